using System.Diagnostics;

namespace Plimsy.Engine;

/// <summary>
/// Frame time. The delta is capped so that a stall (a loading hitch, a dragged window) does not make
/// timers leap; gameplay counts on at most one step per frame anyway.
/// </summary>
public static class Time
{
    static readonly Stopwatch s_clock = Stopwatch.StartNew();

    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static float time { get; private set; }
    public static int frameCount { get; private set; }
    public static int targetFrameRate { get; set; } = 60;
    public static float maximumDeltaTime { get; set; } = 0.1f;
    public static double realtimeSinceStartup => s_clock.Elapsed.TotalSeconds;

    /// <summary>In the background no game time passes: the delta is 0 and only the unscaled delta counts the frame.</summary>
    internal static void BeginFrame(float rawDelta, bool background)
    {
        unscaledDeltaTime = rawDelta < 0f ? 0f : rawDelta;
        deltaTime = background ? 0f : Math.Min(unscaledDeltaTime, maximumDeltaTime);
        time += deltaTime;
        frameCount++;
    }

    internal static void Reset()
    {
        deltaTime = 0f;
        unscaledDeltaTime = 0f;
        time = 0f;
        frameCount = 0;
        targetFrameRate = 60;
    }
}
