using System.Numerics;

namespace Plimsy.Desktop;

/// <summary>
/// Layout units (origin at the centre, y up) to window pixels (origin top-left, y down) for a window of
/// some size and a units-per-pixel scale. A window taller than 16:9 fits the 720-unit width, any other the
/// 1280-unit height; what lies beyond the reference area is still on screen.
/// </summary>
public readonly struct ViewMapping
{
    public const float REFERENCE_WIDTH = 720f;
    public const float REFERENCE_HEIGHT = 1280f;

    public ViewMapping(int pixelWidth, int pixelHeight, float unitsPerPixel)
    {
        this.pixelWidth = Math.Max(1, pixelWidth);
        this.pixelHeight = Math.Max(1, pixelHeight);
        this.unitsPerPixel = unitsPerPixel > 0f ? unitsPerPixel : UnitsPerPixelFor(pixelWidth, pixelHeight);
    }

    public int pixelWidth { get; }
    public int pixelHeight { get; }
    public float unitsPerPixel { get; }
    public float pixelsPerUnit => 1f / unitsPerPixel;

    public static float UnitsPerPixelFor(int pixelWidth, int pixelHeight)
    {
        float w = Math.Max(1, pixelWidth), h = Math.Max(1, pixelHeight);
        return h / w > 16f / 9f ? REFERENCE_WIDTH / w : REFERENCE_HEIGHT / h;
    }

    public Vector2 UnitsToPixel(float ux, float uy) =>
        new(ux * pixelsPerUnit + pixelWidth * 0.5f, pixelHeight * 0.5f - uy * pixelsPerUnit);

    public Vector2 PixelToUnits(float px, float py) =>
        new((px - pixelWidth * 0.5f) * unitsPerPixel, (pixelHeight * 0.5f - py) * unitsPerPixel);

    /// <summary>The layout units the window shows across and down.</summary>
    public float visibleWidthUnits => pixelWidth * unitsPerPixel;
    public float visibleHeightUnits => pixelHeight * unitsPerPixel;
}
