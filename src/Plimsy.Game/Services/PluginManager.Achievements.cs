using Plimsy.Engine;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Game;

/// <summary>
/// Achievements and leaderboards of the game service, and its own screens (on Android hosted in a proxy
/// activity while open). Off the phones there is no service to report to.
/// </summary>
public partial class PluginManager
{
    public const string LEADERBOARD_GOLD_ID_AOS = "CgkIq7Ws3YgPEAIQBQ";
    public const string LEADERBOARD_SCORE_ID_AOS = "CgkIq7Ws3YgPEAIQBg";
    public const string LEADERBOARD_COUNT_ID_AOS = "CgkIq7Ws3YgPEAIQBw";
    public const string LEADERBOARD_GOLD_ID_IOS = "plimsy_gold";
    public const string LEADERBOARD_SCORE_ID_IOS = "plimsy_score";
    public const string LEADERBOARD_COUNT_ID_IOS = "plimsy_count";
    const string LEADERBOARD_SCORE_TAG = "Tag";
    const ulong LEADERBOARD_CONTEXT = 1;
    const double ACHIEVEMENT_COMPLETE = 100.0;

    bool m_checkConnectAchievement = false;
    readonly Dictionary<string, AchievementRecord> m_achievementAOSList = new(StringComparer.Ordinal);
    readonly Dictionary<string, GameCenterAchievement> m_achievementIOSList = new(StringComparer.Ordinal);
    ProxyActivity? m_achievementProxy;
    ProxyActivity? m_leaderBoardProxy;

    public bool checkConnectAchievement => m_checkConnectAchievement;

    bool CanUseGameService(bool isShowAlertPopup) =>
        GameManager.Instance.CheckNetwork(isShowAlertPopup) && CheckConnectServer(isShowAlertPopup);

    void LoadAchievements()
    {
        if (m_checkConnectAchievement) return;
        if (isIOS) Phone<IGameCenterRecords>()?.LoadAchievements(OnFinishedLoadAchievements);
        else if (isAndroid) Phone<IAchievementsClient>()?.Load(false, OnFinishedLoadAchievements);
    }

    void OnFinishedLoadAchievements(bool success, IReadOnlyList<AchievementRecord> list)
    {
        if (!success) return;
        m_checkConnectAchievement = true;
        m_achievementAOSList.Clear();
        foreach (var achievement in list)
            if (!m_achievementAOSList.TryAdd(achievement.id, achievement)) WarnDuplicate(achievement.id);
        ReportAchievement();
    }

    void OnFinishedLoadAchievements(bool success, IReadOnlyList<GameCenterAchievement> list)
    {
        if (!success) return;
        m_checkConnectAchievement = true;
        m_achievementIOSList.Clear();
        foreach (var achievement in list)
            if (!m_achievementIOSList.TryAdd(achievement.identifier, achievement)) WarnDuplicate(achievement.identifier);
        ReportAchievement();
    }

    static void WarnDuplicate(string id) =>
        Log.Warning(string.Format("PluginManagerAchievement:: OnFinishedLoadAchievements - key is Already Contains. key: {0}", id));

    bool CheckAcchievementIsUnlock(string id)
    {
        if (isIOS) return m_achievementIOSList.TryGetValue(id, out var completed) && completed.completed;
        if (isAndroid) return m_achievementAOSList.TryGetValue(id, out var record) && record.state == AchievementRecord.STATE_UNLOCKED;
        return false;
    }

    /// <summary>
    /// An unlock the service has confirmed counts from now on, so the next report does not send it again;
    /// the list itself is loaded once a launch.
    /// </summary>
    void RememberUnlocked(string id)
    {
        if (isIOS) m_achievementIOSList[id] = new GameCenterAchievement(id, true);
        else if (isAndroid) m_achievementAOSList[id] = new AchievementRecord(id, AchievementRecord.STATE_UNLOCKED);
    }

    public void ReportAchievement()
    {
        if (isDesktop)
        {
            for (var type = eAchievementType.NoAds; type <= eAchievementType.PlayCount; type++) ReportAchievement(type);
            return;
        }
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
        var game = GameManager.Instance;
        if (isDesktop)
        {
            ReportOnDesktop(type, game);
            return;
        }
        if (!CanUseGameService(false)) return;
        switch (type)
        {
            case eAchievementType.NoAds:
                {
                    string? id = game.GetAchievementID(type);
                    if (string.IsNullOrEmpty(id) || !game.noAds || CheckAcchievementIsUnlock(id)) return;
                    if (isAndroid) Phone<IAchievementsClient>()?.UnlockImmediate(id, () => OnFinishedAchievementUnlock(id));
                    else if (isIOS) Phone<IGameCenterRecords>()?.ReportAchievement(id, ACHIEVEMENT_COMPLETE, ok => OnFinishedAchievementReport(id, ok));
                    return;
                }
            case eAchievementType.Gold:
                ReportCountAchievement(type, game.gold, OnFinishedAchievementIncrementGold);
                return;
            case eAchievementType.Score:
                ReportCountAchievement(type, game.bestScore, OnFinishedAchievementIncrementScore);
                return;
            case eAchievementType.PlayCount:
                ReportCountAchievement(type, game.bestCount, OnFinishedAchievementIncrementCount);
                return;
        }
    }

    /// <summary>Off the phones the desktop keeps the achievements itself, from the values a phone would send.</summary>
    static void ReportOnDesktop(eAchievementType type, GameManager game)
    {
        int value = type switch
        {
            eAchievementType.NoAds => game.noAds ? 1 : 0,
            eAchievementType.Gold => game.gold,
            eAchievementType.Score => game.bestScore,
            eAchievementType.PlayCount => game.bestCount,
            _ => -1,
        };
        if (value >= 0) DesktopAchievements.Instance.Report(type, value);
    }

    void ReportCountAchievement(eAchievementType type, int value, Action<bool, bool> onIncremented)
    {
        var game = GameManager.Instance;
        var data = game.GetAchievementData(type);
        if (data == null) return;
        string? id = game.GetAchievementID(type);
        if (string.IsNullOrEmpty(id) || value < data.checkCount || CheckAcchievementIsUnlock(id)) return;
        if (isAndroid) Phone<IAchievementsClient>()?.IncrementImmediate(id, value, onIncremented);
        else if (isIOS) Phone<IGameCenterRecords>()?.ReportAchievement(id, ACHIEVEMENT_COMPLETE, ok => OnFinishedAchievementReport(id, ok));
    }

    void OnFinishedAchievementIncrementGold(bool success, bool unlocked) => OnFinishedAchievementIncrement(eAchievementType.Gold, success, unlocked);

    void OnFinishedAchievementIncrementScore(bool success, bool unlocked) => OnFinishedAchievementIncrement(eAchievementType.Score, success, unlocked);

    void OnFinishedAchievementIncrementCount(bool success, bool unlocked) => OnFinishedAchievementIncrement(eAchievementType.PlayCount, success, unlocked);

    void OnFinishedAchievementIncrement(eAchievementType type, bool success, bool unlocked)
    {
        if (!success || !unlocked) return;
        string? id = GameManager.Instance.GetAchievementID(type);
        var client = Phone<IAchievementsClient>();
        if (string.IsNullOrEmpty(id) || client == null) return;
        client.Unlock(id);
        client.UnlockImmediate(id, () => OnFinishedAchievementUnlock(id));
    }

    void OnFinishedAchievementUnlock(string id) => RememberUnlocked(id);

    void OnFinishedAchievementReport(string id, bool success)
    {
        if (success) RememberUnlocked(id);
    }

    public void ShowAchievementUI()
    {
        if (!CanUseGameService(false)) return;
        if (!m_checkConnectAchievement) LoadAchievements();
        if (isIOS) Phone<IGameCenterRecords>()?.ShowGameCenter(eGameCenterViewState.Achievements);
        else if (isAndroid) Phone<IAchievementsClient>()?.GetAchievementsIntent(OnFinishedGetAchievementsIntent);
    }

    void OnFinishedGetAchievementsIntent(bool success, ScreenIntent? intent)
    {
        var activities = Phone<IProxyActivities>();
        if (!success || intent == null || activities == null) return;
        m_achievementProxy = activities.Create();
        activities.StartForResult(m_achievementProxy, intent, OnFinishedStartActivityAchievements);
    }

    void OnFinishedStartActivityAchievements()
    {
        if (m_achievementProxy != null) Phone<IProxyActivities>()?.Finish(m_achievementProxy);
        m_achievementProxy = null;
    }

    public void ShowLeaderBoardUI()
    {
        if (!GameManager.Instance.CheckNetwork(true) || !CheckConnectServer(true)) return;
        if (isIOS) Phone<IGameCenterRecords>()?.ShowGameCenter(eGameCenterViewState.Leaderboards);
        else if (isAndroid) Phone<ILeaderboardsClient>()?.GetAllLeaderboardsIntent(OnFinishedGetAllLeaderboardsIntent);
    }

    void OnFinishedGetAllLeaderboardsIntent(bool success, ScreenIntent? intent)
    {
        var activities = Phone<IProxyActivities>();
        if (!success || intent == null || activities == null) return;
        m_leaderBoardProxy = activities.Create();
        activities.StartForResult(m_leaderBoardProxy, intent, OnFinishedStartActivityLeaderboard);
    }

    void OnFinishedStartActivityLeaderboard()
    {
        if (m_leaderBoardProxy != null) Phone<IProxyActivities>()?.Finish(m_leaderBoardProxy);
        m_leaderBoardProxy = null;
    }

    public void ReportLeaderBoard()
    {
        if (!CanUseGameService(false)) return;
        ReportLeaderBoardGold();
        ReportLeaderBoardScore();
        ReportLeaderBoardCount();
    }

    public void ReportLeaderBoardGold() =>
        ReportLeaderBoardValue(GameManager.Instance.serverGold, GameManager.Instance.gold, LEADERBOARD_GOLD_ID_AOS, LEADERBOARD_GOLD_ID_IOS);

    public void ReportLeaderBoardScore() =>
        ReportLeaderBoardValue(GameManager.Instance.serverBestScore, GameManager.Instance.bestScore, LEADERBOARD_SCORE_ID_AOS, LEADERBOARD_SCORE_ID_IOS);

    public void ReportLeaderBoardCount() =>
        ReportLeaderBoardValue(GameManager.Instance.serverBestCount, GameManager.Instance.bestCount, LEADERBOARD_COUNT_ID_AOS, LEADERBOARD_COUNT_ID_IOS);

    void ReportLeaderBoardValue(int cloudValue, int localValue, string androidId, string iosId)
    {
        if (!CanUseGameService(false)) return;
        if (cloudValue >= localValue) return;
        if (isIOS) Phone<IGameCenterRecords>()?.ReportScore(iosId, localValue, LEADERBOARD_CONTEXT, OnFinishedReportLeaderBoard);
        else if (isAndroid) Phone<ILeaderboardsClient>()?.SubmitScoreImmediate(androidId, localValue, LEADERBOARD_SCORE_TAG, OnFinishedReportLeaderBoard);
    }

    void OnFinishedReportLeaderBoard() { }

    void OnFinishedReportLeaderBoard(bool success) { }
}
