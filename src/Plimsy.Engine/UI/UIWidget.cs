using System.Numerics;

namespace Plimsy.Engine;

public enum UIPivot { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

public enum AspectRatioSource { Free, BasedOnWidth, BasedOnHeight }

/// <summary>
/// Something drawn in layout units: a rectangle of width x height around its pivot, with a depth, a colour
/// and an alpha that the alphas of the widgets and panels above it multiply.
/// </summary>
public abstract class UIWidget : Behaviour
{
    internal sealed class State
    {
        public readonly List<UIWidget> all = new();
        public UIAtlas? defaultAtlas;
        public ITextMeasurer measurer = new ApproximateTextMeasurer();
        public ILabelFontPolicy? fontPolicy;
        public Font? defaultFont;
    }

    internal int m_panelDepth;
    internal int m_panelOrder;
    internal bool m_platformView;

    /// <summary>Under a panel of the platform's own (<see cref="UIPanel.isPlatformView"/>), as of the last draw list.</summary>
    public bool isPlatformView => m_platformView;
    internal UILayerGroup? m_layerGroup;
    internal UIClip? m_clip;
    // the button on its object, found when the draw list is built: hit tests and the keyboard's focus ask every frame
    internal UIButton? m_button;
    int m_width = 100;
    int m_height = 100;
    AspectRatioSource m_keepAspectRatio;

    int m_depth;

    public int depth
    {
        get => m_depth;
        set
        {
            if (m_depth == value) return;
            m_depth = value;
            UIDrawList.MarkChanged();
        }
    }

    public Color color { get; set; } = Color.white;
    public UIPivot pivot { get; set; } = UIPivot.Center;
    public float aspectRatio { get; set; } = 1f;
    /// <summary>Light added over the picture, 0 (none) to 1 (its colours doubled): a hovered button glows.</summary>
    public float brightness { get; set; }
    /// <summary>Stops pointer presses from reaching what lies under it (a popup's backdrop).</summary>
    public bool blocksPointer { get; set; }

    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    public int width
    {
        get => m_width;
        set
        {
            m_width = Math.Max(0, value);
            if (m_keepAspectRatio == AspectRatioSource.BasedOnWidth && aspectRatio > 0f)
                m_height = (int)MathF.Round(m_width / aspectRatio);
            OnSizeChanged();
        }
    }

    public int height
    {
        get => m_height;
        set
        {
            m_height = Math.Max(0, value);
            if (m_keepAspectRatio == AspectRatioSource.BasedOnHeight)
                m_width = (int)MathF.Round(m_height * aspectRatio);
            OnSizeChanged();
        }
    }

    /// <summary>Switching to a bound mode keeps the current shape as the ratio to hold.</summary>
    public AspectRatioSource keepAspectRatio
    {
        get => m_keepAspectRatio;
        set
        {
            if (value != AspectRatioSource.Free && m_height > 0) aspectRatio = m_width / (float)m_height;
            m_keepAspectRatio = value;
        }
    }

    public void SetDimensions(int w, int h)
    {
        m_width = Math.Max(0, w);
        m_height = Math.Max(0, h);
        if (m_keepAspectRatio != AspectRatioSource.Free && m_height > 0) aspectRatio = m_width / (float)m_height;
        OnSizeChanged();
    }

    protected virtual void OnSizeChanged() { }

    public virtual void MakePixelPerfect() { }

    /// <summary>Alpha after every widget and panel above it.</summary>
    public float finalAlpha
    {
        get
        {
            float a = color.a;
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var o = t.gameObject;
                if (o.m_widget != null) a *= o.m_widget.color.a;
                if (o.m_panel != null) a *= o.m_panel.alpha;
            }
            return a;
        }
    }

    /// <summary>The layer group it is drawn in (found when the draw list is built), or null.</summary>
    public UILayerGroup? layerGroup => m_layerGroup;

    /// <summary>Alpha after the widgets and panels between it and its layer group: what it has inside the layer.</summary>
    public float alphaInLayer
    {
        get
        {
            if (m_layerGroup == null) return finalAlpha;
            // on the group's own object its alpha is the layer's, already
            if (m_layerGroup.gameObject == gameObject) return 1f;
            float a = color.a;
            for (var t = transform.parent; t != null && t.gameObject != m_layerGroup.gameObject; t = t.parent)
            {
                var o = t.gameObject;
                if (o.m_widget != null) a *= o.m_widget.color.a;
                if (o.m_panel != null) a *= o.m_panel.alpha;
            }
            return a;
        }
    }

    /// <summary>The rectangle's lower-left corner relative to the pivot, in local units.</summary>
    public Vector2 pivotOffset
    {
        get
        {
            float px = pivot switch { UIPivot.TopLeft or UIPivot.Left or UIPivot.BottomLeft => 0f, UIPivot.Top or UIPivot.Center or UIPivot.Bottom => 0.5f, _ => 1f };
            float py = pivot switch { UIPivot.BottomLeft or UIPivot.Bottom or UIPivot.BottomRight => 0f, UIPivot.Left or UIPivot.Center or UIPivot.Right => 0.5f, _ => 1f };
            return new Vector2(-px * m_width, -py * m_height);
        }
    }

    /// <summary>Whether a world point lies in the widget's rectangle (rotation and scale included).</summary>
    public bool Contains(Vector2 world)
    {
        var local = transform.InverseTransformPoint(new Vector3(world, 0f));
        var o = pivotOffset;
        return local.X >= o.X && local.X <= o.X + m_width && local.Y >= o.Y && local.Y <= o.Y + m_height;
    }

    public Vector3 WorldCenter()
    {
        var o = pivotOffset;
        return transform.TransformPoint(new Vector3(o.X + m_width * 0.5f, o.Y + m_height * 0.5f, 0f));
    }

    internal override void OnAttached()
    {
        gameObject.m_widget ??= this;
        all.Add(this);
        UIDrawList.MarkChanged();
        base.OnAttached();
    }

    internal override void OnDetached()
    {
        if (gameObject.m_widget == this) gameObject.m_widget = null;
        all.Remove(this);
        UIDrawList.MarkChanged();
    }

    internal static List<UIWidget> all => World.current.widgets.all;
}
