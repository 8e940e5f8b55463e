using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The per-frame dispatcher: calls every registered object once per frame, in registration order.</summary>
public class UpdateManager
{
    public static UpdateManager Instance { get; } = new UpdateManager();

    readonly List<IUpdateable> m_updateableObjectList = new();

    UpdateManager() { }

    public void AddUpdateableObject(IUpdateable obj)
    {
        if (m_updateableObjectList.Contains(obj))
        {
            Log.Warning("UpdateManager:: AddUpdateableObject - key is Already Contains.");
            return;
        }
        m_updateableObjectList.Add(obj);
    }

    public void RemoveUpdateableObject(IUpdateable obj) => m_updateableObjectList.Remove(obj);

    /// <summary>The length is read again before every step: an object removed during the pass makes the next one skip this frame, one added is called in the same pass.</summary>
    public void Wz_OnUpdate()
    {
        for (int i = 0; i < m_updateableObjectList.Count; i++) m_updateableObjectList[i].Wz_OnUpdate();
    }

    public void Clear() => m_updateableObjectList.Clear();
}
