/*
 * Plays whole runs in the headless game scene and checks the records popup and the files on disk.
 * The constructor installs a PlayRecords with a fixed clock and saves before the host loads the
 * scene; PlayRun then starts from the menu button, adds score and gold directly, and ends the run
 * with a GameEnd message. Results are read from the popup's labels and again through newly built
 * stores on the same folder, which see only what was written.
 */
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Tests.Assets;
using Plimsy.Tests.Run;

namespace Plimsy.Tests.Records;

/// <summary>Runs in the real game scene on the desktop, read back from the trophy's records popup.</summary>
public sealed class DesktopRecordsRunTests : RunFixture
{
    readonly HeadlessHost m_host;
    /// <summary>
    /// A fixed time makes the date label predictable; it is expected as "12/24/2026" in the table.
    /// </summary>
    readonly TestClock m_clock = new(new DateTime(2026, 12, 24, 4, 0, 0, DateTimeKind.Utc));

    public DesktopRecordsRunTests()
    {
        PlayRecords.Instance = new PlayRecords(folder, m_clock);
        PluginManager.ResetForTests();
        PopupManager.Instance.Clear();
        game.SaveData();
        m_host = new HeadlessHost(AssetFolder.Path);
        // A fixed seed, set before the scene loads, keeps random choices the same from one test
        // run to the next.
        Plimsy.Engine.Random.InitState(7);
        GameScenes.RegisterAll();
        m_host.LoadScene(0);
        m_host.Step();
    }

    /// <summary>A run from the real start button: passes <paramref name="score"/> goals and picks up <paramref name="gold"/>, then crashes.</summary>
    void PlayRun(int score, int gold)
    {
        Assert.True(m_host.Click("btnGameStart"));
        m_host.Step(30);
        for (int i = 0; i < score; i++) game.AddScore();
        game.AddGold(gold);
        // The crash is simulated by message, so the run ends at a known step whatever obstacles
        // the scene holds. The steps after it carry the game back to where the menu buttons can be
        // clicked.
        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.GameEnd, "");
        m_host.Step(121 + 30);
    }

    static string Text(string name) => GameObject.Find(name)!.GetComponent<UILabel>()!.text;

    [Fact]
    public void Ten_runs_fill_the_trophy_table_in_order_and_an_eleventh_lower_run_does_not_enter_it()
    {
        int[] scores = { 6, 2, 9, 4, 4, 8, 1, 7, 3, 5 }; // below 10: no rate question covers the menu
        // Gold is half the score in integer division, so the best run of 9 brings 4, the value
        // expected in gold0.
        foreach (int score in scores) PlayRun(score, score / 2);
        // A score of 0 is below the lowest kept score of 1, so this run stays out of the table but
        // still counts in the totals: 11 runs, 49 passages and 22 + 1 = 23 gold.
        PlayRun(0, 1);

        Assert.True(m_host.Click("btnRanking"));
        m_host.Step();

        Assert.True(PopupManager.Instance.CheckExist<RecordsPopup>());
        var shown = Enumerable.Range(0, 10).Select(i => Text("score" + i)).ToArray();
        // Highest first, and the two runs of 4 both keep a row, so equal scores are not merged.
        Assert.Equal(new[] { "9", "8", "7", "6", "5", "4", "4", "3", "2", "1" }, shown);
        Assert.Equal("4", Text("gold0"));
        Assert.Equal("11", Text("totalRuns"));
        Assert.Equal(scores.Sum().ToString(), Text("totalPassages"));
        Assert.Equal((scores.Sum(s => s / 2) + 1).ToString(), Text("totalGold"));
        // eleven runs of about half a second of game time each
        Assert.Equal("0:00:05", Text("timePlayed"));

        // A second instance on the same folder has to load the file, which shows that the table
        // was saved and not only held in memory.
        var reopened = new PlayRecords(folder, TimeProvider.System);
        Assert.Equal(shown, reopened.bestRuns.Select(r => r.score.ToString()));
        Assert.Equal(11, reopened.totalRuns);
    }

    [Fact]
    public void The_latest_run_shows_in_the_table_at_once_after_its_crash()
    {
        PlayRun(3, 2);
        Assert.True(m_host.Click("btnRanking"));
        m_host.Step();
        Assert.Equal("3", Text("score0"));
        Assert.Equal("2", Text("gold0"));
        Assert.Equal("12/24/2026", Text("date0"));
    }

    public static TheoryData<string> BrokenRecordsFiles => new() { "invalid UTF-8 in a date", "a folder", "a FIFO", "a link to a device", "oversized" };

    [Theory]
    [MemberData(nameof(BrokenRecordsFiles))]
    public void A_broken_records_file_never_keeps_the_run_end_from_saving_gold_and_best(string what)
    {
        // The FIFO and the device link are made only on other systems, so on Windows those two
        // cases end here without checking anything.
        if (OperatingSystem.IsWindows() && what != "a folder" && what != "oversized" && what != "invalid UTF-8 in a date") return;
        string path = Path.Combine(folder, PlayRecords.FILE_NAME);
        switch (what)
        {
            case "invalid UTF-8 in a date":
                var bytes = System.Text.Encoding.UTF8.GetBytes("{\"bestRuns\": [{\"score\": 4, \"gold\": 1, \"date\": \"2026-01-02T03:04:0X\"}], \"totalRuns\": 1, \"totalPassages\": 4, \"totalGold\": 1, \"secondsPlayed\": 2}");
                // Overwrites the X inside the date with 0xFF, a byte that never occurs in valid
                // UTF-8, so decoding is what goes wrong while the rest stays well-formed.
                bytes[Array.IndexOf(bytes, (byte)'X')] = 0xFF;
                File.WriteAllBytes(path, bytes);
                break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a FIFO": SpecialFiles.MakeFifo(path); break;
            case "a link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // Writes 2 * 1024 * 1024 = 2,097,152 spaces, so the size is the problem before any
            // content is reached.
            default: File.WriteAllText(path, new string(' ', 2 * 1024 * 1024)); break;
        }

        PlayRun(7, 3);

        // Reads through a new store, so the values come from disk: the gold and best score must be
        // saved even though the records file was unusable.
        var saved = new SaveJsonReader(new Plimsy.Platform.PreferencesStore(folder, TEST_MAC_KEY).GetString("SaveData", ""));
        Assert.Equal(3, saved.GetInt("gold"));
        Assert.Equal(7, saved.GetInt("bestScore"));
        Assert.Equal(1, saved.GetInt("bestCount"));
        // The damaged date file claims one run of its own. A total of 1 and not 2 means that only
        // the run just played is counted.
        Assert.Equal(1, PlayRecords.Instance.totalRuns);
        Assert.DoesNotContain(log.errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }
}
