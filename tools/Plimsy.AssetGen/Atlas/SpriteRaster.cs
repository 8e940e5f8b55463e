using SkiaSharp;

namespace Plimsy.AssetGen.Atlas;

/// <summary>A painted picture as straight-alpha RGBA bytes, ready to be copied into the atlas.</summary>
public sealed class SpriteRaster
{
    public SpriteDef Def { get; }
    public byte[] Rgba { get; }
    public int Width => Def.Width;
    public int Height => Def.Height;

    private SpriteRaster(SpriteDef def, byte[] rgba)
    {
        Def = def;
        Rgba = rgba;
    }

    public static SpriteRaster Paint(SpriteDef def)
    {
        var premul = new SKImageInfo(def.Width, def.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(premul) ?? throw new InvalidOperationException($"no surface for {def.Name}");
        surface.Canvas.Clear(SKColors.Transparent);
        def.Paint(surface.Canvas);
        surface.Canvas.Flush();
        return new SpriteRaster(def, ReadStraight(surface, def.Width, def.Height));
    }

    public static byte[] ReadStraight(SKSurface surface, int width, int height)
    {
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = surface.Snapshot();
        using var bitmap = new SKBitmap(straight);
        if (!image.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
            throw new InvalidOperationException("pixel read failed");
        var bytes = bitmap.Bytes;
        ClearHiddenColour(bytes);
        return bytes;
    }

    /// <summary>Fully transparent pixels carry no colour, so the PNG does not depend on rounding noise.</summary>
    private static void ClearHiddenColour(byte[] rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            if (rgba[i + 3] == 0)
            {
                rgba[i] = 0;
                rgba[i + 1] = 0;
                rgba[i + 2] = 0;
            }
        }
    }
}
