using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The bottom of the screen, where the banner sits; it hears Refresh and has nothing to redraw.</summary>
public sealed class UIBottom : Behaviour, IMessageable
{
    protected override void OnStart() => MessageManager.Instance.AttachListener(eMessageReceiver.UIBottom, this);

    public void OnMessage(eMessageType msgType, string msgValue) { }

    public void Init() { }
}
