using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>The window columns, in pixels, that a widget under a clip may draw in; inactive without one.</summary>
public readonly struct ClipBand(bool active, float left, float right)
{
    public bool active { get; } = active;
    public float left { get; } = left;
    public float right { get; } = right;

    public static ClipBand Of(UIWidget widget, in ViewMapping view)
    {
        var clip = widget.m_clip;
        if (clip == null) return default;
        return new ClipBand(true, view.UnitsToPixel(clip.worldLeft, 0f).X, view.UnitsToPixel(clip.worldRight, 0f).X);
    }
}
