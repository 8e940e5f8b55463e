/*
 * Draws pictures pixel by pixel, saves them as PNG files and reads the complaints
 * ScreenshotCheck.Problems returns for them; an empty list means the picture passes. Picture turns
 * a size and a colour function into a file inside a temporary folder, and the check has to run
 * before the test disposes that folder. Two further tests use a screenshot kept in the repository
 * and a text file with a picture's name.
 */
using Plimsy.Package;
using SkiaSharp;

namespace Plimsy.Tests.Packaging;

public class ScreenshotCheckTests
{
    static string Picture(Plimsy.Tests.Desktop.PlimsyProcess.TempFolder folder, int width, int height, Func<int, int, SKColor> colour)
    {
        using var bitmap = new SKBitmap(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) bitmap.SetPixel(x, y, colour(x, y));
        string path = folder.File($"{width}x{height}-{Guid.NewGuid():N}.png");
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    /// <summary>
    /// At 450 x 800 red and green climb with x and y to 254, and blue mixes both, so the scene has
    /// far too many colours to count as flat. At 800 wide the red value passes 255 and the cast
    /// wraps it, which still leaves a varied picture.
    /// </summary>
    static SKColor Scene(int x, int y) => new((byte)(x * 255 / 450), (byte)(y * 255 / 800), (byte)((x ^ y) & 0xFF));

    /// <summary>
    /// The strings are fragments of the expected complaints. The red box covers 1,600 of 360,000
    /// pixels, so the picture still counts as one colour although it holds two.
    /// </summary>
    public static TheoryData<string, int, int, Func<int, int, SKColor>, string[]> Cases => new()
    {
        { "a white capture", 450, 800, (_, _) => SKColors.White, new[] { "one colour", "only 1 colours" } },
        { "a sky with a small box", 450, 800, (x, y) => x < 40 && y < 40 ? SKColors.Red : SKColors.SkyBlue, new[] { "one colour", "only 2 colours" } },
        { "a drawn scene of the wrong size", 800, 450, Scene, new[] { "not the window's 450 x 800" } },
        { "a drawn scene", 450, 800, Scene, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_screenshot_passes_only_when_it_shows_a_drawn_scene_of_the_window_size(string what, int width, int height,
        Func<int, int, SKColor> colour, string[] expected)
    {
        using var folder = new Plimsy.Tests.Desktop.PlimsyProcess.TempFolder();
        var problems = ScreenshotCheck.Problems(Picture(folder, width, height, colour), 450, 800);
        // Comparing the counts first makes an unexpected extra complaint fail too, which the
        // fragment search below would let through.
        Assert.True(expected.Length == problems.Count, what + ": " + string.Join("; ", problems));
        foreach (var e in expected) Assert.Contains(problems, p => p.Contains(e, StringComparison.Ordinal));
    }

    [Fact]
    public void A_real_game_screenshot_passes()
    {
        string shot = Path.Combine(RepoPaths.Find(AppContext.BaseDirectory).root, "docs", "screenshots", "crash.png");
        Assert.Empty(ScreenshotCheck.Problems(shot, 450, 800));
    }

    [Fact]
    public void A_file_that_is_no_picture_is_refused()
    {
        using var folder = new Plimsy.Tests.Desktop.PlimsyProcess.TempFolder();
        File.WriteAllText(folder.File("shot.png"), "not a png");
        Assert.Single(ScreenshotCheck.Problems(folder.File("shot.png"), 450, 800));
    }
}
