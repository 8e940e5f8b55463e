namespace Plimsy.Engine;

/// <summary>A part of an object. Components are added in code with <see cref="GameObject.AddComponent{T}()"/>.</summary>
public abstract class Component
{
    GameObject? m_gameObject;

    public GameObject gameObject => m_gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;
    public bool CompareTag(string value) => gameObject.CompareTag(value);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    internal void Attach(GameObject owner) => m_gameObject = owner;

    /// <summary>Engine components (colliders, widgets) hook their registration here.</summary>
    internal virtual void OnAttached() { }
    internal virtual void OnActiveStateChanged() { }
    internal virtual void OnDetached() { }
}
