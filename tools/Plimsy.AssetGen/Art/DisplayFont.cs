using SkiaSharp;

namespace Plimsy.AssetGen.Art;

/// <summary>The rounded display face used for the logo, the digits and the countdown (drawn into the atlas, not shipped).</summary>
public static class DisplayFont
{
    public const string PATH = "/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf";

    private static SKTypeface? s_typeface;

    public static SKTypeface Typeface => s_typeface ??= File.Exists(PATH)
        ? SKTypeface.FromFile(PATH) ?? throw new InvalidOperationException($"cannot open {PATH}")
        : throw new FileNotFoundException($"display font missing: apt-get install fonts-quicksand ({PATH})");

    /// <summary>Outline of the text with its ink box centred on (cx, cy).</summary>
    public static SKPath Centred(string text, float size, float cx, float cy)
    {
        using var font = new SKFont(Typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = false };
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.TightBounds;
        path.Transform(SKMatrix.CreateTranslation(cx - b.MidX, cy - b.MidY));
        return path;
    }

    /// <summary>Outline of the text with its ink box fitted into the rectangle, keeping proportions.</summary>
    public static SKPath Fitted(string text, SKRect box)
    {
        using var font = new SKFont(Typeface, 100f);
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.TightBounds;
        float s = Math.Min(box.Width / b.Width, box.Height / b.Height);
        var m = SKMatrix.CreateTranslation(-b.MidX, -b.MidY)
            .PostConcat(SKMatrix.CreateScale(s, s))
            .PostConcat(SKMatrix.CreateTranslation(box.MidX, box.MidY));
        path.Transform(m);
        return path;
    }
}
