/*
 * Holds the fixed colours that the painters share, and derives tints from them. Lighten and Darken
 * both go through Mix, which blends two colours channel by channel, so highlights, shades and
 * outlines follow when a base colour changes.
 */
using SkiaSharp;

namespace Plimsy.AssetGen.Art;

/// <summary>
/// The game's colours. The character is warm coral and the obstacles cool plum, so the passage reads
/// at a glance against a pale turquoise sky; gold is the only saturated yellow on screen.
/// </summary>
public static class Palette
{
    /// <summary>
    /// The sky picture and the icon tile both run through these three from top to bottom; SkyLow is
    /// also mixed into the foot of the mountains as haze.
    /// </summary>
    public static readonly SKColor SkyTop = new(0x5C, 0xC4, 0xEC);
    public static readonly SKColor SkyMid = new(0x9B, 0xDE, 0xF2);
    public static readonly SKColor SkyLow = new(0xE4, 0xF7, 0xF1);
    public static readonly SKColor Cloud = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor CloudShade = new(0xD4, 0xEC, 0xF6);

    /// <summary>
    /// The far range is the paler of the two, which sets it back in depth.
    /// </summary>
    public static readonly SKColor MountainFar = new(0x9C, 0xB4, 0xE4);
    public static readonly SKColor MountainNear = new(0x7F, 0x9D, 0xD8);
    public static readonly SKColor MountainSnow = new(0xF2, 0xF6, 0xFF);

    public static readonly SKColor Grass = new(0x7C, 0xCB, 0x55);
    public static readonly SKColor GrassLight = new(0xA4, 0xE0, 0x6A);
    public static readonly SKColor GrassDark = new(0x4E, 0x9E, 0x3C);
    public static readonly SKColor Soil = new(0xE2, 0xAE, 0x6E);
    public static readonly SKColor SoilDark = new(0xC2, 0x86, 0x4E);
    public static readonly SKColor SoilDeep = new(0xA8, 0x6E, 0x42);

    public static readonly SKColor Obstacle = new(0x7A, 0x52, 0xC7);
    public static readonly SKColor ObstacleLight = new(0x9E, 0x7C, 0xE0);
    public static readonly SKColor ObstacleDark = new(0x4E, 0x33, 0x8C);
    public static readonly SKColor ObstacleCap = new(0x8C, 0x63, 0xD8);

    public static readonly SKColor Hero = new(0xFF, 0x6F, 0x61);
    public static readonly SKColor HeroLight = new(0xFF, 0x9E, 0x8A);
    public static readonly SKColor HeroDark = new(0xC8, 0x40, 0x46);
    public static readonly SKColor Belly = new(0xFF, 0xE8, 0xCF);
    public static readonly SKColor Beak = new(0xFF, 0xB3, 0x2E);
    public static readonly SKColor Eye = new(0x2B, 0x24, 0x45);
    public static readonly SKColor Cheek = new(0xFF, 0x8F, 0xA8);

    /// <summary>
    /// On the coin, Gold is the face, GoldLight the star, GoldDark the rim and ring, and GoldEdge
    /// the outlines and the star's shadow.
    /// </summary>
    public static readonly SKColor Gold = new(0xFF, 0xC9, 0x2E);
    public static readonly SKColor GoldLight = new(0xFF, 0xE9, 0x8A);
    public static readonly SKColor GoldDark = new(0xD9, 0x8B, 0x12);
    public static readonly SKColor GoldEdge = new(0xA8, 0x62, 0x0A);

    public static readonly SKColor Chick = new(0xFF, 0xE0, 0x5A);
    public static readonly SKColor ChickDark = new(0xE8, 0xA8, 0x20);

    /// <summary>
    /// Inside this class the plain name Ink means this colour, not the drawing class of the same
    /// namespace.
    /// </summary>
    public static readonly SKColor Ink = new(0x33, 0x2B, 0x55);
    /// <summary>
    /// Static fields are set in textual order, so a colour built with Lighten must be declared
    /// below White; above it, White would still be the default value.
    /// </summary>
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);

    public static readonly SKColor UiGreen = new(0x4C, 0xC2, 0x6E);
    public static readonly SKColor UiRed = new(0xF2, 0x5F, 0x6B);
    public static readonly SKColor UiBlue = new(0x4A, 0x9C, 0xF0);
    public static readonly SKColor UiOrange = new(0xFF, 0x9F, 0x2E);
    public static readonly SKColor UiPurple = new(0x8E, 0x6C, 0xE8);
    public static readonly SKColor UiPink = new(0xF0, 0x6C, 0xB4);
    public static readonly SKColor UiTeal = new(0x2C, 0xB8, 0xA8);
    public static readonly SKColor UiGrey = new(0xA8, 0xAE, 0xC4);
    public static readonly SKColor Panel = new(0xFF, 0xF8, 0xEC);
    public static readonly SKColor PanelEdge = new(0x8A, 0x64, 0xD6);
    public static readonly SKColor PanelInner = new(0xF1, 0xE6, 0xFF);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Keeps each channel between its two ends, so the byte casts can't go out of range.
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// White takes on the colour's own alpha, so transparency is unchanged. Gold (255, 201, 46) at
    /// 0.22 gives (255, 213, 92).
    /// </summary>
    public static SKColor Lighten(SKColor c, float t) => Mix(c, White.WithAlpha(c.Alpha), t);

    /// <summary>
    /// The target is a dark violet rather than black, so a low blue can rise: Gold at 0.08 gives
    /// (237, 187, 47).
    /// </summary>
    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(0x1E, 0x14, 0x3C, c.Alpha), t);
}
