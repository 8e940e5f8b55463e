using SkiaSharp;

namespace Plimsy.AssetGen.Art;

/// <summary>A small yellow chick: standing, and two flap frames (wings up, wings down).</summary>
public static class ChickArt
{
    public const int SIZE = 64;
    public enum eWing { Rest, Up, Down }

    public static void Paint(SKCanvas c, eWing wing)
    {
        using var feet = Ink.Stroke(Palette.Beak, 3.5f);
        c.DrawLine(27, 54, 25, 61, feet);
        c.DrawLine(37, 54, 39, 61, feet);

        using var body = Ink.Oval(new SKRect(10, 16, 54, 58));
        Ink.Blob(c, body, Palette.Chick, 3f, Palette.ChickDark);
        using var tuft = Ink.Svg("M30 17 C28 10 32 7 35 10 C37 7 41 9 38 16 Z");
        Ink.Blob(c, tuft, Palette.Chick, 2f, Palette.ChickDark, gloss: false);

        using var wingPath = wing switch
        {
            eWing.Up => Ink.Svg("M16 36 C8 30 4 22 5 16 C13 20 19 26 22 34 Z"),
            eWing.Down => Ink.Svg("M17 38 C9 42 5 50 6 56 C14 53 20 47 22 40 Z"),
            _ => Ink.Svg("M15 34 C9 38 9 46 14 50 C19 48 22 42 21 36 Z"),
        };
        Ink.Blob(c, wingPath, Palette.Lighten(Palette.Chick, 0.2f), 2f, Palette.ChickDark, gloss: false);

        using var eye = Ink.Fill(Palette.Eye);
        c.DrawCircle(41, 31, 3.6f, eye);
        using var glint = Ink.Fill(Palette.White);
        c.DrawCircle(42.2f, 29.8f, 1.3f, glint);
        using var beak = Ink.Svg("M47 34 L57 37.5 L47 41 Z");
        Ink.Blob(c, beak, Palette.Beak, 1.5f, Palette.GoldEdge, gloss: false);
        using var cheek = Ink.Fill(Palette.Cheek.WithAlpha(150));
        c.DrawOval(new SKRect(36, 38, 44, 42), cheek);
    }
}
