namespace Plimsy.Engine;

/// <summary>The screen in pixels and the mapping between pixels and the 720 x 1280 layout units.</summary>
public static class Screen
{
    public const float REFERENCE_WIDTH = 720f;
    public const float REFERENCE_HEIGHT = 1280f;

    internal sealed class State
    {
        public int width = 720;
        public int height = 1280;
        public float dpi = 96f;
    }

    static State state => World.current.screen;

    public static int width => state.width;
    public static int height => state.height;
    public static float dpi { get => state.dpi; set => state.dpi = value; }

    public static void SetSize(int pixelWidth, int pixelHeight)
    {
        var s = state;
        s.width = Math.Max(1, pixelWidth);
        s.height = Math.Max(1, pixelHeight);
    }

    /// <summary>Layout units per pixel: a screen taller than 16:9 fits the width, any other the height.</summary>
    public static float unitsPerPixel
    {
        get
        {
            var s = state;
            float h = s.height, w = s.width;
            return h / w > 16f / 9f ? REFERENCE_WIDTH / w : REFERENCE_HEIGHT / h;
        }
    }

    /// <summary>Pixel (origin top-left, y down) to layout units (origin centre, y up).</summary>
    public static System.Numerics.Vector2 PixelToUnits(float px, float py)
    {
        float s = unitsPerPixel;
        return new System.Numerics.Vector2((px - width * 0.5f) * s, (height * 0.5f - py) * s);
    }

    public static System.Numerics.Vector2 UnitsToPixel(float ux, float uy)
    {
        float s = unitsPerPixel;
        return new System.Numerics.Vector2(ux / s + width * 0.5f, height * 0.5f - uy / s);
    }

    /// <summary>The visible area in layout units (wider or taller than 720 x 1280 on other shapes).</summary>
    public static float visibleWidthUnits => width * unitsPerPixel;
    public static float visibleHeightUnits => height * unitsPerPixel;
}
