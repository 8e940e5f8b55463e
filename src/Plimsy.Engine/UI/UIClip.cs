namespace Plimsy.Engine;

/// <summary>
/// Cuts the widgets below it to a band of its object's local x, so that things moving in and out of the
/// band slide under its edges instead of showing beyond them. The cut is drawn only for unturned widgets;
/// it lies between the widgets and their panel.
/// </summary>
public sealed class UIClip : Behaviour
{
    public float left { get; set; } = float.NegativeInfinity;
    public float right { get; set; } = float.PositiveInfinity;

    /// <summary>The band in layout units.</summary>
    public float worldLeft => transform.position.X + left * transform.lossyScale.X;
    public float worldRight => transform.position.X + right * transform.lossyScale.X;

    internal override void OnAttached()
    {
        gameObject.m_clip = this;
        UIDrawList.MarkChanged();
        base.OnAttached();
    }

    internal override void OnDetached()
    {
        if (gameObject.m_clip == this) gameObject.m_clip = null;
        UIDrawList.MarkChanged();
    }
}
