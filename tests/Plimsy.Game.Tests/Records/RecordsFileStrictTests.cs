using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;
using Plimsy.Tests.Core;

namespace Plimsy.Tests.Records;

/// <summary>
/// The records file read strictly: anything the game did not write gives way to the backup whole, never half
/// read; and what the game does write (a run of no passages, no runs at all) always reads back.
/// </summary>
public sealed class RecordsFileStrictTests : GameManagerFixture
{
    readonly TestClock m_clock = new(new DateTime(2026, 5, 17, 9, 30, 5, DateTimeKind.Utc));

    const string RUN = "{\"score\":4,\"gold\":1,\"date\":\"2026-01-02T03:04:05\"}";
    const string TOTALS = "\"totalRuns\":3,\"totalPassages\":7,\"totalGold\":1,\"secondsPlayed\":2";
    // the backup: one kept run of 3 passages, two runs counted
    const string BACKUP = "{\"bestRuns\":[{\"score\":3,\"gold\":1,\"date\":\"2026-01-01T10:00:00\"}],\"totalRuns\":2,\"totalPassages\":5,\"totalGold\":1,\"secondsPlayed\":4}";

    PlayRecords Open() => new(folder, m_clock);

    string MainPath => Path.Combine(folder, PlayRecords.FILE_NAME);

    static string Row(int score, int gold) => $"{{\"score\":{score},\"gold\":{gold},\"date\":\"2026-01-02T03:04:05\"}}";

    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "no bestRuns", "{" + TOTALS + "}" },
        { "no totalRuns", "{\"bestRuns\":[" + RUN + "],\"totalPassages\":7,\"totalGold\":1,\"secondsPlayed\":2}" },
        { "no totalPassages", "{\"bestRuns\":[" + RUN + "],\"totalRuns\":3,\"totalGold\":1,\"secondsPlayed\":2}" },
        { "no totalGold", "{\"bestRuns\":[" + RUN + "],\"totalRuns\":3,\"totalPassages\":7,\"secondsPlayed\":2}" },
        { "no secondsPlayed", "{\"bestRuns\":[" + RUN + "],\"totalRuns\":3,\"totalPassages\":7,\"totalGold\":1}" },
        { "totalRuns twice", "{\"bestRuns\":[" + RUN + "]," + TOTALS + ",\"totalRuns\":3}" },
        { "a member of its own", "{\"bestRuns\":[" + RUN + "]," + TOTALS + ",\"bestScore\":4}" },
        { "totalRuns a fraction", "{\"bestRuns\":[],\"totalRuns\":3.5,\"totalPassages\":7,\"totalGold\":1,\"secondsPlayed\":2}" },
        { "totalRuns below zero", "{\"bestRuns\":[],\"totalRuns\":-1,\"totalPassages\":7,\"totalGold\":1,\"secondsPlayed\":2}" },
        { "totalPassages a fraction", "{\"bestRuns\":[" + RUN + "],\"totalRuns\":3,\"totalPassages\":7.5,\"totalGold\":1,\"secondsPlayed\":2}" },
        { "totalGold a fraction", "{\"bestRuns\":[" + RUN + "],\"totalRuns\":3,\"totalPassages\":7,\"totalGold\":1.5,\"secondsPlayed\":2}" },
        { "secondsPlayed a text", "{\"bestRuns\":[" + RUN + "],\"totalRuns\":3,\"totalPassages\":7,\"totalGold\":1,\"secondsPlayed\":\"2\"}" },
        { "secondsPlayed below zero", "{\"bestRuns\":[" + RUN + "],\"totalRuns\":3,\"totalPassages\":7,\"totalGold\":1,\"secondsPlayed\":-2}" },
        { "secondsPlayed past a double", "{\"bestRuns\":[" + RUN + "],\"totalRuns\":3,\"totalPassages\":7,\"totalGold\":1,\"secondsPlayed\":1e400}" },
        { "more runs kept than counted", "{\"bestRuns\":[" + Row(5, 1) + "," + Row(4, 1) + "],\"totalRuns\":1,\"totalPassages\":9,\"totalGold\":2,\"secondsPlayed\":2}" },
        { "eleven runs", "{\"bestRuns\":[" + string.Join(",", Enumerable.Range(0, 11).Select(i => Row(20 - i, 0))) + "],\"totalRuns\":11,\"totalPassages\":165,\"totalGold\":0,\"secondsPlayed\":2}" },
        { "runs out of order", "{\"bestRuns\":[" + Row(4, 1) + "," + Row(5, 1) + "]," + TOTALS + "}" },
        { "a row that is a number", "{\"bestRuns\":[5]," + TOTALS + "}" },
        { "a row without its date", "{\"bestRuns\":[{\"score\":4,\"gold\":1}]," + TOTALS + "}" },
        { "a row with a member of its own", "{\"bestRuns\":[{\"score\":4,\"gold\":1,\"date\":\"2026-01-02T03:04:05\",\"name\":\"ann\"}]," + TOTALS + "}" },
        { "a score that is a fraction", "{\"bestRuns\":[{\"score\":4.5,\"gold\":1,\"date\":\"2026-01-02T03:04:05\"}]," + TOTALS + "}" },
        { "a gold that is a fraction", "{\"bestRuns\":[{\"score\":4,\"gold\":1.5,\"date\":\"2026-01-02T03:04:05\"}]," + TOTALS + "}" },
        { "a score below zero", "{\"bestRuns\":[{\"score\":-4,\"gold\":1,\"date\":\"2026-01-02T03:04:05\"}]," + TOTALS + "}" },
        { "a date that is a number", "{\"bestRuns\":[{\"score\":4,\"gold\":1,\"date\":20260102}]," + TOTALS + "}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_the_game_did_not_write_gives_way_to_the_backup_whole(string damage, string text)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(MainPath, text);
        File.WriteAllText(MainPath + AtomicFile.BACKUP_SUFFIX, BACKUP);

        var records = Open();

        Assert.True(records.totalRuns == 2, damage + ": read " + records.totalRuns + " runs");
        Assert.Equal((5L, 1L, 4.0), (records.totalPassages, records.totalGold, records.secondsPlayed));
        Assert.Equal(new[] { new RunRecord(3, 1, new DateTime(2026, 1, 1, 10, 0, 0)) }, records.bestRuns);
        Assert.Contains("PlayRecords:: Load - file is damaged. path: " + MainPath, log.warnings);
    }

    [Fact]
    public void A_run_of_no_passages_no_gold_and_no_time_reads_back_as_it_was_written()
    {
        var records = Open();
        records.BeginRun(100, 50f);
        records.EndRun(0, 100, 50f); // a crash on the first frame
        Assert.True(records.Save());

        var reopened = Open();
        Assert.Equal(new[] { new RunRecord(0, 0, new DateTime(2026, 5, 17, 9, 30, 5)) }, reopened.bestRuns);
        Assert.Equal((1, 0L, 0L, 0.0), (reopened.totalRuns, reopened.totalPassages, reopened.totalGold, reopened.secondsPlayed));
        Assert.DoesNotContain(log.warnings, w => w.StartsWith("PlayRecords:: Load", StringComparison.Ordinal));
    }

    [Fact]
    public void Records_of_no_run_at_all_read_back_as_a_good_file()
    {
        Assert.True(Open().Save());
        Assert.Equal(PlayRecordsFile.Status.Read, PlayRecordsFile.Read(MainPath, new List<RunRecord>(), out var totals));
        Assert.Equal(default, totals);
    }

    [Fact]
    public void A_save_before_anything_was_read_keeps_the_records_on_the_disk()
    {
        var first = Open();
        foreach (int score in new[] { 4, 9 })
        {
            first.BeginRun(0, 0f);
            first.EndRun(score, 2, 30f);
        }
        Assert.True(first.Save());

        Assert.True(Open().Save()); // a fresh process whose first act is a save

        var reopened = Open();
        Assert.Equal(2, reopened.totalRuns);
        Assert.Equal(new[] { 9, 4 }, reopened.bestRuns.Select(r => r.score));
        Assert.Equal(60.0, reopened.secondsPlayed, 3);
    }

    [Fact]
    public void A_clock_that_fails_at_the_end_of_a_run_is_logged_and_the_run_end_goes_on()
    {
        var records = new PlayRecords(folder, new FailingClock());
        records.BeginRun(0, 0f);

        records.EndRun(5, 3, 20f);

        Assert.Contains(log.errors, e => e.StartsWith("PlayRecords:: EndRun - ", StringComparison.Ordinal) && e.Contains("no time today", StringComparison.Ordinal));
        Assert.Equal(0, records.totalRuns);
    }

    sealed class FailingClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => throw new InvalidOperationException("no time today");
    }
}
