using System.Text.Json.Nodes;
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Tests.Core;

namespace Plimsy.Tests.Records;

/// <summary>The records a new process finds on the disk, whichever figure it reads first, and their report.</summary>
public sealed class RecordsReportTests : GameManagerFixture
{
    readonly TestClock m_clock = new(new DateTime(2026, 5, 17, 9, 30, 5, DateTimeKind.Utc));

    PlayRecords Open() => new(folder, m_clock);

    void TwoRuns()
    {
        var records = Open();
        records.BeginRun(10, 0f);
        records.EndRun(4, 13, 20f);
        records.BeginRun(13, 30f);
        records.EndRun(6, 15, 45.5f);
        EngineLoop.RunFrame(1f / 60f, InputSnapshot.None);
    }

    [Fact]
    public void Each_total_read_first_by_a_new_process_comes_from_the_disk()
    {
        TwoRuns();
        Assert.Equal(10, Open().totalPassages);
        Assert.Equal(5, Open().totalGold);
        Assert.Equal(35.5, Open().secondsPlayed, 3);
        Assert.Equal(2, Open().totalRuns);
    }

    [Fact]
    public void A_run_ended_twice_counts_once()
    {
        var records = Open();
        records.BeginRun(0, 0f);
        records.EndRun(3, 0, 10f);
        records.EndRun(3, 0, 11f);
        Assert.Equal(1, records.totalRuns);
        Assert.Single(records.bestRuns);
    }

    [Fact]
    public void The_report_lists_the_best_runs_in_order_and_the_totals()
    {
        TwoRuns();
        var report = Open().BuildReport();
        var expected = JsonNode.Parse("""
            {"bestRuns": [{"score": 6, "gold": 2, "date": "2026-05-17T09:30:05"}, {"score": 4, "gold": 3, "date": "2026-05-17T09:30:05"}],
             "totalRuns": 2, "totalPassages": 10, "totalGold": 5, "secondsPlayed": 35.5}
            """);
        Assert.True(JsonNode.DeepEquals(expected, report), report.ToJsonString());
    }
}
