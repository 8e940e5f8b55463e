/*
 * Drives the plugin and game objects on a simulated phone and compares the calls that reach its
 * games service with what should be sent. A typical test signs in through SignedIn, changes gold,
 * score or flags, asks the plugin to report, and runs some frames so that the answers arrive
 * before it reads the call log. The state held by the simulated service is checked too, since a
 * call in the log does not prove an unlock. The last tests cover the made-up rivals on the
 * leaderboards and the desktop achievement store, which phones must leave untouched.
 */
using System.Text.Json.Nodes;
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform.Surfaces;
using Plimsy.Tests.Phone;

namespace Plimsy.Tests.Achievements;

/// <summary>Achievements and leaderboards against the simulated games service, with the shipped achievement table.</summary>
public sealed class AchievementTests : PluginPhoneFixture
{
    const string GOLD_AOS = "CgkIq7Ws3YgPEAIQAg";
    const string NO_ADS_AOS = "CgkIq7Ws3YgPEAIQAQ";
    const string SCORE_AOS = "CgkIq7Ws3YgPEAIQAw";
    const string GOLD_IOS = "com.plimsy.game.achievement.gold100";

    public AchievementTests()
    {
        Resources.SetRoot(Plimsy.Tests.Assets.AssetFolder.Path);
        XMLManager.Instance.Init();
        Texts("NetworkFail");
    }

    /// <summary>
    /// Starts a phone whose scripted services let the sign-in succeed, and fails at once if it did
    /// not, so later checks never run signed out. The achievements and cloud arguments are JSON
    /// objects pasted into the phone's settings, for example {"rivals": 2}. iOS is given 120 frames
    /// to get connected, Android 20.
    /// </summary>
    void SignedIn(PlatformType platform, string achievements = "{}", string cloud = "{}")
    {
        string signIn = platform == PlatformType.IOS
            ? "\"gameServices\": {\"gameCenter\": \"signIn\"}"
            : "\"gameServices\": {\"lastAccount\": \"ann@example.com\"}";
        Phone(platform, "{" + signIn + ", \"achievements\": " + achievements + ", \"cloud\": " + cloud + "}");
        plugin.Init();
        Frame(platform == PlatformType.IOS ? 120 : 20);
        Assert.True(plugin.checkConnect);
    }

    /// <summary>
    /// Leaves out only the list loads. Leaderboard submissions go to the same log and would be
    /// included, so a test that counts reports exactly must not submit scores as well.
    /// </summary>
    List<string> Reports() => Calls("achievements").Where(c => !c.StartsWith("Load", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_services_console_agrees_with_the_achievement_table_and_the_leaderboard_settings()
    {
        foreach (var type in new[] { eAchievementType.NoAds, eAchievementType.Gold, eAchievementType.Score, eAchievementType.PlayCount })
        {
            var row = game.GetAchievementData(type)!;
            var entry = Assert.Single(GameServiceConsole.achievements, a => a.androidId == row.achievementIDAOS);
            Assert.Equal(row.achievementIDIOS, entry.iosId);
            // NoAds is unlocked in one go and has no steps in the console; the other three must
            // need as many steps there as the table's check count.
            Assert.Equal(type == eAchievementType.NoAds ? 0 : row.checkCount, entry.totalSteps);
        }
        // Compared as a sequence, so the console must list gold, score and count in this order.
        Assert.Equal(
            new[] { (PluginManager.LEADERBOARD_GOLD_ID_AOS, PluginManager.LEADERBOARD_GOLD_ID_IOS), (PluginManager.LEADERBOARD_SCORE_ID_AOS, PluginManager.LEADERBOARD_SCORE_ID_IOS), (PluginManager.LEADERBOARD_COUNT_ID_AOS, PluginManager.LEADERBOARD_COUNT_ID_IOS) },
            GameServiceConsole.leaderboards.Select(b => (b.androidId, b.iosId)));
        Assert.All(GameServiceConsole.leaderboards, b => Assert.Equal(18, b.androidId.Length));
        Assert.Equal(3, GameServiceConsole.leaderboards.Select(b => b.androidId).Distinct().Count());
    }

    [Fact]
    public void Reporting_before_the_list_is_loaded_only_loads_it_and_its_success_reports_all_four()
    {
        // The first list load, made during sign-in, fails and the second succeeds. That leaves the
        // plugin connected but without a list, which is the state under test.
        SignedIn(PlatformType.Android, "{\"load\": [false, true]}");
        Assert.False(plugin.checkConnectAchievement);
        game.SetNoAds(true);
        game.AddGold(100);
        // Calls made during sign-in are counted here and skipped below, so only those caused by
        // the report are compared.
        int before = Calls("achievements").Count;

        plugin.ReportAchievement();
        Assert.Equal(new[] { "Load(forceReload: False)" }, Calls("achievements").Skip(before));
        Frame(10);

        Assert.True(plugin.checkConnectAchievement);
        // The report is sent by the load's success, without a second request. Of the four
        // achievements two are due: no ads goes as a single unlock, while gold is incremented by
        // 100, which fills it and leads to the two unlock calls. Score and play count are still at
        // zero and send nothing.
        Assert.Equal(new[] { $"UnlockImmediate({NO_ADS_AOS})", $"IncrementImmediate({GOLD_AOS}, steps: 100)", $"Unlock({GOLD_AOS})", $"UnlockImmediate({GOLD_AOS})" }, Reports());
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void Gold_at_the_table_threshold_is_incremented_by_the_gold_and_one_less_sends_nothing(int gold, bool sent)
    {
        SignedIn(PlatformType.Android);
        game.AddGold(gold);
        plugin.ReportAchievement();
        Frame(10);
        // The table asks for 100 gold: at 100 the whole amount goes as steps, at 99 not even
        // partial progress is sent.
        Assert.Equal(sent, Reports().Contains($"IncrementImmediate({GOLD_AOS}, steps: {gold})"));
        Assert.Equal(sent, Surface<SimulatedAchievements>().IsUnlocked(GOLD_AOS));
    }

    [Fact]
    public void An_increment_that_unlocks_is_unlocked_once_and_never_reported_again()
    {
        SignedIn(PlatformType.Android);
        for (int i = 0; i < 50; i++) game.AddScore();
        // The best score is brought up to the 50 points of the run before reporting.
        game.RefreshBestScore();
        plugin.ReportAchievement();
        Frame(10);
        plugin.ReportAchievement();
        Frame(10);

        // The whole list is compared after two reports, so anything sent by the second one would
        // fail here.
        Assert.Equal(new[] { $"IncrementImmediate({SCORE_AOS}, steps: 50)", $"Unlock({SCORE_AOS})", $"UnlockImmediate({SCORE_AOS})" }, Reports());
        var report = (JsonArray)phone.BuildReport()["achievements"]!;
        var score = report.Single(a => (string)a!["id"]! == SCORE_AOS)!;
        Assert.True((bool)score["unlocked"]!);
        Assert.Equal(50, (int)score["steps"]!);
    }

    [Fact]
    public void An_achievement_the_list_shows_unlocked_is_never_reported_in_a_later_launch()
    {
        SignedIn(PlatformType.Android);
        game.AddGold(120);
        plugin.ReportAchievement();
        Frame(10);
        Assert.True(Surface<SimulatedAchievements>().IsUnlocked(GOLD_AOS));

        // Drops the plugin's own memory, so that what it knows of the unlock afterwards can only
        // come from the service's list. No report is asked for below because a successful load
        // sends one by itself.
        PluginManager.ResetForTests();
        SignedIn(PlatformType.Android); // the same phone folder: the service remembers
        Assert.DoesNotContain(Reports(), c => c.Contains(GOLD_AOS));
    }

    [Fact]
    public void Without_the_no_ads_flag_no_ads_is_never_reported()
    {
        SignedIn(PlatformType.Android);
        plugin.ReportAchievement(eAchievementType.NoAds);
        plugin.ReportAchievement();
        Frame(10);
        Assert.Empty(Reports());
    }

    [Fact]
    public void A_list_with_two_records_of_one_id_warns_once_and_keeps_the_first()
    {
        // the first record says unlocked, the repeat hidden: keeping the first means no report
        Phone(PlatformType.Android, "{}");
        // Unlocked directly at the service, before the plugin is signed in, so that the loaded
        // list already shows it as unlocked.
        Surface<SimulatedAchievements>().UnlockImmediate(NO_ADS_AOS, () => { });
        Frame(5);
        PluginManager.ResetForTests();
        // With the flag set a report would be due, so its absence shows that the unlocked record
        // was the one kept.
        game.SetNoAds(true);
        SignedIn(PlatformType.Android, "{\"duplicate\": true}");

        Assert.Single(log.warnings, w => w == $"PluginManagerAchievement:: OnFinishedLoadAchievements - key is Already Contains. key: {NO_ADS_AOS}");
        Assert.DoesNotContain(Reports(), c => c.Contains(NO_ADS_AOS));
    }

    [Fact]
    public void Ios_reports_an_achievement_at_100_percent_once()
    {
        SignedIn(PlatformType.IOS);
        game.AddGold(100);
        plugin.ReportAchievement();
        Frame(10);
        plugin.ReportAchievement();
        Frame(10);
        // iOS is sent a percentage instead of steps, and two requests must still make one call.
        Assert.Single(Reports(), c => c == $"ReportAchievement({GOLD_IOS}, percent: 100)");
        Assert.True(Surface<SimulatedAchievements>().IsUnlocked(GOLD_IOS));
    }

    [Fact]
    public void Android_submits_the_best_score_with_the_tag_after_a_run()
    {
        SignedIn(PlatformType.Android);
        game.AddScore();
        game.AddScore();
        // Two points become a best score of 2, and the single AddCount gives the count of 1
        // expected below.
        game.RefreshBestScore();
        game.AddCount();

        plugin.ReportLeaderBoard();
        Frame(10);

        Assert.Contains($"SubmitScoreImmediate({PluginManager.LEADERBOARD_SCORE_ID_AOS}, score: 2, tag: Tag)", Calls("achievements"));
        Assert.Contains($"SubmitScoreImmediate({PluginManager.LEADERBOARD_COUNT_ID_AOS}, score: 1, tag: Tag)", Calls("achievements"));
        Assert.DoesNotContain(Calls("achievements"), c => c.Contains(PluginManager.LEADERBOARD_GOLD_ID_AOS)); // no gold yet
        Assert.Equal(2, Surface<SimulatedAchievements>().BestScore(PluginManager.LEADERBOARD_SCORE_ID_AOS));
    }

    [Theory]
    [InlineData(40, false)]
    [InlineData(41, true)]
    public void Ios_after_a_cloud_load_with_a_best_count_of_40_submits_only_a_higher_count(int localCount, bool submitted)
    {
        SignedIn(PlatformType.IOS, cloud: "{\"copy\": {\"gold\": 0, \"bestScore\": 0, \"bestCount\": 40}}");
        // Makes sure that the cloud copy has arrived; without it the row with 40 would have
        // nothing to be compared with.
        Assert.Equal(40, game.serverBestCount);
        for (int i = 0; i < localCount; i++) game.AddCount();

        plugin.ReportLeaderBoardCount();

        // A count equal to the server's 40 is not sent, 41 is.
        Assert.Equal(submitted, Calls("achievements").Contains($"ReportScore(plimsy_count, value: {localCount}, context: 1)"));
    }

    [Fact]
    public void The_android_leaderboards_open_in_a_proxy_activity_that_is_finished_when_they_close()
    {
        SignedIn(PlatformType.Android, "{\"rivals\": 2}");
        game.AddGold(7);
        plugin.ReportLeaderBoard();
        Frame(5);

        plugin.ShowLeaderBoardUI();
        Frame(5);
        var sheet = phone.sheets.current!;
        Assert.Equal(SimulatedAchievements.SHEET_LEADERBOARDS, sheet.name);
        // The player's line stands directly below the board's title, so the title's index plus one
        // finds it.
        int gold = sheet.lines.ToList().IndexOf("Gold");
        Assert.Contains("You 7", sheet.lines[gold + 1]);
        Assert.Equal(1, Surface<SimulatedAchievements>().openActivities);

        Assert.True(phone.sheets.Press(SimulatedAchievements.SHEET_CLOSE));
        Frame(5);
        Assert.Equal(0, Surface<SimulatedAchievements>().openActivities);
        var calls = Calls("achievements");
        // Sign-in and score submissions come earlier in the log and are skipped. From there on the
        // order must match exactly, with Finish closing the same activity 1 that was created.
        Assert.Equal(new[] { "GetAllLeaderboardsIntent()", "CreateProxyActivity(1)", "StartForResult(1, leaderboardsScreen)", "Finish(1)" },
            calls.SkipWhile(c => c != "GetAllLeaderboardsIntent()"));
    }

    [Fact]
    public void The_achievements_screen_shows_each_achievement_locked_or_unlocked_with_its_progress()
    {
        SignedIn(PlatformType.IOS);
        game.SetNoAds(true);
        plugin.ReportAchievement();
        Frame(10);
        plugin.ShowAchievementUI();
        Frame(2);
        var sheet = phone.sheets.current!;
        Assert.Equal(SimulatedAchievements.SHEET_ACHIEVEMENTS, sheet.name);
        // Only the no ads flag was set, so the others stay locked and show 0 of their totals.
        Assert.Equal(new[] { "Unlocked: Clear skies", "Locked: A pocket of gold (0/100)", "Locked: Fifty passages (0/50)", "Locked: Twenty flights in a row (0/20)" }, sheet.lines);
    }

    [Theory]
    [InlineData(true, "<GooglePlayConnectionError>")]
    [InlineData(false, "<NetworkFail>")]
    public void The_ranking_screen_signed_out_or_offline_shows_why_and_opens_nothing(bool online, string message)
    {
        Phone(PlatformType.Android, "{\"gameServices\": {\"interactiveSignIn\": \"cancel\"}}");
        plugin.Init();
        Frame(120);
        Assert.False(plugin.checkConnect);
        // Signed out holds for both rows, so the offline row also shows that the missing network
        // is named before the missing sign-in.
        if (!online) network.internetReachability = NetworkReachability.NotReachable;
        Application.SetBackend(network);

        plugin.ShowLeaderBoardUI();
        Frame(5);

        Assert.Equal(message, TopMessage());
        Assert.DoesNotContain(Calls("achievements"), c => c.StartsWith("GetAllLeaderboardsIntent", StringComparison.Ordinal));
    }

    [Fact]
    public void Rivals_are_the_same_for_the_same_seed_and_ranked_around_the_player()
    {
        var rivals = new LeaderboardRivals(6, 5);
        string line = rivals.Line(1, 12, "You", "no score yet");
        // A second instance with the same arguments must give the same line, so the rivals cannot
        // depend on shared random state.
        Assert.Equal(line, new LeaderboardRivals(6, 5).Line(1, 12, "You", "no score yet"));
        var entries = line.Split(LeaderboardRivals.SEPARATOR);
        Assert.InRange(entries.Length, 2, 4);
        Assert.Contains(entries, e => e.EndsWith(" You 12", StringComparison.Ordinal));
        var ranks = entries.Select(e => int.Parse(e.Split('.')[0])).ToArray();
        var scores = entries.Select(e => long.Parse(e.Split(' ')[^1])).ToArray();
        Assert.Equal(scores.OrderByDescending(s => s), scores);
        // Neighbours share a rank exactly when their scores are equal. With the falling scores
        // above and the rising ranks below, this fixes the order of the whole line.
        for (int i = 1; i < entries.Length; i++)
            Assert.Equal(scores[i] == scores[i - 1], ranks[i] == ranks[i - 1]);
        Assert.Equal(ranks.OrderBy(r => r), ranks);
        Assert.StartsWith("no score yet · 1. ", rivals.Line(0, null, "You", "no score yet"));
    }

    [Fact]
    public void A_rival_with_the_players_score_shares_the_players_rank_and_stands_after_the_player()
    {
        // a best of 1 leaves the rivals no room below: they tie with the player or stand above
        var entries = new LeaderboardRivals(8, 1).Line(2, 1, "You", "no score yet").Split(LeaderboardRivals.SEPARATOR);
        int you = Array.FindIndex(entries, e => e.EndsWith(". You 1", StringComparison.Ordinal));
        // FindIndex gives -1 when the player is missing, which would fail as an index in the next
        // step.
        Assert.True(you >= 0);
        string rank = entries[you].Split('.')[0];
        var after = entries.Skip(you + 1).ToArray();
        Assert.NotEmpty(after);
        // Nobody can stand below a score of 1, so whoever follows the player is tied and carries
        // the same rank, while those before must have another.
        Assert.All(after, e => Assert.StartsWith(rank + ". ", e));
        Assert.All(entries.Take(you), e => Assert.NotEqual(rank, e.Split('.')[0]));
    }

    [Theory]
    [InlineData(PlatformType.Android)]
    [InlineData(PlatformType.IOS)]
    public void A_phone_reports_to_its_service_and_keeps_no_achievements_of_its_own(PlatformType platform)
    {
        SignedIn(platform);
        game.SetNoAds(true);
        game.AddGold(150);
        plugin.ReportAchievement();
        Frame(20);
        // Shows that something was reported at all; otherwise the empty desktop store below would
        // prove nothing.
        Assert.NotEmpty(Reports());
        Assert.All(DesktopAchievements.Instance.entries, e => Assert.False(e.isUnlocked || e.progress > 0));
        Assert.False(File.Exists(DesktopAchievements.Instance.filePath));
    }
}
