using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// Opens popups from their "Prefabs/{type}" asset under the popup root, names and pools the instances, and
/// keeps the open ones by name and in the order shown, so the back key can close the last one.
/// </summary>
public class PopupManager
{
    const string PREFAB_PATH = "Prefabs/{0}";
    const string INSTANCE_NAME = "{0}_{1}";
    const int MAX_INSTANCE_NUMBER = 11;
    /// <summary>Where popups go when the scene start-up has not handed over a root.</summary>
    const string POPUP_LIST_OBJECT_NAME = "UIPopupRoot";
    const string UI_ROOT_OBJECT_NAME = "UIRoot";

    static readonly WorldLocal<PopupManager> s_instance = new(static () => new PopupManager());

    public static PopupManager Instance => s_instance.value;

    GameObject? m_UIPopupRoot;
    readonly Dictionary<string, PopupBase> m_popupList = new(StringComparer.Ordinal);
    // The top is the last entry; a closing popup takes out its own entry wherever it sits.
    readonly List<PopupBase> m_popupStackList = new();
    readonly Dictionary<string, PopupBase> m_popupPoolList = new(StringComparer.Ordinal);

    PopupManager() { }

    public GameObject? UIPopupRoot => m_UIPopupRoot;

    public void SetUIPopupRoot(GameObject? root) => m_UIPopupRoot = root;

    public T? Show<T>() where T : PopupBase
    {
        if (!IsAlive(m_UIPopupRoot)) m_UIPopupRoot = GameObject.Find(POPUP_LIST_OBJECT_NAME) ?? GameObject.Find(UI_ROOT_OBJECT_NAME);
        if (m_UIPopupRoot == null)
        {
            Log.Warning("PopupManager:: Show - m_UIPopupRoot is null.");
            return null;
        }

        string typeName = typeof(T).Name;
        string path = string.Format(PREFAB_PATH, typeName);
        string name = ChooseInstanceName(typeName);
        if (m_popupList.ContainsKey(name))
        {
            Log.Warning(string.Format("PopupManager:: Show - too many open. name: {0}", name));
            return null;
        }

        T? popup;
        if (m_popupPoolList.TryGetValue(name, out var pooled))
        {
            if (!IsAlive(pooled))
            {
                Log.Warning(string.Format("PopupManager:: Show - obj is null. name: {0}, m_popupPoolList.Count: {1}", name, m_popupPoolList.Count));
                m_popupPoolList.Remove(name);
                return null;
            }
            popup = pooled as T;
            if (popup == null)
            {
                Log.Warning(string.Format("PopupManager:: Show - popup is null. GetComponent is empty. name: {0}", name));
                return null;
            }
        }
        else
        {
            popup = Create<T>(path, name);
            if (popup == null) return null;
            m_popupPoolList[name] = popup;
        }

        var obj = popup.gameObject;
        obj.name = name;
        obj.transform.SetParent(m_UIPopupRoot.transform);
        obj.transform.localPosition = Vector3.Zero;
        obj.transform.localScale = Vector3.One;
        obj.SetActive(true);

        popup.Show();

        m_popupList[name] = popup;
        m_popupStackList.Add(popup);
        return popup;
    }

    static T? Create<T>(string path, string name) where T : PopupBase
    {
        var rawObj = Resources.Load<Prefab>(path);
        if (rawObj == null)
        {
            Log.Warning(string.Format("PopupManager:: Show - rawObj is null. path: {0}", path));
            return null;
        }
        var gameObj = rawObj.Instantiate();
        if (gameObj == null)
        {
            Log.Warning(string.Format("PopupManager:: Show - gameObj is null. Instantiate is empty. name: {0}", name));
            return null;
        }
        var obj = gameObj.GetComponent<PopupBase>();
        if (obj == null)
        {
            Log.Warning("PopupManager:: Show - obj is null. GetComponent is empty. name: PopupBase");
            GameObject.Destroy(gameObj);
            return null;
        }
        var popup = gameObj.GetComponent<T>();
        if (popup == null)
        {
            Log.Warning("PopupManager:: Show - popup is null. GetComponent is empty. name: PopupBase");
            GameObject.Destroy(gameObj);
            return null;
        }
        return popup;
    }

    /// <summary>The type name while no open popup has it, else the lowest free "{type}_{n}", the last one unchecked.</summary>
    string ChooseInstanceName(string typeName)
    {
        if (!m_popupList.ContainsKey(typeName)) return typeName;
        for (int i = 1; i < MAX_INSTANCE_NUMBER; i++)
        {
            string candidate = string.Format(INSTANCE_NAME, typeName, i);
            if (!m_popupList.ContainsKey(candidate)) return candidate;
        }
        return string.Format(INSTANCE_NAME, typeName, MAX_INSTANCE_NUMBER);
    }

    /// <summary>Closes the popup shown last.</summary>
    public void Close()
    {
        int top = m_popupStackList.Count - 1;
        if (top < 0 || !IsAlive(m_popupStackList[top]))
        {
            Log.Warning("PopupManager:: Close - popup is null.");
            if (top >= 0) m_popupStackList.RemoveAt(top);
            return;
        }
        m_popupStackList[top].Close();
    }

    public void Close<T>() where T : PopupBase
    {
        string name = typeof(T).Name;
        if (!m_popupList.TryGetValue(name, out var popup))
        {
            Log.Warning("PopupManager:: Close - key is NOT ContainsKey. key: " + name);
            return;
        }
        if (IsAlive(popup))
        {
            popup.Close();
            m_popupList.Remove(name);
            return;
        }
        m_popupList.Remove(name);
        Log.Warning("PopupManager:: Close - popup is null.");
    }

    /// <summary>
    /// Forgets a closing popup: its name in the open list and its own entry in the stack. Taking the
    /// popup's own entry (not whatever is on top) keeps the stack right when a close action opens the next
    /// popup, as the first-start chain does, and when a popup under others closes first.
    /// </summary>
    public void RemovePopup(string name)
    {
        m_popupList.Remove(name);
        for (int i = m_popupStackList.Count - 1; i >= 0; i--)
        {
            var entry = m_popupStackList[i];
            if (!IsAlive(entry) || entry.gameObject.name != name) continue;
            m_popupStackList.RemoveAt(i);
            return;
        }
    }

    public bool CheckExist<T>() where T : PopupBase => m_popupList.ContainsKey(typeof(T).Name);

    public T? Get<T>() where T : PopupBase
    {
        string name = typeof(T).Name;
        if (!m_popupList.TryGetValue(name, out var obj))
        {
            Log.Warning(string.Format("PopupManager:: Get - key is NOT ContainsKey. key : {0}", name));
            return null;
        }
        if (!IsAlive(obj))
        {
            m_popupList.Remove(name);
            Log.Warning("PopupManager:: Get - obj is null.");
            return null;
        }
        if (obj is not T popup)
        {
            Log.Warning("PopupManager:: Get - popup is null.");
            return null;
        }
        return popup;
    }

    public int GetPopupListCount() => m_popupList.Count;

    public PopupBase? GetLastPopup() => m_popupStackList.Count > 0 ? m_popupStackList[^1] : null;

    /// <summary>The open popups' names from the first shown to the last.</summary>
    public void GetOpenPopupNames(List<string> results)
    {
        foreach (var popup in m_popupStackList)
            if (IsAlive(popup)) results.Add(popup.gameObject.name);
    }

    public void Clear()
    {
        m_UIPopupRoot = null;
        m_popupList.Clear();
        m_popupStackList.Clear();
        m_popupPoolList.Clear();
    }

    static bool IsAlive(PopupBase? popup) => popup != null && !popup.gameObject.isDestroyed;

    static bool IsAlive(GameObject? obj) => obj != null && !obj.isDestroyed;
}
