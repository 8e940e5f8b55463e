namespace Plimsy.Engine;

/// <summary>
/// Makes the widgets below it one picture while it fades: the renderer draws them into a layer of their
/// own and lays that over the screen with the group's alpha (the alphas of its object and everything
/// above it). Without it, each overlapping widget fades on its own and the screen shows through a
/// half-faded popup's frame, buttons and text. At full alpha the widgets draw straight, at no cost.
/// With a fade-out time, hiding the group leaves its last picture fading out (<see cref="UILayerGhosts"/>).
/// A group is found below the nearest panel of its widgets, not above it.
/// </summary>
public sealed class UILayerGroup : Behaviour
{
    /// <summary>Seconds the group's last picture takes to fade out once it is hidden; 0 for none.</summary>
    public float fadeOutSeconds { get; set; }

    protected override void OnDisabled()
    {
        if (fadeOutSeconds > 0f && !gameObject.isDestroyed) UILayerGhosts.Begin(this);
    }

    protected override void OnEnabled() => UILayerGhosts.Cancel(this);

    internal override void OnAttached()
    {
        gameObject.m_layerGroup = this;
        UIDrawList.MarkChanged();
        base.OnAttached();
    }

    internal override void OnDetached()
    {
        if (gameObject.m_layerGroup == this) gameObject.m_layerGroup = null;
        UIDrawList.MarkChanged();
    }

    /// <summary>The alpha the layer is laid over the screen with.</summary>
    public float alpha
    {
        get
        {
            float a = 1f;
            for (var t = transform; t != null; t = t.parent)
            {
                var o = t.gameObject;
                if (o.m_widget != null) a *= o.m_widget.color.a;
                if (o.m_panel != null) a *= o.m_panel.alpha;
            }
            return a;
        }
    }

    /// <summary>Whether the group is partly faded, and so must be drawn as a layer.</summary>
    public bool isFading
    {
        get
        {
            float a = alpha;
            return a > 0f && a < 0.999f;
        }
    }
}
