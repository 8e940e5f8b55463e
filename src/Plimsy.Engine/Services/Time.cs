using System.Diagnostics;

namespace Plimsy.Engine;

/// <summary>
/// Frame time. The delta is capped so that a stall (a loading hitch, a dragged window) does not make
/// timers leap; gameplay counts on at most one step per frame anyway.
/// </summary>
public static class Time
{
    static readonly Stopwatch s_clock = Stopwatch.StartNew();

    internal sealed class State
    {
        public float deltaTime, unscaledDeltaTime, time;
        public int frameCount;
        public int targetFrameRate = 60;
        public float maximumDeltaTime = 0.1f;
    }

    static State state => World.current.time;

    public static float deltaTime => state.deltaTime;
    public static float unscaledDeltaTime => state.unscaledDeltaTime;
    public static float time => state.time;
    public static int frameCount => state.frameCount;
    public static int targetFrameRate { get => state.targetFrameRate; set => state.targetFrameRate = value; }
    public static float maximumDeltaTime { get => state.maximumDeltaTime; set => state.maximumDeltaTime = value; }
    public static double realtimeSinceStartup => s_clock.Elapsed.TotalSeconds;

    /// <summary>In the background no game time passes: the delta is 0 and only the unscaled delta counts the frame.</summary>
    internal static void BeginFrame(float rawDelta, bool background)
    {
        var s = state;
        s.unscaledDeltaTime = rawDelta < 0f ? 0f : rawDelta;
        s.deltaTime = background ? 0f : Math.Min(s.unscaledDeltaTime, s.maximumDeltaTime);
        s.time += s.deltaTime;
        s.frameCount++;
    }
}
