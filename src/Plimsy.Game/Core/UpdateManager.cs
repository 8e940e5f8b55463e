using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The per-frame dispatcher. Objects are called in registration order; the pass walks by index and
/// re-reads the count each step, so one that leaves during the pass makes the next one skip this frame and
/// one that joins during the pass is called in the same pass.
/// </summary>
public sealed class UpdateManager
{
    static readonly WorldLocal<UpdateManager> s_instance = new(static () => new UpdateManager());

    // sized ahead: an animation that joins in the middle of a run must not grow the list
    readonly List<IUpdateable> m_updateableObjectList = new(64);

    UpdateManager() { }

    public static UpdateManager Instance => s_instance.value;

    public int count => m_updateableObjectList.Count;

    public bool Contains(IUpdateable obj) => m_updateableObjectList.Contains(obj);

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

    public void Wz_OnUpdate()
    {
        for (int i = 0; i < m_updateableObjectList.Count; i++)
        {
            var obj = m_updateableObjectList[i];
            try { obj.Wz_OnUpdate(); }
            catch (Exception e) { Log.Exception(e, "UpdateManager:: Wz_OnUpdate - " + obj.GetType().Name); }
        }
    }

    public void Clear() => m_updateableObjectList.Clear();
}
