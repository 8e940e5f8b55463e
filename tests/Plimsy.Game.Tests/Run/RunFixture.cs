using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Tests.Core;

namespace Plimsy.Tests.Run;

/// <summary>An initialised game manager, empty bus and dispatcher, and a driver that runs the dispatcher every frame as the scene driver does.</summary>
public abstract class RunFixture : GameManagerFixture
{
    protected const float DT = 1f / 60f;

    protected RunFixture()
    {
        UpdateManager.Instance.Clear();
        MessageManager.Instance.Clear();
        SceneManager.RegisterScene(0, () => { });
        SceneManager.LoadSceneNow(0);
        new GameObject("driver").AddComponent<Driver>();
    }

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) EngineLoop.RunFrame(DT, InputSnapshot.None);
    }

    public override void Dispose()
    {
        UpdateManager.Instance.Clear();
        MessageManager.Instance.Clear();
        base.Dispose();
    }

    sealed class Driver : Behaviour
    {
        protected override void OnUpdate() => UpdateManager.Instance.Wz_OnUpdate();
    }
}

/// <summary>Counts its calls and can act on the dispatcher while it is called.</summary>
public sealed class ProbeUpdateable : IUpdateable
{
    public int calls;
    public Action? onUpdate;

    public void Wz_OnUpdate()
    {
        calls++;
        onUpdate?.Invoke();
    }
}

public sealed class ProbeReceiver : IMessageable
{
    public readonly List<(eMessageType type, string value)> received = new();
    public Action? onMessage;

    public void OnMessage(eMessageType msgType, string msgValue)
    {
        received.Add((msgType, msgValue));
        onMessage?.Invoke();
    }
}
