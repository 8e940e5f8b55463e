using SkiaSharp;

namespace Plimsy.AssetGen.Art;

/// <summary>
/// Plimsy, a round coral bird facing right (towards the obstacles). "Character_01" serves both as the crash
/// picture and as the first hover frame, so it shows a squeezed, effortful face that reads as either.
/// </summary>
public static class CharacterArt
{
    public enum ePose { Normal, Squeeze, SqueezeWingUp }

    public const int SIZE = 80;

    public static void Paint(SKCanvas c, ePose pose)
    {
        float cx = 40, cy = 43, r = 31;
        bool wingUp = pose == ePose.SqueezeWingUp;

        using var body = Ink.Circle(cx, cy, r);
        using var tuft = Ink.Svg("M36 14 C33 6 38 3 42 6 C43 2 50 3 48 10 C52 8 55 12 50 15 Z");
        Ink.Blob(c, tuft, Palette.Hero, 2.5f, Palette.HeroDark, gloss: false);

        Ink.Blob(c, body, Palette.Hero, 3.5f, Palette.HeroDark);

        using (var bellyClip = Ink.Circle(cx, cy, r - 1.5f))
        {
            c.Save();
            c.ClipPath(bellyClip, SKClipOperation.Intersect, true);
            using var belly = Ink.Fill(Palette.Belly);
            c.DrawOval(new SKRect(38, 44, 78, 82), belly);
            c.Restore();
        }

        DrawWing(c, wingUp);
        DrawBeak(c, pose != ePose.Normal);
        if (pose == ePose.Normal) DrawOpenEye(c); else DrawSqueezedEye(c);

        using var cheek = Ink.Fill(Palette.Cheek.WithAlpha(170));
        c.DrawOval(new SKRect(50, 48, 60, 54), cheek);
    }

    private static void DrawWing(SKCanvas c, bool up)
    {
        using var wing = up
            ? Ink.Svg("M30 44 C22 40 12 30 8 22 C18 22 28 28 34 38 Z")
            : Ink.Svg("M32 42 C22 42 12 48 9 58 C20 60 30 54 35 48 Z");
        Ink.Blob(c, wing, Palette.HeroLight, 2.5f, Palette.HeroDark, gloss: false);
    }

    private static void DrawBeak(SKCanvas c, bool open)
    {
        using var upper = Ink.Svg(open ? "M65 36 L76.5 40 L65 44 Z" : "M65 37 L76.5 42 L65 47 Z");
        Ink.Blob(c, upper, Palette.Beak, 2f, Palette.GoldEdge, gloss: false);
        if (open)
        {
            using var lower = Ink.Svg("M65 46 L74 49 L65 51 Z");
            Ink.Blob(c, lower, Palette.Darken(Palette.Beak, 0.1f), 2f, Palette.GoldEdge, gloss: false);
        }
    }

    private static void DrawOpenEye(SKCanvas c)
    {
        using var white = Ink.Fill(Palette.White);
        using var rim = Ink.Stroke(Palette.HeroDark, 2f);
        c.DrawOval(new SKRect(48, 22, 64, 40), white);
        c.DrawOval(new SKRect(48, 22, 64, 40), rim);
        using var pupil = Ink.Fill(Palette.Eye);
        c.DrawOval(new SKRect(54, 26, 63, 37), pupil);
        using var glint = Ink.Fill(Palette.White);
        c.DrawCircle(59.5f, 29.5f, 2.2f, glint);
    }

    private static void DrawSqueezedEye(SKCanvas c)
    {
        using var path = Ink.Svg("M50 25 L60 31 L50 37");
        using var stroke = Ink.Stroke(Palette.Eye, 3.5f);
        c.DrawPath(path, stroke);
        using var brow = Ink.Svg("M48 20 C52 17 58 18 62 21");
        using var browStroke = Ink.Stroke(Palette.HeroDark, 2.5f);
        c.DrawPath(brow, browStroke);
    }
}
