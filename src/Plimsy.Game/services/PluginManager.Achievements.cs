namespace Plimsy.Game;

/// <summary>Achievements and leaderboards of the game service; off the phones there is no service to report to.</summary>
public partial class PluginManager
{
    bool m_checkConnectAchievement = false;

    bool CanUseGameService(bool isShowAlertPopup) =>
        GameManager.Instance.CheckNetwork(isShowAlertPopup) && CheckConnectServer(isShowAlertPopup);

    void LoadAchievements()
    {
        if (m_checkConnectAchievement) return;
    }

    public void ReportAchievement()
    {
        if (!CanUseGameService(false)) return;
        if (!m_checkConnectAchievement)
        {
            LoadAchievements();
            return;
        }
        ReportAchievement(eAchievementType.NoAds);
        ReportAchievement(eAchievementType.Gold);
        ReportAchievement(eAchievementType.Score);
        ReportAchievement(eAchievementType.PlayCount);
    }

    public void ReportAchievement(eAchievementType type)
    {
        if (!CanUseGameService(false)) return;
    }

    public void ShowAchievementUI()
    {
        if (!CanUseGameService(false)) return;
        if (!m_checkConnectAchievement) LoadAchievements();
    }

    public void ShowLeaderBoardUI()
    {
        if (!GameManager.Instance.CheckNetwork(true) || !CheckConnectServer(true)) return;
    }

    public void ReportLeaderBoard()
    {
        if (!CanUseGameService(false)) return;
        ReportLeaderBoardGold();
        ReportLeaderBoardScore();
        ReportLeaderBoardCount();
    }

    public void ReportLeaderBoardGold() => ReportLeaderBoardValue(GameManager.Instance.serverGold, GameManager.Instance.gold);

    public void ReportLeaderBoardScore() => ReportLeaderBoardValue(GameManager.Instance.serverBestScore, GameManager.Instance.bestScore);

    public void ReportLeaderBoardCount() => ReportLeaderBoardValue(GameManager.Instance.serverBestCount, GameManager.Instance.bestCount);

    void ReportLeaderBoardValue(int cloudValue, int localValue)
    {
        if (!CanUseGameService(false)) return;
        if (cloudValue >= localValue) return;
    }
}
