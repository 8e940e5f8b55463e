namespace Plimsy.Tests.Records;

/// <summary>A clock that stands still until a test moves it, in UTC or the zone it is given.</summary>
public sealed class TestClock : TimeProvider
{
    DateTimeOffset m_now;
    readonly TimeZoneInfo m_zone;

    public TestClock(DateTime utc, TimeZoneInfo? zone = null)
    {
        m_now = new DateTimeOffset(utc, TimeSpan.Zero);
        m_zone = zone ?? TimeZoneInfo.Utc;
    }

    public override DateTimeOffset GetUtcNow() => m_now;

    public override TimeZoneInfo LocalTimeZone => m_zone;

    public void Advance(TimeSpan by) => m_now += by;
}
