namespace Plimsy.Tests.Records;

/// <summary>A clock that stands still in UTC until a test moves it.</summary>
public sealed class TestClock : TimeProvider
{
    DateTimeOffset m_now;

    public TestClock(DateTime utc) => m_now = new DateTimeOffset(utc, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => m_now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => m_now += by;
}
