using SkiaSharp;

namespace Plimsy.AssetGen.Art;

/// <summary>
/// The obstacle parts: rounded plum pillars, 120 x 1100. The cap faces the passage: at the bottom edge of
/// the top part and at the top edge of the bottom part, flush with the picture's edge so the 200-unit
/// passage between the two origins is exactly what the player sees.
/// </summary>
public static class ObstacleArt
{
    public const int WIDTH = 120;
    public const int HEIGHT = 1100;
    private const float CAP = 64f;
    private const float SHAFT_INSET = 9f;
    private const float OUTLINE = 4f;

    /// <summary>Paints the part with its cap at the top; the top part is the same picture flipped.</summary>
    public static void PaintBottomPart(SKCanvas c)
    {
        float half = OUTLINE / 2f;
        var shaft = new SKRect(SHAFT_INSET, CAP - 14, WIDTH - SHAFT_INSET, HEIGHT + 20);
        using (var paint = Ink.Horizontal(shaft, Palette.ObstacleLight, Palette.Obstacle, Palette.Obstacle, Palette.ObstacleDark))
            c.DrawRect(shaft, paint);

        using (var stripe = Ink.Fill(Palette.White.WithAlpha(46)))
            c.DrawRoundRect(new SKRect(24, CAP, 36, HEIGHT), 6, 6, stripe);

        for (float y = CAP + 90; y < HEIGHT; y += 150)
            DrawBand(c, y);

        using (var edge = Ink.Stroke(Ink.OutlineOf(Palette.Obstacle), OUTLINE))
        {
            c.DrawLine(SHAFT_INSET, CAP, SHAFT_INSET, HEIGHT, edge);
            c.DrawLine(WIDTH - SHAFT_INSET, CAP, WIDTH - SHAFT_INSET, HEIGHT, edge);
        }

        var capRect = new SKRect(half, half, WIDTH - half, CAP);
        using (var under = Ink.Fill(Palette.ObstacleDark.WithAlpha(110)))
            c.DrawRect(new SKRect(SHAFT_INSET, CAP - 2, WIDTH - SHAFT_INSET, CAP + 10), under);
        // small corners on the passage side keep the visible edge as wide as the collider
        var capShape = new SKRoundRect();
        capShape.SetRectRadii(capRect, new[] { new SKPoint(6, 6), new SKPoint(6, 6), new SKPoint(18, 18), new SKPoint(18, 18) });
        var capBuilder = new SKPathBuilder();
        capBuilder.AddRoundRect(capShape, SKPathDirection.Clockwise);
        using (var cap = capBuilder.Detach())
        {
            using var fill = Ink.Horizontal(capRect, Palette.Lighten(Palette.ObstacleCap, 0.25f), Palette.ObstacleCap, Palette.Darken(Palette.ObstacleCap, 0.2f));
            c.DrawPath(cap, fill);
            c.Save();
            c.ClipPath(cap, SKClipOperation.Intersect, true);
            using var top = Ink.Fill(Palette.White.WithAlpha(70));
            c.DrawRoundRect(new SKRect(10, 6, WIDTH - 22, 18), 6, 6, top);
            using var lip = Ink.Fill(Palette.ObstacleDark.WithAlpha(90));
            c.DrawRect(new SKRect(0, CAP - 12, WIDTH, CAP), lip);
            c.Restore();
            using var stroke = Ink.Stroke(Ink.OutlineOf(Palette.Obstacle), OUTLINE);
            c.DrawPath(cap, stroke);
        }

        using var stud = Ink.Fill(Palette.Lighten(Palette.ObstacleCap, 0.45f));
        using var studShade = Ink.Fill(Palette.ObstacleDark.WithAlpha(120));
        foreach (float x in new[] { 30f, 60f, 90f })
        {
            c.DrawCircle(x + 1, 35, 6, studShade);
            c.DrawCircle(x, 33.5f, 5.5f, stud);
        }
    }

    public static void PaintTopPart(SKCanvas c)
    {
        c.Save();
        c.Translate(0, HEIGHT);
        c.Scale(1, -1);
        PaintBottomPart(c);
        c.Restore();
    }

    private static void DrawBand(SKCanvas c, float y)
    {
        var r = new SKRect(SHAFT_INSET, y, WIDTH - SHAFT_INSET, y + 16);
        using var band = Ink.Horizontal(r, Palette.Lighten(Palette.ObstacleDark, 0.25f), Palette.ObstacleDark, Palette.Darken(Palette.ObstacleDark, 0.2f));
        c.DrawRect(r, band);
        using var hi = Ink.Fill(Palette.White.WithAlpha(40));
        c.DrawRect(new SKRect(r.Left, y, r.Right, y + 4), hi);
    }
}
