using System.Diagnostics;
using System.Globalization;
using Plimsy.Engine;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// The phone's clock. It starts at a given local time (else the machine's now) and then runs with the game:
/// by frames under a fixed step, so a scripted run always sees the same times, else with the wall clock.
/// </summary>
public sealed class PhoneClock : TimeProvider
{
    readonly DateTimeOffset m_startUtc;
    readonly TimeZoneInfo m_zone;
    readonly Func<double> m_elapsedSeconds;

    public PhoneClock(DateTimeOffset startUtc, TimeZoneInfo zone, Func<double> elapsedSeconds)
    {
        m_startUtc = startUtc.ToUniversalTime();
        m_zone = zone;
        m_elapsedSeconds = elapsedSeconds;
    }

    public override TimeZoneInfo LocalTimeZone => m_zone;

    public override DateTimeOffset GetUtcNow() => m_startUtc.AddSeconds(m_elapsedSeconds());

    /// <summary>A clock for the running game; <paramref name="start"/> as the --clock flag takes it (null: now).</summary>
    public static PhoneClock ForGame(string? start)
    {
        var (startUtc, zone) = start == null ? (DateTimeOffset.UtcNow, TimeZoneInfo.Local) : ParseStart(start, TimeZoneInfo.Local);
        if (Application.isRealTime)
        {
            var watch = Stopwatch.StartNew();
            return new PhoneClock(startUtc, zone, () => watch.Elapsed.TotalSeconds);
        }
        int firstFrame = Time.frameCount;
        return new PhoneClock(startUtc, zone, () => (Time.frameCount - firstFrame) / 60.0);
    }

    /// <summary>
    /// An ISO 8601 time. Without an offset it is local time in <paramref name="localZone"/>; with one, the
    /// phone's zone is that fixed offset. Throws <see cref="FormatException"/> for anything else.
    /// </summary>
    public static (DateTimeOffset startUtc, TimeZoneInfo zone) ParseStart(string text, TimeZoneInfo localZone)
    {
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time) || !text.Contains('T'))
            throw new FormatException($"--clock needs an ISO 8601 time such as 2027-01-31T23:10:00, not '{text}'");
        if (time.Kind == DateTimeKind.Unspecified)
            return (new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(time, localZone), TimeSpan.Zero), localZone);
        var withOffset = DateTimeOffset.Parse(text, CultureInfo.InvariantCulture);
        var zone = withOffset.Offset == TimeSpan.Zero
            ? TimeZoneInfo.Utc
            : TimeZoneInfo.CreateCustomTimeZone("phone", withOffset.Offset, "phone", "phone");
        return (withOffset.ToUniversalTime(), zone);
    }
}
