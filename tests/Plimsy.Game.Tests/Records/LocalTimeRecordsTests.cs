using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Tests.Clocks;
using Plimsy.Tests.Core;

namespace Plimsy.Tests.Records;

/// <summary>A run's date is the player's wall-clock time, summer time included.</summary>
public sealed class LocalTimeRecordsTests : GameManagerFixture
{
    [Theory]
    // 29 March 2026, the clocks went forward at 01:00 UTC: 00:30 UTC is 01:30 winter time, 01:30 UTC is 03:30
    [InlineData(0, 30, "2026-03-29 01:30")]
    [InlineData(1, 30, "2026-03-29 03:30")]
    public void A_run_is_dated_in_local_time_on_the_night_the_clocks_change(int hour, int minute, string expected)
    {
        var clock = new TestClock(new DateTime(2026, 3, 29, hour, minute, 0, DateTimeKind.Utc), TestZones.CentralEurope);
        var records = new PlayRecords(folder, clock);
        records.BeginRun(0, 0f);
        records.EndRun(3, 0, 10f);
        EngineLoop.RunFrame(1f / 60f, InputSnapshot.None);
        var run = Assert.Single(new PlayRecords(folder, clock).bestRuns);
        Assert.Equal(expected, run.date.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture));
    }
}
