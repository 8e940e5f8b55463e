namespace Plimsy.Tests.Clocks;

/// <summary>
/// Time zones for tests of local time. Central Europe is built here with its own rules, so a machine
/// without zone data runs the same cases: UTC+1, summer time UTC+2 from 02:00 on the last Sunday of March
/// to 03:00 on the last Sunday of October (in 2027: 28 March and 31 October).
/// </summary>
public static class TestZones
{
    public static readonly TimeZoneInfo CentralEurope = TimeZoneInfo.CreateCustomTimeZone(
        "Test/Central-Europe", TimeSpan.FromHours(1), "Central Europe", "CET", "CEST",
        new[]
        {
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        });
}
