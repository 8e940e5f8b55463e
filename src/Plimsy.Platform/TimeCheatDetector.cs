using System.Diagnostics;
using Plimsy.Engine;

namespace Plimsy.Platform;

/// <summary>
/// Notices game time running faster than the machine's monotonic clock, the mark of a speed hack.
/// Each frame adds the frame's unscaled delta; once a window of wall time has passed, the game time of that
/// window is compared with the wall time. Reports once, then stops. Per-frame work allocates nothing.
/// </summary>
public sealed class TimeCheatDetector
{
    /// <summary>Wall seconds over which game time is compared.</summary>
    public const double WINDOW_SECONDS = 5.0;
    /// <summary>Game time may run ahead by this share of the window ...</summary>
    public const double MARGIN_RATIO = 0.2;
    /// <summary>... and by at least this many seconds, so frame jitter never counts.</summary>
    public const double MIN_MARGIN_SECONDS = 1.0;

    static readonly Stopwatch s_stopwatch = Stopwatch.StartNew();

    static readonly WorldLocal<TimeCheatDetector> s_instance = new(static () => new TimeCheatDetector(static () => s_stopwatch.Elapsed.TotalSeconds));

    public static TimeCheatDetector Instance => s_instance.value;

    readonly Func<double> m_wallSeconds;
    Action? m_onDetected;
    bool m_isRunning;
    bool m_windowStarted;
    double m_windowWallStart;
    double m_windowGameSeconds;

    public TimeCheatDetector(Func<double> wallSeconds)
    {
        m_wallSeconds = wallSeconds;
    }

    public bool isRunning => m_isRunning;

    public void StartDetection(Action onDetected)
    {
        m_onDetected = onDetected;
        m_isRunning = true;
        m_windowStarted = false;
    }

    public void StopDetection()
    {
        m_isRunning = false;
        m_onDetected = null;
    }

    /// <summary>Called once per frame with that frame's unscaled delta time.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        if (!m_isRunning) return;
        double now = m_wallSeconds();
        if (!m_windowStarted)
        {
            // the first frame's delta covers time before the detector started; it only opens the window
            m_windowStarted = true;
            m_windowWallStart = now;
            m_windowGameSeconds = 0;
            return;
        }
        if (unscaledDeltaTime > 0f) m_windowGameSeconds += unscaledDeltaTime;
        double wall = now - m_windowWallStart;
        if (wall < WINDOW_SECONDS) return;
        double margin = Math.Max(MIN_MARGIN_SECONDS, wall * MARGIN_RATIO);
        if (m_windowGameSeconds - wall > margin)
        {
            var callback = m_onDetected;
            StopDetection();
            Log.Warning("TimeCheatDetector:: Tick - game time runs ahead of the clock.");
            callback?.Invoke();
            return;
        }
        m_windowWallStart = now;
        m_windowGameSeconds = 0;
    }
}
