using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Tests.Core;

namespace Plimsy.Tests.Records;

public sealed class PlayRecordsTests : GameManagerFixture
{
    readonly TestClock m_clock = new(new DateTime(2026, 5, 17, 9, 30, 5, DateTimeKind.Utc));

    PlayRecords Open() => new(folder, m_clock);

    void Run(PlayRecords records, int score, int gold, float seconds = 10f)
    {
        records.BeginRun(100, 50f);
        records.EndRun(score, 100 + gold, 50f + seconds);
        m_clock.Advance(TimeSpan.FromMinutes(1));
    }

    static void Frame() => EngineLoop.RunFrame(1f / 60f, InputSnapshot.None);

    [Fact]
    public void Ten_runs_fill_the_table_best_first_and_an_eleventh_lower_run_stays_out_but_counts()
    {
        var records = Open();
        int[] scores = { 4, 9, 1, 7, 7, 3, 12, 5, 2, 8 };
        foreach (int score in scores) Run(records, score, score % 3);
        Assert.Equal(new[] { 12, 9, 8, 7, 7, 5, 4, 3, 2, 1 }, records.bestRuns.Select(r => r.score));

        Run(records, 0, 5);

        Assert.Equal(-1, records.lastRunRank);
        Assert.Equal(10, records.bestRuns.Count);
        Assert.Equal(1, records.bestRuns[^1].score);
        Assert.Equal(11, records.totalRuns);
        Assert.Equal(scores.Sum(), records.totalPassages);
        Assert.Equal(scores.Sum(s => s % 3) + 5, records.totalGold);
        Assert.Equal(110.0, records.secondsPlayed, 3);
    }

    [Fact]
    public void A_better_run_pushes_the_tenth_out_and_ties_go_to_more_gold_then_the_earlier_run()
    {
        var records = Open();
        for (int i = 0; i < 10; i++) Run(records, 5, 1);
        var first = records.bestRuns[0].date;

        Run(records, 5, 1);
        Assert.Equal(-1, records.lastRunRank); // an equal run never takes an older one's place
        Run(records, 5, 2);
        Assert.Equal(0, records.lastRunRank);
        Assert.Equal(first, records.bestRuns[1].date);
        Run(records, 6, 0);
        Assert.Equal(0, records.lastRunRank);
        Assert.Equal(new[] { 6, 5, 5 }, records.bestRuns.Take(3).Select(r => r.score));
        Assert.Equal(10, records.bestRuns.Count);
    }

    [Fact]
    public void A_run_is_counted_at_once_and_reaches_the_disk_a_frame_later()
    {
        var records = Open();
        Run(records, 3, 2, 61.5f);

        Assert.Equal(1, records.totalRuns);
        Assert.False(File.Exists(records.filePath));
        Frame();

        var reopened = Open();
        var run = Assert.Single(reopened.bestRuns);
        Assert.Equal(new RunRecord(3, 2, new DateTime(2026, 5, 17, 9, 30, 5)), run);
        Assert.Equal(1, reopened.totalRuns);
        Assert.Equal(3, reopened.totalPassages);
        Assert.Equal(2, reopened.totalGold);
        Assert.Equal(61.5, reopened.secondsPlayed, 3);
        Assert.Equal(-1, reopened.lastRunRank); // the latest run belongs to the process that played it
    }

    [Fact]
    public void A_run_that_never_began_is_not_counted()
    {
        var records = Open();
        records.EndRun(9, 9, 9f);
        Assert.Equal(0, records.totalRuns);
        Assert.Empty(records.bestRuns);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"bestRuns\":[{\"score\":4,\"gold\":1,\"date\":\"2026-01-02T03:04:05\"},{\"score\":\"x\",\"gold\":1,\"date\":\"2026-01-02T03:04:05\"}],\"totalRuns\":3,\"totalPassages\":7,\"totalGold\":1,\"secondsPlayed\":2}")]
    [InlineData("{\"bestRuns\":{},\"totalRuns\":12,\"totalPassages\":7,\"totalGold\":1,\"secondsPlayed\":2}")]
    public void A_damaged_file_with_no_backup_reads_as_no_records_and_a_run_writes_it_whole_again(string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, PlayRecords.FILE_NAME), text);
        var records = Open();

        // a row or a total read from a damaged file would be a guess: none is kept
        Assert.Empty(records.bestRuns);
        Assert.Equal(0, records.totalRuns);

        Run(records, 1, 0);
        Frame();
        Assert.Single(Open().bestRuns);
        Assert.Equal(1, Open().totalRuns);
    }

    public static TheoryData<string> UnreadableMainFiles => new() { "garbage", "an array", "a FIFO", "oversized" };

    [Theory]
    [MemberData(nameof(UnreadableMainFiles))]
    public void A_main_file_that_cannot_be_read_gives_way_to_the_backup_which_the_next_saves_keep(string what)
    {
        if (what == "a FIFO" && OperatingSystem.IsWindows()) return;
        var records = Open();
        Run(records, 3, 1);
        Assert.True(records.Save());
        Run(records, 5, 2);
        Assert.True(records.Save()); // the backup holds one run, the main file two

        string main = Path.Combine(folder, PlayRecords.FILE_NAME);
        File.Delete(main);
        switch (what)
        {
            case "garbage": File.WriteAllText(main, "{\"bestRuns\":[{\"sco"); break;
            case "an array": File.WriteAllText(main, "[]"); break;
            case "a FIFO": SpecialFiles.MakeFifo(main); break;
            default:
                using (var stream = new FileStream(main, FileMode.Create))
                    stream.SetLength(SafeFile.DEFAULT_MAX_BYTES + 1L);
                break;
        }

        var reopened = Open();
        Assert.Equal(1, reopened.totalRuns);
        Assert.Equal(3, reopened.bestRuns[0].score);
        Assert.Contains(log.warnings, w => w.StartsWith("PlayRecords:: Load - reading the backup.", StringComparison.Ordinal));
        if (what == "a FIFO") File.Delete(main); // the writer refuses to replace anything but a regular file
        Run(reopened, 4, 0);
        Assert.True(reopened.Save());
        Assert.Equal(1, BackupRuns()); // the damaged file never took the backup's place
        Run(reopened, 6, 0);
        Assert.True(reopened.Save());
        Assert.Equal(3, Open().totalRuns);
        Assert.Equal(2, BackupRuns());
    }

    int BackupRuns()
    {
        var status = PlayRecordsFile.Read(Path.Combine(folder, PlayRecords.FILE_NAME + ".bak"), new List<RunRecord>(), out var totals);
        Assert.Equal(PlayRecordsFile.Status.Read, status);
        return totals.runs;
    }

    [Fact]
    public void A_folder_in_place_of_the_file_reads_as_no_records_and_is_moved_aside_by_the_save()
    {
        Directory.CreateDirectory(Path.Combine(folder, PlayRecords.FILE_NAME));
        var records = Open();
        Run(records, 4, 1);
        Frame();
        Assert.Equal(1, records.totalRuns);
        Assert.Equal(1, Open().totalRuns);
        Assert.True(Directory.Exists(Path.Combine(folder, PlayRecords.FILE_NAME + ".aside")));
    }

    [Theory]
    [InlineData(0, "0:00:00")]
    [InlineData(59.9, "0:00:59")]
    [InlineData(3723, "1:02:03")]
    [InlineData(360000, "100:00:00")]
    public void Time_played_shows_as_hours_minutes_seconds(double seconds, string shown)
    {
        Assert.Equal(shown, RecordsPopup.Duration(seconds));
    }
}
