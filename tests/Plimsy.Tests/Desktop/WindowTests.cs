using StbImageSharp;

namespace Plimsy.Tests.Desktop;

/// <summary>
/// The real executable in a real window. SDL is told to use X11 so that a machine without a display fails
/// here instead of quietly drawing off screen; CI runs this under Xvfb.
/// </summary>
public class WindowTests
{
    static readonly Dictionary<string, string> s_environment = new()
    {
        ["SDL_VIDEODRIVER"] = "x11",
        ["ALSOFT_DRIVERS"] = "null",
    };

    [Fact]
    public void A_fixed_step_window_run_exits_zero_and_its_screenshot_shows_a_picture()
    {
        using var data = new PlimsyProcess.TempFolder();
        string shot = data.File("shot.png");
        var run = PlimsyProcess.Run(new[] { "--fixed-step", "--frames", "120", "--input", "30:tap", "--screenshot", "100:" + shot, "--data-dir", data.path }, s_environment);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        Assert.True(File.Exists(shot), "no screenshot written; stderr: " + run.stderr);
        using var stream = File.OpenRead(shot);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(450, image.Width);
        Assert.Equal(800, image.Height);
        Assert.True(DistinctColours(image.Data, 16) >= 16, "the screenshot is nearly one flat colour");
    }

    static int DistinctColours(byte[] rgba, int enough)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < rgba.Length && seen.Count < enough; i += 4)
            seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return seen.Count;
    }
}
