namespace Plimsy.Engine;

/// <summary>
/// Completions from other threads are posted here and run at the start of the next frame, so every
/// callback of the game runs on the main thread. Actions posted while the queue drains run a frame later.
/// </summary>
public static class MainThread
{
    internal sealed class State
    {
        public readonly object gate = new();
        public List<Action> pending = new();
        public List<Action> running = new();
    }

    static State state => World.current.mainThread;

    public static void Post(Action action)
    {
        var s = state;
        lock (s.gate) s.pending.Add(action);
    }

    public static int pendingCount
    {
        get
        {
            var s = state;
            lock (s.gate) return s.pending.Count;
        }
    }

    internal static void Drain()
    {
        var s = state;
        lock (s.gate)
        {
            if (s.pending.Count == 0) return;
            (s.pending, s.running) = (s.running, s.pending);
        }
        for (int i = 0; i < s.running.Count; i++)
        {
            try { s.running[i](); }
            catch (Exception e) { Log.Exception(e, "MainThread:: Drain"); }
        }
        s.running.Clear();
    }

    /// <summary>Drops what waits, as a process that ends loses it.</summary>
    internal static void Reset()
    {
        var s = state;
        lock (s.gate) { s.pending.Clear(); s.running.Clear(); }
    }
}
