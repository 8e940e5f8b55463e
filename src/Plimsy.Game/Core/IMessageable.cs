namespace Plimsy.Game;

/// <summary>A receiver on the message bus.</summary>
public interface IMessageable
{
    void OnMessage(eMessageType msgType, string msgValue);
}
