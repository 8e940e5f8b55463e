namespace Plimsy.Engine;

/// <summary>
/// Runs one frame: time and input are taken -> main-thread queue -> first-run calls -> keyboard focus ->
/// pointer events of the widgets -> per-frame calls -> tweens (and the fading pictures of hidden layer groups) ->
/// physics and contact callbacks -> pending scene load.
/// The host draws after it. Additions during a frame are appended and start next frame; first-run calls
/// come before the pointer, so a popup opened last frame has wired its buttons before they can be pressed.
/// In the background (<see cref="AppBackground"/>) the queue, the pointer and the behaviours that run in the
/// background go on; everything else waits, with no game time passing.
/// </summary>
public static class EngineLoop
{
    internal sealed class State
    {
        public readonly List<Behaviour> updaters = new();
        public readonly List<Behaviour> pendingStart = new();
        public readonly List<Behaviour> deferredCreate = new();
        public readonly List<UITweener> tweens = new();
        public int serial;
        public int buildDepth;
        public bool anyDestroyed;
    }

    // which behaviour types override OnUpdate: a fact of the types, shared by every world
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> s_overridesUpdate = new();

    static State state => World.current.loop;

    internal static int NextSerial() => ++state.serial;

    public static void RunFrame(float deltaTime, in InputSnapshot input)
    {
        AppBackground.Sample();
        bool background = AppBackground.isInBackground;
        Time.BeginFrame(deltaTime, background);
        Input.SetFrame(input);
        MainThread.Drain();
        RunStarts(background);
        UIKeyboardFocus.Process();
        UIEventSystem.Process();
        RunUpdates(background);
        if (!background)
        {
            RunTweens();
            UILayerGhosts.Advance(Time.deltaTime);
            Physics2D.Step(Time.deltaTime);
        }
        SceneManager.ApplyPending();
        Compact();
    }

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2070",
        Justification = "The types are Behaviour subclasses, annotated to keep their methods")]
    internal static void Register(Behaviour b)
    {
        var s = state;
        bool updates = s_overridesUpdate.GetOrAdd(b.GetType(), static type =>
        {
            var m = type.GetMethod("OnUpdate", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
            return m != null && m.DeclaringType != typeof(Behaviour);
        });
        if (updates) s.updaters.Add(b);
        if (b is UITweener t) s.tweens.Add(t);
        s.pendingStart.Add(b);
        if (s.buildDepth > 0) s.deferredCreate.Add(b);
        else Create(b);
    }

    static void Create(Behaviour b)
    {
        if (b.m_destroyed) return;
        b.m_created = true;
        UIDrawList.MarkChanged();
        Invoke(b, static x => x.CallCreate());
        b.UpdateEffectiveActive();
    }

    /// <summary>While a scene or prefab is built, creation callbacks wait until the whole tree is in place.</summary>
    public static void BeginBuild() => state.buildDepth++;

    public static void EndBuild()
    {
        var s = state;
        if (--s.buildDepth > 0) return;
        for (int i = 0; i < s.deferredCreate.Count; i++) Create(s.deferredCreate[i]);
        s.deferredCreate.Clear();
    }

    internal static void DestroyBehaviour(Behaviour b)
    {
        if (b.m_destroyed) return;
        if (b.m_effectiveActive)
        {
            b.m_effectiveActive = false;
            Invoke(b, static x => x.CallDisabled());
        }
        if (b.m_created) Invoke(b, static x => x.CallDestroyed());
        b.m_destroyed = true;
        state.anyDestroyed = true;
        UIDrawList.MarkChanged();
    }

    static void RunStarts(bool background)
    {
        var pendingStart = state.pendingStart;
        int count = pendingStart.Count, write = 0;
        for (int i = 0; i < count; i++)
        {
            var b = pendingStart[i];
            if (b.m_destroyed) continue;
            if (b.m_created && b.isActiveAndEnabled && (!background || b.runInBackground))
            {
                b.m_started = true;
                Invoke(b, static x => x.CallStart());
                continue;
            }
            pendingStart[write++] = b;
        }
        int appended = pendingStart.Count - count;
        for (int j = 0; j < appended; j++) pendingStart[write + j] = pendingStart[count + j];
        pendingStart.RemoveRange(write + appended, pendingStart.Count - write - appended);
    }

    static void RunUpdates(bool background)
    {
        var updaters = state.updaters;
        int count = updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var b = updaters[i];
            if (b.m_started && !b.m_destroyed && b.isActiveAndEnabled && (!background || b.runInBackground))
                Invoke(b, static x => x.CallUpdate());
        }
    }

    static void RunTweens()
    {
        float dt = Time.deltaTime;
        var tweens = state.tweens;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.m_created && !t.m_destroyed && t.isActiveAndEnabled)
            {
                try { t.Advance(dt); }
                catch (Exception e) { Log.Exception(e, "EngineLoop:: tween " + t.name); }
            }
        }
    }

    static void Compact()
    {
        var s = state;
        if (!s.anyDestroyed) return;
        s.anyDestroyed = false;
        s.updaters.RemoveAll(static b => b.m_destroyed);
        s.tweens.RemoveAll(static b => b.m_destroyed);
        s.pendingStart.RemoveAll(static b => b.m_destroyed);
    }

    internal static void AfterUnload()
    {
        UILayerGhosts.Clear();
        Compact();
    }

    public static void Invoke(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Log.Exception(e, b.GetType().Name + " on " + SafeName(b)); }
    }

    public static void Invoke<TArg>(Behaviour b, TArg arg, Action<Behaviour, TArg> call)
    {
        try { call(b, arg); }
        catch (Exception e) { Log.Exception(e, b.GetType().Name + " on " + SafeName(b)); }
    }

    /// <summary>Runs a callback of the game (a click, a completion) so that a throw is logged, not fatal.</summary>
    public static void Guard(Action action, string where)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e, where); }
    }

    static string SafeName(Behaviour b)
    {
        try { return b.name; }
        catch (InvalidOperationException) { return "?"; }
    }
}
