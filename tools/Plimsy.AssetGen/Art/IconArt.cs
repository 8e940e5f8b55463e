/*
 * Paints the icon as one layered scene, from sky through hills, grass and coin to the character,
 * clipped to a rounded tile. The coin and the character come from the same painters as the atlas
 * pictures, so a change there shows here too.
 */
using SkiaSharp;

namespace Plimsy.AssetGen.Art;

/// <summary>The game's icon (Images/noti_icon, also the window icon): Plimsy on a sky tile.</summary>
public static class IconArt
{
    public const int SIZE = 256;

    public static void Paint(SKCanvas c)
    {
        var tile = new SKRect(6, 6, SIZE - 6, SIZE - 6);
        using var tilePath = Ink.RoundRect(tile, 56);
        using (var sky = Ink.Vertical(tile, Palette.SkyTop, Palette.SkyMid, Palette.SkyLow))
            c.DrawPath(tilePath, sky);
        // The outer save holds the clip and the inner one the character's offset and scale, so the
        // two restores must stay paired.
        c.Save();
        c.ClipPath(tilePath, SKClipOperation.Intersect, true);
        using (var hill = Ink.Fill(Palette.MountainFar))
            c.DrawOval(new SKRect(-60, 170, 200, 330), hill);
        using (var hill2 = Ink.Fill(Palette.MountainNear))
            c.DrawOval(new SKRect(120, 180, 340, 340), hill2);
        using (var grass = Ink.Vertical(new SKRect(0, 214, SIZE, SIZE), Palette.GrassLight, Palette.Grass))
            c.DrawRect(new SKRect(0, 214, SIZE, SIZE), grass);
        GoldArt.PaintCoin(c, 206, 70, 22, 1f, 0);
        c.Save();
        c.Translate(24, 26);
        c.Scale(2.45f);
        CharacterArt.Paint(c, CharacterArt.ePose.Normal);
        c.Restore();
        c.Restore();
        // Stroked after the clip is lifted, since the clip would cut off its outer half. That half
        // reaches 3 units past the tile, to 253 of 256.
        using var rim = Ink.Stroke(Palette.Ink, 6f);
        c.DrawPath(tilePath, rim);
    }
}
