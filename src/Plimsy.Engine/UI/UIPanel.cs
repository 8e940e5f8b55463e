namespace Plimsy.Engine;

/// <summary>
/// Groups the widgets below it: they draw in the panel's depth order, and a panel shown later draws over
/// an earlier one of the same depth (so the last opened popup is on top). Its alpha fades them all.
/// </summary>
public sealed class UIPanel : Behaviour
{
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

    public float alpha { get; set; } = 1f;
    /// <summary>
    /// Drawn by the platform over the app (a phone's native banner, its system sheets): on screen, but not
    /// part of the picture the app captures of itself.
    /// </summary>
    public bool isPlatformView
    {
        get => m_isPlatformView;
        set
        {
            if (m_isPlatformView == value) return;
            m_isPlatformView = value;
            UIDrawList.MarkChanged();
        }
    }

    bool m_isPlatformView;
    internal int shownOrder { get; private set; }

    internal override void OnAttached()
    {
        gameObject.m_panel = this;
        UIDrawList.MarkChanged();
        base.OnAttached();
    }

    internal override void OnDetached()
    {
        if (gameObject.m_panel == this) gameObject.m_panel = null;
        UIDrawList.MarkChanged();
    }

    internal override void OnEffectiveActiveChanged(bool active)
    {
        if (active) shownOrder = ++World.current.panelsShown;
    }
}
