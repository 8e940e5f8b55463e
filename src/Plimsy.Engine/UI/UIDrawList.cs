namespace Plimsy.Engine;

/// <summary>
/// The active widgets in drawing order: by panel depth, then the order panels were shown, then widget depth,
/// then creation. Hit tests walk it backwards, so the topmost widget answers first.
/// The list is asked for several times a frame (keyboard focus, hit tests, drawing) and changes rarely, so
/// it is rebuilt only after something it is made of changed: a widget, panel, clip, button or layer group added or
/// removed, an object or behaviour switched on or off, created or destroyed, moved to another parent, or a
/// depth set. Whatever changes one of these calls <see cref="MarkChanged"/>.
/// </summary>
public static class UIDrawList
{
    internal sealed class State
    {
        public readonly List<UIWidget> items = new();
        public int version;
        public int builtVersion = -1;
    }

    static State state => World.current.drawList;
    // a cached delegate: sorting through an IComparer wraps it in a new delegate on every call
    static readonly Comparison<UIWidget> s_order = CompareDrawOrder;

    public static IReadOnlyList<UIWidget> items => state.items;

    /// <summary>Something the order or the membership depends on changed: the next build starts afresh.</summary>
    internal static void MarkChanged() => state.version++;

    public static IReadOnlyList<UIWidget> Build()
    {
        var s = state;
        var items = s.items;
        if (s.builtVersion == s.version) return items;
        s.builtVersion = s.version;
        items.Clear();
        var all = UIWidget.all;
        for (int i = 0; i < all.Count; i++)
        {
            var w = all[i];
            if (!w.m_created || !w.isActiveAndEnabled) continue;
            UIPanel? panel = null;
            UILayerGroup? group = null;
            UIClip? clip = null;
            for (var t = w.transform; t != null && panel == null; t = t.parent)
            {
                group ??= t.gameObject.m_layerGroup;
                clip ??= t.gameObject.m_clip;
                panel = t.gameObject.m_panel;
            }
            w.m_layerGroup = group;
            w.m_button = w.gameObject.GetComponent<UIButton>();
            w.m_clip = clip != null && clip.isActiveAndEnabled ? clip : null;
            w.m_panelDepth = panel?.depth ?? 0;
            w.m_panelOrder = panel?.shownOrder ?? 0;
            w.m_platformView = panel?.isPlatformView ?? false;
            items.Add(w);
        }
        items.Sort(s_order);
        return items;
    }

    static int CompareDrawOrder(UIWidget x, UIWidget y)
    {
        int c = x.m_panelDepth.CompareTo(y.m_panelDepth);
        if (c != 0) return c;
        c = x.m_panelOrder.CompareTo(y.m_panelOrder);
        if (c != 0) return c;
        c = x.depth.CompareTo(y.depth);
        return c != 0 ? c : x.m_serial.CompareTo(y.m_serial);
    }
}
