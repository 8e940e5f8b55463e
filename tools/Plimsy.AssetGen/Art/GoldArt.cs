/*
 * Draws a spinning gold coin for the atlas frames and a still one for the icon. PaintFrame turns a
 * frame number into a width factor, and PaintCoin paints from back to front: rim, side band, face,
 * ring and star, then a glint through DrawSparkle. Nothing is stored between calls, and each
 * canvas transform is undone before its method returns.
 */
using SkiaSharp;

namespace Plimsy.AssetGen.Art;

/// <summary>
/// A star coin seen turning: six frames over half a turn (the face is mirror-symmetric, so the loop closes),
/// with a glint that sweeps across the face on the broad frames.
/// </summary>
public static class GoldArt
{
    public const int SIZE = 56;
    public const int FRAMES = 6;

    public static void PaintFrame(SKCanvas c, int frame)
    {
        // The step is 30 degrees, so squash runs 1, 0.87, 0.5, 0, 0.5, 0.87. A seventh frame would
        // repeat frame 0, which closes the loop.
        float angle = frame * MathF.PI / FRAMES;
        float squash = MathF.Abs(MathF.Cos(angle));
        PaintCoin(c, SIZE / 2f, SIZE / 2f, 24f, squash, frame);
    }

    public static void PaintCoin(SKCanvas c, float cx, float cy, float radius, float squash, int glintFrame)
    {
        // The floor of 3.5 keeps the edge-on coin visible. With radius 24 and squash 0, thickness
        // is 5.28, so the rim shifts right by 5.28 and the face left by about 2.1. At squash 1
        // both ovals coincide.
        float rx = Math.Max(radius * squash, 3.5f);
        float thickness = radius * 0.22f * (1f - squash);
        var edgeRect = new SKRect(cx - rx + thickness, cy - radius, cx + rx + thickness, cy + radius);
        var faceRect = new SKRect(cx - rx - thickness * 0.4f, cy - radius, cx + rx - thickness * 0.4f, cy + radius);

        using (var edge = Ink.Oval(edgeRect))
            Ink.Blob(c, edge, Palette.GoldDark, 2.5f, Palette.GoldEdge, gloss: false);
        if (thickness > 0.5f)
        {
            using var band = Ink.Fill(Palette.GoldDark);
            c.DrawRect(new SKRect(faceRect.MidX, cy - radius + 1.5f, edgeRect.MidX, cy + radius - 1.5f), band);
        }

        using (var face = Ink.Oval(faceRect))
            Ink.Blob(c, face, Palette.Gold, 2.5f, Palette.GoldEdge);

        // Near edge-on the ring and star would collapse into a smear, so frame 3 goes without
        // them.
        if (squash > 0.3f)
        {
            var inner = new SKRect(faceRect.Left + 5 * squash, faceRect.Top + 5, faceRect.Right - 5 * squash, faceRect.Bottom - 5);
            using var ring = Ink.Stroke(Palette.GoldDark.WithAlpha(170), 2f);
            c.DrawOval(inner, ring);

            c.Save();
            c.Translate(faceRect.MidX, cy);
            c.Scale(squash, 1f);
            using var star = Ink.Star(0, 1, radius * 0.52f, radius * 0.24f, 5);
            using var starShadow = Ink.Fill(Palette.GoldEdge.WithAlpha(120));
            c.Save();
            c.Translate(1.2f, 1.8f);
            c.DrawPath(star, starShadow);
            c.Restore();
            using var starFill = Ink.Fill(Palette.GoldLight);
            c.DrawPath(star, starFill);
            c.Restore();
        }

        // Played in the order 5, 0, 1, the glint moves from 0.6 to 0.45 to 0.2 radii left of
        // centre and is largest on frame 0. Other numbers draw no glint.
        if (glintFrame is 0 or 1 or 5)
        {
            float gx = glintFrame switch { 0 => cx - radius * 0.45f, 1 => cx - radius * 0.2f, _ => cx - radius * 0.6f };
            DrawSparkle(c, gx, cy - radius * 0.5f, glintFrame == 0 ? 9f : 6.5f);
        }
    }

    public static void DrawSparkle(SKCanvas c, float x, float y, float size)
    {
        // All four curves use the centre as control point, which bends the sides inward and leaves
        // four thin points.
        var b = new SKPathBuilder();
        b.MoveTo(x, y - size);
        b.QuadTo(x, y, x + size, y);
        b.QuadTo(x, y, x, y + size);
        b.QuadTo(x, y, x - size, y);
        b.QuadTo(x, y, x, y - size);
        b.Close();
        using var p = b.Detach();
        using var fill = Ink.Fill(Palette.White);
        c.DrawPath(p, fill);
    }
}
