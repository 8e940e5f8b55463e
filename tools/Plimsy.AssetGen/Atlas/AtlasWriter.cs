using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Plimsy.AssetGen.Atlas;

/// <summary>
/// Packs the pictures into Atlas.png and indexes them in Atlas.json. Each picture sits in a slot one
/// pixel larger on every side, and that ring repeats the picture's edge, so neighbours are 2 px apart
/// and bilinear sampling at an edge never reads another picture.
/// </summary>
public static class AtlasWriter
{
    public const int SHEET_WIDTH = 2048;
    public const int MAX_SIZE = 4096;
    private const int EXTRUDE = 1;

    public sealed record Placed(SpriteRaster Sprite, int X, int Y);

    public static IReadOnlyList<Placed> Pack(IReadOnlyList<SpriteRaster> sprites)
    {
        var order = sprites
            .OrderByDescending(s => s.Height)
            .ThenByDescending(s => s.Width)
            .ThenBy(s => s.Def.Name, StringComparer.Ordinal)
            .ToList();
        var packer = new SkylinePacker(SHEET_WIDTH);
        var placed = new List<Placed>();
        foreach (var s in order)
        {
            var (x, y) = packer.Place(s.Width + 2 * EXTRUDE, s.Height + 2 * EXTRUDE);
            placed.Add(new Placed(s, x + EXTRUDE, y + EXTRUDE));
        }
        if (packer.UsedHeight > MAX_SIZE)
            throw new InvalidOperationException($"atlas too tall: {packer.UsedHeight}");
        return placed;
    }

    public static (int width, int height) SheetSize(IReadOnlyList<Placed> placed)
    {
        int w = placed.Max(p => p.X + p.Sprite.Width + EXTRUDE);
        int h = placed.Max(p => p.Y + p.Sprite.Height + EXTRUDE);
        return (w, h);
    }

    public static byte[] Compose(IReadOnlyList<Placed> placed, int width, int height)
    {
        var sheet = new byte[width * height * 4];
        foreach (var p in placed)
            Blit(sheet, width, height, p);
        return sheet;
    }

    private static void Blit(byte[] sheet, int sheetW, int sheetH, Placed p)
    {
        int w = p.Sprite.Width, h = p.Sprite.Height;
        byte[] src = p.Sprite.Rgba;
        for (int y = -EXTRUDE; y < h + EXTRUDE; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            int dy = p.Y + y;
            if (dy < 0 || dy >= sheetH)
                continue;
            for (int x = -EXTRUDE; x < w + EXTRUDE; x++)
            {
                int sx = Math.Clamp(x, 0, w - 1);
                int dx = p.X + x;
                if (dx < 0 || dx >= sheetW)
                    continue;
                Buffer.BlockCopy(src, (sy * w + sx) * 4, sheet, (dy * sheetW + dx) * 4, 4);
            }
        }
    }

    public static string Json(IReadOnlyList<Placed> placed)
    {
        var sb = new StringBuilder();
        sb.Append("{\"sprites\":[\n");
        var sorted = placed.OrderBy(p => p.Sprite.Def.Name, StringComparer.Ordinal).ToList();
        for (int i = 0; i < sorted.Count; i++)
        {
            var p = sorted[i];
            var d = p.Sprite.Def;
            sb.Append(CultureInfo.InvariantCulture,
                $"  {{\"name\":\"{d.Name}\",\"x\":{p.X},\"y\":{p.Y},\"width\":{d.Width},\"height\":{d.Height},");
            sb.Append(CultureInfo.InvariantCulture,
                $"\"borderLeft\":{d.BorderLeft},\"borderRight\":{d.BorderRight},\"borderTop\":{d.BorderTop},\"borderBottom\":{d.BorderBottom}}}");
            sb.Append(i + 1 < sorted.Count ? ",\n" : "\n");
        }
        sb.Append("]}\n");
        return sb.ToString();
    }

    public static void WritePng(string path, byte[] rgba, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
