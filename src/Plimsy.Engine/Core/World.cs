namespace Plimsy.Engine;

/// <summary>
/// Everything one run of the engine remembers: the frame loop, scenes, time, input, the main-thread queue,
/// the log, random numbers, assets, screen, application, physics and the widgets' registries, plus what the
/// assemblies above keep through <see cref="WorldLocal{T}"/> (the game's managers, the phone's layers).
/// The static faces (<see cref="Time"/>, <see cref="Input"/>, <see cref="Log"/> ...) read the current world.
/// The host makes one for the process; each test makes its own, so tests run side by side.
/// </summary>
public sealed class World
{
    static readonly AsyncLocal<World?> s_flow = new();
    static World? s_process;
    static bool s_eachFlowEnters;

    internal EngineLoop.State loop { get; } = new();
    internal SceneManager.State scenes { get; } = new();
    internal Time.State time { get; } = new();
    internal AppBackground.State background { get; } = new();
    internal Input.State input { get; } = new();
    internal MainThread.State mainThread { get; } = new();
    internal Log.State log { get; } = new();
    internal Random.State random { get; } = new();
    internal Resources.State resources { get; } = new();
    internal Screen.State screen { get; } = new();
    internal Application.State application { get; } = new();
    // made on first use: the physics library's start is paid by the first scene with a body, not by the process's start
    internal Physics2D.State physics => m_physics ??= new();
    internal UIWidget.State widgets { get; } = new();
    internal UIEventSystem.State events { get; } = new();
    internal UIKeyboardFocus.State focus { get; } = new();
    internal UILayerGhosts.State ghosts { get; } = new();
    internal UIDrawList.State drawList { get; } = new();
    internal List<Camera> cameras { get; } = new();
    internal int panelsShown { get; set; }
    internal IVibrationBackend? vibrationBackend { get; set; }
    internal int vibrationCount { get; set; }
    internal IScreenCaptureBackend? screenCaptureBackend { get; set; }
    internal Action<Texture?>? screenCaptured { get; set; }
    internal IAudioBackend audioBackend { get; set; } = new SilentAudioBackend();
    internal Func<System.Text.Json.Nodes.JsonObject>? reportProvider { get; set; }
    internal bool showDebugPanel { get; set; }

    Physics2D.State? m_physics;
    readonly object m_localsLock = new();
    object?[] m_locals = Array.Empty<object?>();

    /// <summary>
    /// The world of this test or task (set by <see cref="Enter"/>, flowing into awaits, tasks and threads it
    /// starts), else the process's (the host's, or one made on first use).
    /// </summary>
    public static World current => s_flow.Value ?? s_process ?? ProcessWorld();

    /// <summary>
    /// Makes <paramref name="world"/> current for the calling flow from here on: the rest of the calling
    /// method, and what it awaits or starts. A method that calls this and returns to an async caller gives
    /// the caller back its own world.
    /// </summary>
    public static void Enter(World world) => s_flow.Value = world;

    /// <summary>The host's one world: current wherever no flow has entered one (threads the system starts).</summary>
    public static void UseForProcess(World world) => s_process = world;

    /// <summary>
    /// For test runs, where tests run side by side: from now on, code that runs in no entered world fails at
    /// once rather than sharing one world with every other such test.
    /// </summary>
    public static void RequireEachFlowToEnter() => s_eachFlowEnters = true;

    static World ProcessWorld()
    {
        if (s_eachFlowEnters)
            throw new InvalidOperationException("No world entered: a test enters its own (World.Enter, as the fixtures do in their constructors; field initializers run before them).");
        Interlocked.CompareExchange(ref s_process, new World(), null);
        return s_process;
    }

    internal object? GetLocal(int index)
    {
        var locals = Volatile.Read(ref m_locals);
        return index < locals.Length ? locals[index] : null;
    }

    internal object? GetOrAddLocal(int index, Func<object?> create)
    {
        lock (m_localsLock)
        {
            var value = GetLocal(index);
            if (value != null) return value;
            value = create() ?? WorldLocalSlot.EMPTY;
            SetLocal(index, value);
            return value;
        }
    }

    internal void SetLocal(int index, object? value)
    {
        lock (m_localsLock)
        {
            var locals = m_locals;
            if (index >= locals.Length)
            {
                var grown = new object?[Math.Max(index + 1, locals.Length * 2)];
                locals.CopyTo(grown, 0);
                locals = grown;
            }
            locals[index] = value;
            Volatile.Write(ref m_locals, locals);
        }
    }
}
