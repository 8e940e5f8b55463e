using System.Numerics;

namespace Plimsy.Engine;

public enum UIAnchorSide { Top, Bottom, Left, Right, TopLeft, TopRight, BottomLeft, BottomRight }

/// <summary>
/// Keeps an object as far from an edge of the visible area as it is from that edge of the 720 x 1280
/// layout, so bars stay at the top and bottom of screens taller or wider than the layout. Its parent is
/// expected to sit at the layout's origin, unscaled.
/// </summary>
public sealed class UIAnchor : Behaviour
{
    Vector3 m_layoutPosition;
    int m_width = -1;
    int m_height = -1;

    public UIAnchorSide side { get; set; } = UIAnchorSide.Top;

    protected override void OnCreate() => m_layoutPosition = transform.localPosition;

    protected override void OnStart() => Apply();

    protected override void OnUpdate()
    {
        if (Screen.width != m_width || Screen.height != m_height) Apply();
    }

    void Apply()
    {
        m_width = Screen.width;
        m_height = Screen.height;
        float dx = (Screen.visibleWidthUnits - Screen.REFERENCE_WIDTH) * 0.5f;
        float dy = (Screen.visibleHeightUnits - Screen.REFERENCE_HEIGHT) * 0.5f;
        float x = side switch
        {
            UIAnchorSide.Left or UIAnchorSide.TopLeft or UIAnchorSide.BottomLeft => -dx,
            UIAnchorSide.Right or UIAnchorSide.TopRight or UIAnchorSide.BottomRight => dx,
            _ => 0f,
        };
        float y = side switch
        {
            UIAnchorSide.Top or UIAnchorSide.TopLeft or UIAnchorSide.TopRight => dy,
            UIAnchorSide.Bottom or UIAnchorSide.BottomLeft or UIAnchorSide.BottomRight => -dy,
            _ => 0f,
        };
        transform.localPosition = m_layoutPosition + new Vector3(x, y, 0f);
    }
}
