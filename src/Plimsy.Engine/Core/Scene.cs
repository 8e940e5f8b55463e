namespace Plimsy.Engine;

/// <summary>The objects of one loaded scene; unloading it destroys every one of them.</summary>
public sealed class Scene
{
    readonly List<GameObject> m_roots = new();

    internal Scene(int index) => buildIndex = index;

    public int buildIndex { get; }
    public bool isLoaded { get; internal set; }
    public IReadOnlyList<GameObject> rootObjects => m_roots;

    internal void AddRoot(GameObject obj)
    {
        if (!m_roots.Contains(obj)) m_roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => m_roots.Remove(obj);

    /// <summary>Depth-first search in creation order.</summary>
    public GameObject? Find(Predicate<GameObject> match)
    {
        foreach (var root in m_roots)
        {
            var found = Find(root.transform, match);
            if (found != null) return found;
        }
        return null;
    }

    static GameObject? Find(Transform t, Predicate<GameObject> match)
    {
        if (match(t.gameObject)) return t.gameObject;
        foreach (var c in t.children)
        {
            var found = Find(c, match);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every object of the scene, depth first.</summary>
    public void CollectObjects(List<GameObject> results)
    {
        foreach (var root in m_roots) Collect(root.transform, results);
    }

    static void Collect(Transform t, List<GameObject> results)
    {
        results.Add(t.gameObject);
        foreach (var c in t.children) Collect(c, results);
    }

    internal void Unload()
    {
        foreach (var root in m_roots.ToArray()) root.DestroyTree();
        m_roots.Clear();
        isLoaded = false;
    }
}
