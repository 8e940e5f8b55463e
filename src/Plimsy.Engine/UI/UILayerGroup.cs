namespace Plimsy.Engine;

/// <summary>
/// Makes the widgets below it one picture while it fades: the renderer draws them into a layer of their
/// own and lays that over the screen with the group's alpha (the alphas of its object and everything
/// above it). Without it, each overlapping widget fades on its own and the screen shows through a
/// half-faded popup's frame, buttons and text. At full alpha the widgets draw straight, at no cost.
/// </summary>
public sealed class UILayerGroup : Behaviour
{
    internal override void OnAttached()
    {
        gameObject.m_layerGroup = this;
        base.OnAttached();
    }

    internal override void OnDetached()
    {
        if (gameObject.m_layerGroup == this) gameObject.m_layerGroup = null;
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
