using SkiaSharp;

namespace Plimsy.AssetGen.Art;

/// <summary>Chunky rounded buttons with a darker lip underneath, and the glyph drawn on their face.</summary>
public static class ButtonArt
{
    public const float LIP = 8f;

    /// <summary>Draws the button and returns the face rectangle for the glyph.</summary>
    public static SKRect Body(SKCanvas c, SKRect r, SKColor color, float radius, float outline = 4f)
    {
        float h = outline / 2f;
        var face = new SKRect(r.Left + h, r.Top + h, r.Right - h, r.Bottom - h - LIP);
        var lipRect = new SKRect(face.Left, face.Top + LIP, face.Right, face.Bottom + LIP);
        var edge = Ink.OutlineOf(color);
        using (var lip = Ink.RoundRect(lipRect, radius))
        {
            using var fill = Ink.Fill(Palette.Darken(color, 0.3f));
            c.DrawPath(lip, fill);
            using var stroke = Ink.Stroke(edge, outline);
            c.DrawPath(lip, stroke);
        }
        using (var facePath = Ink.RoundRect(face, radius))
        {
            using var fill = Ink.Vertical(face, Palette.Lighten(color, 0.22f), color, Palette.Darken(color, 0.06f));
            c.DrawPath(facePath, fill);
            c.Save();
            c.ClipPath(facePath, SKClipOperation.Intersect, true);
            using var gloss = Ink.Fill(Palette.White.WithAlpha(62));
            float gh = Math.Min(face.Height * 0.42f, 40f);
            c.DrawRoundRect(new SKRect(face.Left + 8, face.Top + 5, face.Right - 8, face.Top + gh), radius * 0.7f, radius * 0.7f, gloss);
            c.Restore();
            using var stroke = Ink.Stroke(edge, outline);
            c.DrawPath(facePath, stroke);
        }
        return face;
    }

    public static SKRect Round(SKCanvas c, int size, SKColor color) =>
        Body(c, new SKRect(0, 0, size, size), color, (size - LIP) / 2f);

    public static void GlyphOn(SKCanvas c, SKRect face, string svg, SKColor button, float inset = 0.2f)
    {
        var box = Inset(face, inset);
        using var path = Glyphs.Fit(svg, box);
        Ink.Glyph(c, path, Ink.OutlineOf(button));
    }

    public static void StrokeGlyphOn(SKCanvas c, SKRect face, string svg, SKColor button, float width, float inset = 0.2f)
    {
        using var path = Glyphs.Strokes(svg, Inset(face, inset), width);
        Ink.Glyph(c, path, Ink.OutlineOf(button));
    }

    public static SKRect Inset(SKRect r, float fraction)
    {
        float dx = r.Width * fraction, dy = r.Height * fraction;
        return new SKRect(r.Left + dx, r.Top + dy, r.Right - dx, r.Bottom - dy);
    }

    /// <summary>The "off" mark: a red bar across the glyph.</summary>
    public static void OffSlash(SKCanvas c, SKRect face)
    {
        var box = Inset(face, 0.18f);
        using var outer = Ink.Stroke(Palette.White, 14f);
        using var inner = Ink.Stroke(Palette.UiRed, 8f);
        c.DrawLine(box.Left, box.Top, box.Right, box.Bottom, outer);
        c.DrawLine(box.Left, box.Top, box.Right, box.Bottom, inner);
    }
}
