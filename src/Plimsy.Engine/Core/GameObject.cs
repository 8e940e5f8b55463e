namespace Plimsy.Engine;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a transform in a hierarchy and its components.
/// A new object joins the scene being built, else the active scene.
/// </summary>
public sealed class GameObject
{
    readonly List<Component> m_components = new();
    bool m_activeSelf = true;
    internal UIWidget? m_widget;
    internal UIPanel? m_panel;
    internal UIClip? m_clip;
    internal UILayerGroup? m_layerGroup;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        transform = new Transform(this);
        scene = SceneManager.sceneForNewObjects;
        if (parent != null) transform.SetParent(parent);
        else scene?.AddRoot(this);
        activeInHierarchy = parent == null ? m_activeSelf : m_activeSelf && parent.gameObject.activeInHierarchy;
    }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public Transform transform { get; }
    public Scene? scene { get; private set; }
    public bool activeSelf => m_activeSelf;
    public bool activeInHierarchy { get; private set; }
    public bool isDestroyed { get; private set; }

    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (m_activeSelf == value) return;
        m_activeSelf = value;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="configure"/> runs before its creation callback.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        m_components.Add(component);
        configure?.Invoke(component);
        component.OnAttached();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_components)
            if (c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in m_components)
            if (c is T t) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in transform.children)
            child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    internal IReadOnlyList<Component> components => m_components;

    /// <summary>The first active object with this name in the active scene.</summary>
    public static GameObject? Find(string name) => SceneManager.activeScene?.Find(o => o.activeInHierarchy && o.name == name);

    public static GameObject? FindWithTag(string tag) => SceneManager.activeScene?.Find(o => o.activeInHierarchy && o.CompareTag(tag));

    /// <summary>Destroys the object and its children: their destruction callbacks run now.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.isDestroyed) return;
        obj.DestroyTree();
        if (obj.transform.parent != null) obj.transform.parent.children.Remove(obj.transform);
        else obj.scene?.RemoveRoot(obj);
    }

    internal void DestroyTree()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        foreach (var child in transform.children.ToArray()) child.gameObject.DestroyTree();
        foreach (var c in m_components)
        {
            if (c is Behaviour b) EngineLoop.DestroyBehaviour(b);
            c.OnDetached();
        }
        activeInHierarchy = false;
        UIDrawList.MarkChanged();
    }

    internal void RefreshActiveInHierarchy()
    {
        var p = transform.parent;
        bool now = !isDestroyed && m_activeSelf && (p == null || p.gameObject.activeInHierarchy);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        UIDrawList.MarkChanged();
        foreach (var c in m_components) c.OnActiveStateChanged();
        foreach (var child in transform.children) child.gameObject.RefreshActiveInHierarchy();
    }

    internal void MoveToScene(Scene? target)
    {
        if (scene == target) return;
        scene = target;
        foreach (var child in transform.children) child.gameObject.MoveToScene(target);
    }

    public override string ToString() => name;
}
