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
    static readonly List<Behaviour> s_updaters = new();
    static readonly List<Behaviour> s_pendingStart = new();
    static readonly List<Behaviour> s_deferredCreate = new();
    static readonly List<UITweener> s_tweens = new();
    static readonly Dictionary<Type, bool> s_overridesUpdate = new();
    static int s_serial;
    static int s_buildDepth;
    static bool s_anyDestroyed;

    internal static int NextSerial() => ++s_serial;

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

    internal static void Register(Behaviour b)
    {
        var type = b.GetType();
        if (!s_overridesUpdate.TryGetValue(type, out bool updates))
        {
            var m = type.GetMethod("OnUpdate", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
            updates = m != null && m.DeclaringType != typeof(Behaviour);
            s_overridesUpdate[type] = updates;
        }
        if (updates) s_updaters.Add(b);
        if (b is UITweener t) s_tweens.Add(t);
        s_pendingStart.Add(b);
        if (s_buildDepth > 0) s_deferredCreate.Add(b);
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
    public static void BeginBuild() => s_buildDepth++;

    public static void EndBuild()
    {
        if (--s_buildDepth > 0) return;
        for (int i = 0; i < s_deferredCreate.Count; i++) Create(s_deferredCreate[i]);
        s_deferredCreate.Clear();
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
        s_anyDestroyed = true;
        UIDrawList.MarkChanged();
    }

    static void RunStarts(bool background)
    {
        int count = s_pendingStart.Count, write = 0;
        for (int i = 0; i < count; i++)
        {
            var b = s_pendingStart[i];
            if (b.m_destroyed) continue;
            if (b.m_created && b.isActiveAndEnabled && (!background || b.runInBackground))
            {
                b.m_started = true;
                Invoke(b, static x => x.CallStart());
                continue;
            }
            s_pendingStart[write++] = b;
        }
        int appended = s_pendingStart.Count - count;
        for (int j = 0; j < appended; j++) s_pendingStart[write + j] = s_pendingStart[count + j];
        s_pendingStart.RemoveRange(write + appended, s_pendingStart.Count - write - appended);
    }

    static void RunUpdates(bool background)
    {
        int count = s_updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var b = s_updaters[i];
            if (b.m_started && !b.m_destroyed && b.isActiveAndEnabled && (!background || b.runInBackground))
                Invoke(b, static x => x.CallUpdate());
        }
    }

    static void RunTweens()
    {
        float dt = Time.deltaTime;
        int count = s_tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = s_tweens[i];
            if (t.m_created && !t.m_destroyed && t.isActiveAndEnabled)
            {
                try { t.Advance(dt); }
                catch (Exception e) { Log.Exception(e, "EngineLoop:: tween " + t.name); }
            }
        }
    }

    static void Compact()
    {
        if (!s_anyDestroyed) return;
        s_anyDestroyed = false;
        s_updaters.RemoveAll(static b => b.m_destroyed);
        s_tweens.RemoveAll(static b => b.m_destroyed);
        s_pendingStart.RemoveAll(static b => b.m_destroyed);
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

    /// <summary>Forgets every scene, object and engine state; tests start from here.</summary>
    public static void ResetAll()
    {
        SceneManager.Reset();
        s_updaters.Clear();
        s_pendingStart.Clear();
        s_deferredCreate.Clear();
        s_tweens.Clear();
        s_buildDepth = 0;
        s_anyDestroyed = false;
        Physics2D.Reset();
        UIEventSystem.Reset();
        UIKeyboardFocus.Reset();
        UILayerGhosts.Clear();
        UIWidget.ResetRegistry();
        MainThread.Reset();
        Time.Reset();
        AppBackground.Reset();
        Resources.ResetForTests();
        Application.ResetQuit();
        Application.ResetBackend();
        Input.SetFrame(InputSnapshot.None);
    }
}
