using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

/// <summary>A world of the test's own with one empty scene, and frame stepping.</summary>
public abstract class EngineFixture : IDisposable
{
    protected const float DT = 1f / 60f;
    readonly World m_world = new();
    readonly LogCapture m_log;

    protected EngineFixture()
    {
        World.Enter(m_world);
        Screen.SetSize(720, 1280);
        m_log = Log.Capture();
        SceneManager.RegisterScene(0, () => { });
        SceneManager.LoadSceneNow(0);
    }

    protected LogCapture log => m_log;
    protected World world => m_world;

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) EngineLoop.RunFrame(DT, InputSnapshot.None);
    }

    protected static void StepWith(InputSnapshot input) => EngineLoop.RunFrame(DT, input);

    protected static InputSnapshot ClickAt(float x, float y) => new()
    {
        pointerDown = true,
        pointerUp = true,
        pointerPixels = Screen.UnitsToPixel(x, y),
    };

    public virtual void Dispose()
    {
        m_log.Dispose();
    }
}

/// <summary>Writes every callback it receives into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    public List<string>? journal;
    public string label = "";
    public Action? onStart;
    public Action? onUpdate;

    void Write(string what) => journal?.Add(label + "." + what);

    protected override void OnCreate() => Write("create");
    protected override void OnStart() { Write("start"); onStart?.Invoke(); }
    protected override void OnUpdate() { Write("update"); onUpdate?.Invoke(); }
    protected override void OnDestroyed() => Write("destroy");
    protected override void OnEnabled() => Write("enable");
    protected override void OnDisabled() => Write("disable");
    protected override void OnCollisionEnter(Collider2D other) => Write("collide:" + other.name);
    protected override void OnTriggerEnter(Collider2D other) => Write("trigger:" + other.name);
}
