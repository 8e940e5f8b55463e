using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;
using Plimsy.Tests.Assets;
using Plimsy.Tests.Records;
using Plimsy.Tests.Run;

namespace Plimsy.Tests.Achievements;

/// <summary>
/// The desktop keeps the four achievements itself: the run's reports unlock them against the table
/// (gold 100, best score 50, best count 20, no-ads), they survive a restart and a damaged file, a tag
/// says so, and the trophy's popup shows them with their progress.
/// </summary>
public sealed class DesktopAchievementsTests : RunFixture
{
    readonly HeadlessHost m_host;
    readonly TestClock m_clock = new(new DateTime(2026, 12, 24, 4, 0, 0, DateTimeKind.Utc));

    public DesktopAchievementsTests()
    {
        DesktopAchievements.Instance = new DesktopAchievements(folder, m_clock);
        PluginManager.ResetForTests();
        PopupManager.Instance.Clear();
        game.SaveData();
        m_host = new HeadlessHost(AssetFolder.Path);
        Plimsy.Engine.Random.InitState(7);
        GameScenes.RegisterAll();
        m_host.LoadScene(0);
        m_host.Step();
        // the shipped achievement table, as a first start reads it
        if (game.GetAchievementData(eAchievementType.Gold) == null) XMLManager.Instance.Init();
    }

    string FilePath => Path.Combine(folder, "achievements.json");

    void PlayRun(int score, int gold)
    {
        Assert.True(m_host.Click("btnGameStart"));
        m_host.Step(30);
        for (int i = 0; i < score; i++) game.AddScore();
        game.AddGold(gold);
        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.GameEnd, "");
        m_host.Step(121 + 30);
    }

    static DesktopAchievement Entry(DesktopAchievements kept, eAchievementType type) => kept.Get(type)!;

    [Fact]
    public void A_run_s_report_unlocks_what_reached_the_table_s_count_and_keeps_the_progress_of_the_rest()
    {
        var toast = GameObject.Find("achievementToast")!.GetComponent<AchievementToast>()!;
        PlayRun(50, 99);

        var kept = DesktopAchievements.Instance;
        Assert.True(Entry(kept, eAchievementType.Score).isUnlocked);
        Assert.Equal(new DateTime(2026, 12, 24, 4, 0, 0), Entry(kept, eAchievementType.Score).unlocked!.Value, TimeSpan.FromHours(14));
        Assert.False(Entry(kept, eAchievementType.Gold).isUnlocked);
        Assert.Equal(99, Entry(kept, eAchievementType.Gold).progress);
        Assert.Equal(1, Entry(kept, eAchievementType.PlayCount).progress);
        Assert.False(Entry(kept, eAchievementType.NoAds).isUnlocked);
        // the tag came up for the score, and for nothing else
        Assert.Equal("Achievement unlocked", GameObject.Find("toastTitle")!.GetComponent<UILabel>()!.text);
        Assert.Equal("Score 50 in one run", GameObject.Find("toastName")!.GetComponent<UILabel>()!.text);
        Assert.True(toast.isShowing);

        PlayRun(1, 1);
        Assert.True(Entry(kept, eAchievementType.Gold).isUnlocked);
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void Each_achievement_unlocks_once()
    {
        int announced = 0;
        DesktopAchievements.Instance.unlockedNow += _ => announced++;
        PlayRun(50, 0);
        PlayRun(60, 0);
        Assert.Equal(1, announced);
    }

    [Fact]
    public void Unlocks_and_progress_survive_a_restart_and_a_damaged_file_gives_way_to_its_backup()
    {
        PlayRun(50, 40);
        PlayRun(3, 5);
        Assert.True(File.Exists(FilePath + AtomicFile.BACKUP_SUFFIX), "the second save kept the first as its backup");

        var restarted = new DesktopAchievements(folder, m_clock);
        Assert.True(Entry(restarted, eAchievementType.Score).isUnlocked);
        Assert.Equal(45, Entry(restarted, eAchievementType.Gold).progress);
        Assert.Equal(2, Entry(restarted, eAchievementType.PlayCount).progress);

        File.WriteAllText(FilePath, "{\"Score\": {\"progress\": 5");
        var recovered = new DesktopAchievements(folder, m_clock);
        Assert.True(Entry(recovered, eAchievementType.Score).isUnlocked);
        Assert.Equal(40, Entry(recovered, eAchievementType.Gold).progress);
        Assert.Contains(log.warnings, w => w.StartsWith("DesktopAchievements:: Load - reading the backup.", StringComparison.Ordinal));
    }

    [Fact]
    public void The_trophy_s_popup_shows_the_achievements_with_their_progress_on_its_second_tab()
    {
        PlayRun(50, 37);
        // the rate question that a best score of 10 brings
        m_host.Back();
        m_host.Step(20);
        Assert.Null(PopupManager.Instance.GetLastPopup());
        Assert.True(m_host.Click("btnRanking"));
        m_host.Step(20);
        var popup = PopupManager.Instance.Get<RecordsPopup>()!;
        Assert.False(popup.isAchievementsTab);
        Assert.True(m_host.Click("btnTabAchievements"));
        m_host.Step(2);
        Assert.True(popup.isAchievementsTab);
        string State(int i) => GameObject.Find("achievementState" + i)!.GetComponent<UILabel>()!.text;
        Assert.Equal("0 / 1", State(0));
        Assert.Equal("37 / 100", State(1));
        Assert.StartsWith("\u2713 ", State(2));
        Assert.Equal("1 / 20", State(3));
        // the gold bar is 37 hundredths of the score's full one
        Assert.Equal(480 * 37 / 100, GameObject.Find("achievementBar1")!.GetComponent<UISprite>()!.width);
        Assert.Equal(480, GameObject.Find("achievementBar2")!.GetComponent<UISprite>()!.width);
        Assert.True(m_host.Click("btnTabRecords"));
        m_host.Step(2);
        Assert.False(popup.isAchievementsTab);
    }
}
