namespace Plimsy.Engine;

/// <summary>
/// The active widgets in drawing order: by panel depth, then the order panels were shown, then widget depth,
/// then creation. Hit tests walk it backwards, so the topmost widget answers first.
/// </summary>
public static class UIDrawList
{
    internal sealed class State
    {
        public readonly List<UIWidget> items = new();
    }

    static List<UIWidget> list => World.current.drawList.items;
    // a cached delegate: sorting through an IComparer wraps it in a new delegate on every call
    static readonly Comparison<UIWidget> s_order = CompareDrawOrder;

    public static IReadOnlyList<UIWidget> items => list;

    public static IReadOnlyList<UIWidget> Build()
    {
        var items = list;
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
