namespace Plimsy.Engine;

/// <summary>
/// Completions from other threads are posted here and run at the start of the next frame, so every
/// callback of the game runs on the main thread. Actions posted while the queue drains run a frame later.
/// </summary>
public static class MainThread
{
    static readonly object s_lock = new();
    static List<Action> s_pending = new();
    static List<Action> s_running = new();

    public static void Post(Action action)
    {
        lock (s_lock) s_pending.Add(action);
    }

    public static int pendingCount
    {
        get { lock (s_lock) return s_pending.Count; }
    }

    internal static void Drain()
    {
        lock (s_lock)
        {
            if (s_pending.Count == 0) return;
            (s_pending, s_running) = (s_running, s_pending);
        }
        for (int i = 0; i < s_running.Count; i++)
        {
            try { s_running[i](); }
            catch (Exception e) { Log.Exception(e, "MainThread:: Drain"); }
        }
        s_running.Clear();
    }

    internal static void Reset()
    {
        lock (s_lock) { s_pending.Clear(); s_running.Clear(); }
    }
}
