using System.Numerics;

namespace Plimsy.Engine;

/// <summary>
/// The last picture of a layer group that was just hidden (a closing popup), fading out and shrinking a
/// little on top of the screen for the group's fade-out time. Only a picture: the group's objects are
/// already inactive and take no presses, and showing the group again ends its ghost at once.
/// </summary>
public static class UILayerGhosts
{
    const float SHRINK = 0.06f;

    public sealed class Ghost
    {
        internal Ghost(UILayerGroup group, List<UIWidget> widgets, float startAlpha)
        {
            this.group = group;
            this.widgets = widgets;
            this.startAlpha = startAlpha;
            restScale = group.transform.localScale;
        }

        public UILayerGroup group { get; }
        /// <summary>The group's widgets in the order they were last drawn.</summary>
        public List<UIWidget> widgets { get; }
        public float startAlpha { get; }
        internal Vector3 restScale { get; }
        internal float age;

        public float progress => group.fadeOutSeconds <= 0f ? 1f : Math.Clamp(age / group.fadeOutSeconds, 0f, 1f);
        public float alpha => startAlpha * (1f - progress);
    }

    internal sealed class State
    {
        public readonly List<Ghost> ghosts = new();
    }

    static List<Ghost> list => World.current.ghosts.ghosts;

    public static IReadOnlyList<Ghost> ghosts => list;

    /// <summary>Keeps the picture of the group as the last draw list had it.</summary>
    internal static void Begin(UILayerGroup group)
    {
        Cancel(group);
        float alpha = group.alpha;
        if (alpha <= 0f) return;
        var widgets = new List<UIWidget>();
        var items = UIDrawList.items;
        for (int i = 0; i < items.Count; i++)
            if (items[i].layerGroup == group) widgets.Add(items[i]);
        if (widgets.Count > 0) list.Add(new Ghost(group, widgets, alpha));
    }

    internal static void Cancel(UILayerGroup group)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].group != group) continue;
            End(list[i]);
            list.RemoveAt(i);
        }
    }

    internal static void Advance(float dt)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var ghost = list[i];
            ghost.age += dt;
            if (ghost.progress >= 1f || ghost.group.gameObject.isDestroyed)
            {
                End(ghost);
                list.RemoveAt(i);
                continue;
            }
            float k = 1f - SHRINK * ghost.progress;
            ghost.group.transform.localScale = ghost.restScale * new Vector3(k, k, 1f);
        }
    }

    static void End(Ghost ghost)
    {
        if (!ghost.group.gameObject.isDestroyed) ghost.group.transform.localScale = ghost.restScale;
    }

    internal static void Clear() => list.Clear();
}
