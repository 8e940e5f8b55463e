namespace Plimsy.Engine;

/// <summary>
/// Which widgets of a frame's draw list go into a layer of their own: those of a layer group that is
/// fading. The renderer draws each layer first and lays it over the screen, at its alpha, where its first
/// widget stands in the draw order. Kept in fixed arrays: planning allocates nothing.
/// </summary>
public sealed class UILayerPlan
{
    /// <summary>Popups fading at once; a group beyond these draws straight, as it would without a group.</summary>
    public const int MAX_LAYERS = 4;

    readonly UILayerGroup?[] m_groups = new UILayerGroup?[MAX_LAYERS];
    readonly float[] m_alphas = new float[MAX_LAYERS];

    public int layerCount { get; private set; }

    public float Alpha(int layer) => m_alphas[layer];

    public void Build(IReadOnlyList<UIWidget> items)
    {
        layerCount = 0;
        for (int i = 0; i < items.Count && layerCount < MAX_LAYERS; i++)
        {
            var group = items[i].layerGroup;
            if (group == null || IndexOf(group) >= 0 || !group.isFading) continue;
            m_groups[layerCount] = group;
            m_alphas[layerCount] = group.alpha;
            layerCount++;
        }
        for (int k = layerCount; k < MAX_LAYERS; k++) m_groups[k] = null;
    }

    /// <summary>The layer the widget is drawn into, or -1 when it draws straight to the screen.</summary>
    public int LayerOf(UIWidget widget) => widget.layerGroup == null ? -1 : IndexOf(widget.layerGroup);

    int IndexOf(UILayerGroup group)
    {
        for (int k = 0; k < layerCount; k++) if (m_groups[k] == group) return k;
        return -1;
    }
}
