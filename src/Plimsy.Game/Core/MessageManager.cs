/*
 * Maps each receiver key to one object and passes a message straight to it. A receiver attaches
 * before messages are sent to its key; Loading empties the map between scenes.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The message bus: one receiver per key, reached synchronously, so a receiver may change the state
/// before the sender's handler goes on.
/// </summary>
public sealed class MessageManager
{
    static readonly WorldLocal<MessageManager> s_instance = new(static () => new MessageManager());

    /// <summary>
    /// A key may hold null: HasListener then reports true, but SendMessage warns and delivers
    /// nothing.
    /// </summary>
    readonly Dictionary<int, IMessageable?> m_listenerList = new();

    MessageManager() { }

    public static MessageManager Instance => s_instance.value;

    public bool HasListener(eMessageReceiver type) => m_listenerList.ContainsKey((int)type);

    /// <summary>
    /// The first receiver keeps the key; to replace it, call RemoveListener first.
    /// </summary>
    public void AttachListener(eMessageReceiver type, IMessageable? obj)
    {
        if (m_listenerList.ContainsKey((int)type))
        {
            Log.Warning("MessageManager:: AttachListener - key is Already Contains.");
            return;
        }
        m_listenerList.Add((int)type, obj);
    }

    public void RemoveListener(eMessageReceiver type)
    {
        if (!m_listenerList.Remove((int)type))
            Log.Warning("MessageManager:: RemoveListener - key is NOT Contains.");
    }

    public void SendMessage(eMessageReceiver type, eMessageType msgType, string msgValue)
    {
        if (!m_listenerList.TryGetValue((int)type, out var obj))
        {
            Log.Warning("MessageManager:: SendMessage - key is NOT Contains.");
            return;
        }
        if (obj == null)
        {
            Log.Warning("MessageManager:: SendMessage - obj is null.");
            return;
        }
        // No loop over the map is running here, so a receiver may attach or remove listeners, even
        // itself, while handling the message.
        obj.OnMessage(msgType, msgValue);
    }

    public void Clear() => m_listenerList.Clear();
}
