using SkiaSharp;

namespace Plimsy.Package;

/// <summary>
/// Whether a screenshot shows a drawn scene: the window's size, and neither one flat colour (a blank or
/// offscreen capture) nor a handful of colours (a clear with nothing drawn on it).
/// </summary>
public static class ScreenshotCheck
{
    public const int MIN_COLOURS = 64;
    public const double MAX_SHARE_OF_ONE_COLOUR = 0.9;

    public static List<string> Problems(string png, int width, int height)
    {
        using var bitmap = SKBitmap.Decode(png);
        if (bitmap == null) return new List<string> { "not a picture: " + png };
        var problems = new List<string>();
        if (bitmap.Width != width || bitmap.Height != height)
            problems.Add($"{bitmap.Width} x {bitmap.Height} pixels, not the window's {width} x {height}");
        var counts = new Dictionary<uint, int>();
        foreach (var colour in bitmap.Pixels)
        {
            uint key = (uint)colour;
            counts[key] = counts.TryGetValue(key, out int n) ? n + 1 : 1;
        }
        double share = counts.Values.Max() / (double)(bitmap.Width * bitmap.Height);
        if (share > MAX_SHARE_OF_ONE_COLOUR) problems.Add($"{share:P0} of the picture is one colour");
        if (counts.Count < MIN_COLOURS) problems.Add($"only {counts.Count} colours");
        return problems;
    }
}
