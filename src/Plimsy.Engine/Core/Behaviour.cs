namespace Plimsy.Engine;

/// <summary>
/// A scripted component. The engine calls it in this order, and tests hold it to exactly this:
/// <list type="number">
/// <item><see cref="OnCreate"/> at once when added, or when its object's prefab or scene build finishes
/// (so fields set by the builder are in place);</item>
/// <item><see cref="OnStart"/> once, at the start of the first frame in which it is enabled and its object
/// active, before any <see cref="OnUpdate"/> of that frame; a behaviour added or activated during a frame
/// starts at the start of the next one, so set-up done right after creating it comes first;</item>
/// <item><see cref="OnUpdate"/> every frame while enabled and active, all behaviours in creation order;</item>
/// <item>tweens advance, then the physics world steps and <see cref="OnCollisionEnter"/> and
/// <see cref="OnTriggerEnter"/> run with the other collider;</item>
/// <item><see cref="OnDestroyed"/> when the object is destroyed or its scene unloaded.</item>
/// </list>
/// <see cref="OnEnabled"/> and <see cref="OnDisabled"/> follow the enabled-and-active state.
/// An exception thrown by any of these is logged with its stack and the frame goes on.
/// </summary>
// the loop asks each behaviour's type whether it overrides OnUpdate: a trimmed build keeps those methods
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicMethods
    | System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    bool m_enabled = true;
    internal bool m_created;
    internal bool m_started;
    internal bool m_destroyed;
    internal bool m_effectiveActive;
    internal readonly int m_serial = EngineLoop.NextSerial();

    public bool enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value) return;
            m_enabled = value;
            UIDrawList.MarkChanged();
            UpdateEffectiveActive();
        }
    }

    public bool isActiveAndEnabled => m_enabled && !m_destroyed && gameObject.activeInHierarchy;

    /// <summary>Starts and updates while the app is in the background (<see cref="AppBackground"/>): the platform's own layers.</summary>
    public bool runInBackground { get; set; }

    protected virtual void OnCreate() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnDestroyed() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnCollisionEnter(Collider2D other) { }
    protected virtual void OnTriggerEnter(Collider2D other) { }

    // The engine calls the callbacks through these, so overrides are plain "protected override" everywhere.
    internal void CallCreate() => OnCreate();
    internal void CallStart() => OnStart();
    internal void CallUpdate() => OnUpdate();
    internal void CallDestroyed() => OnDestroyed();
    internal void CallEnabled() => OnEnabled();
    internal void CallDisabled() => OnDisabled();
    internal void CallCollisionEnter(Collider2D other) => OnCollisionEnter(other);
    internal void CallTriggerEnter(Collider2D other) => OnTriggerEnter(other);

    internal override void OnAttached() => EngineLoop.Register(this);

    internal override void OnActiveStateChanged() => UpdateEffectiveActive();

    internal void UpdateEffectiveActive()
    {
        if (!m_created || m_destroyed) return;
        bool now = m_enabled && gameObject.activeInHierarchy;
        if (now == m_effectiveActive) return;
        m_effectiveActive = now;
        UIDrawList.MarkChanged();
        if (now) EngineLoop.Invoke(this, static b => b.CallEnabled());
        else EngineLoop.Invoke(this, static b => b.CallDisabled());
        OnEffectiveActiveChanged(now);
    }

    /// <summary>For engine behaviours (colliders, tweens, widgets) that must react before scripts do.</summary>
    internal virtual void OnEffectiveActiveChanged(bool active) { }
}
