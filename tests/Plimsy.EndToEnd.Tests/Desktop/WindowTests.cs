using System.Text.Json.Nodes;
using StbImageSharp;

namespace Plimsy.Tests.Desktop;

/// <summary>
/// The real executable in a real window. SDL is told to use X11 so that a machine without a display fails
/// here instead of quietly drawing off screen; CI runs this under Xvfb.
/// </summary>
[Collection(ProcessWide.NAME)] // windows of one X server take the focus from each other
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

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_said_and_the_run_finishes_with_exit_four()
    {
        using var data = new PlimsyProcess.TempFolder();
        File.WriteAllText(data.File("blocker"), "a file where a folder should be");
        string shot = data.File("blocker/shot.png"), good = data.File("good.png");
        var run = PlimsyProcess.Run(new[] { "--fixed-step", "--frames", "40", "--screenshot", "10:" + shot, "--screenshot", "30:" + good,
            "--data-dir", data.path }, s_environment);

        Assert.True(run.exitCode == 4, $"exit {run.exitCode}: {run.stderr}");
        Assert.Contains("Plimsy: --screenshot " + shot + " could not be written", run.stderr);
        Assert.True(File.Exists(good), "the run must go on to the later screenshot");
    }

    [Fact]
    public void Full_screen_fills_the_display_with_the_picture_and_the_second_toggle_restores_the_window()
    {
        using var data = new PlimsyProcess.TempFolder();
        string on = data.File("on.png"), off = data.File("off.png");
        var run = PlimsyProcess.Run(new[] { "--fixed-step", "--frames", "140", "--input", "5:back", "--window-script", "20:fullscreen;80:fullscreen",
            "--screenshot", "60:" + on, "--screenshot", "130:" + off, "--data-dir", data.path }, s_environment);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        var full = Load(on);
        Assert.True(full.Width > 450 && full.Height > 800, $"full screen is only {full.Width} x {full.Height}");
        AssertDrawnEverywhere(full);
        var restored = Load(off);
        Assert.Equal((450, 800), (restored.Width, restored.Height));
        AssertDrawnEverywhere(restored);
    }

    [Fact]
    public void Resized_windows_are_drawn_edge_to_edge_and_buttons_still_answer()
    {
        using var data = new PlimsyProcess.TempFolder();
        // all but the first ask for less than the minimum size, 360 x 640, and get it
        (int w, int h, int frame, int shownW, int shownH)[] sizes = { (1200, 700, 10, 1200, 700), (1000, 420, 40, 1000, 640), (300, 1000, 70, 360, 1000), (120, 90, 100, 360, 640) };
        var args = new List<string> { "--fixed-step", "--frames", "150", "--data-dir", data.path, "--report", data.File("report.json"),
            "--input", "5:back;140:click:btnOption",
            "--window-script", string.Join(";", sizes.Select(s => $"{s.frame}:size:{s.w},{s.h}")) };
        foreach (var s in sizes) args.AddRange(new[] { "--screenshot", $"{s.frame + 20}:{data.File(s.frame + ".png")}" });
        var run = PlimsyProcess.Run(args, s_environment);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        foreach (var s in sizes)
        {
            var image = Load(data.File(s.frame + ".png"));
            Assert.Equal((s.shownW, s.shownH), (image.Width, image.Height));
            AssertDrawnEverywhere(image);
        }
        var report = JsonNode.Parse(File.ReadAllText(data.File("report.json")))!;
        Assert.Equal("OptionPopup", (string?)report["popups"]!.AsArray().Single());
    }

    [Fact]
    public void Input_and_screenshot_frames_count_the_same_frames()
    {
        // the back key at frame 20 closes the first start's language list: frames 18 and 19 show the same open
        // list, frame 20 already shows it going (a closed popup's picture fades out over a few frames)
        using var data = new PlimsyProcess.TempFolder();
        string first = data.File("18.png"), before = data.File("19.png"), after = data.File("20.png");
        var run = PlimsyProcess.Run(new[] { "--fixed-step", "--frames", "24", "--country", "US", "--input", "20:back",
            "--screenshot", "18:" + first, "--screenshot", "19:" + before, "--screenshot", "20:" + after, "--data-dir", data.path }, s_environment);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        var open = Load(before);
        Assert.True(IsPopupPaper(open, 225, 660), "frame 19 should still show the language list");
        Assert.True(MeanDifference(Load(first), open) < 0.005, "frames 18 and 19 should show the same open list");
        Assert.True(MeanDifference(open, Load(after)) > 0.02, "frame 20 should show the list closing, closed by that frame's back key");
    }

    [Theory]
    [InlineData(0, 0, 450, 800)] // no remembered window: the game's own size
    [InlineData(600, 900, 600, 900)]
    [InlineData(1200, 700, 1200, 700)] // wider than the framework's first window as well as lower
    public void The_first_frame_is_drawn_over_the_whole_window(int savedWidth, int savedHeight, int width, int height)
    {
        using var data = new PlimsyProcess.TempFolder();
        if (savedWidth > 0)
            File.WriteAllText(data.File("desktop-settings.json"), $"{{\"window\":{{\"x\":20,\"y\":20,\"width\":{savedWidth},\"height\":{savedHeight}}},"
                + "\"fullScreen\":false,\"muteWhenUnfocused\":true,\"muted\":false,\"reducedFlashing\":false}");
        string first = data.File("1.png"), second = data.File("2.png");
        var run = PlimsyProcess.Run(new[] { "--fixed-step", "--frames", "2", "--screenshot", "1:" + first, "--screenshot", "2:" + second,
            "--data-dir", data.path }, s_environment);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        var one = Load(first);
        Assert.Equal((width, height), (one.Width, one.Height));
        // the scene has no black anywhere: a black row or column is a part of the window never drawn
        for (int y = 0; y < height; y++)
            Assert.False(IsBlack(one, 0, width, y, y + 1), $"row {y} of the first frame is black");
        for (int x = 0; x < width; x++)
            Assert.False(IsBlack(one, x, x + 1, 0, height), $"column {x} of the first frame is black");
        // the top bar and the sky above the logo stand still from one frame to the next
        var two = Load(second);
        var top = (0, width, 0, height / 4);
        Assert.True(MeanDifference(one, two, top) < 0.06, "the top of the first frame is not the top of the second");
    }

    static bool IsBlack(ImageResult image, int x0, int x1, int y0, int y1)
    {
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * image.Width + x) * 4;
                if (image.Data[i] != 0 || image.Data[i + 1] != 0 || image.Data[i + 2] != 0) return false;
            }
        return true;
    }

    /// <summary>Mean absolute difference of the colour channels over a region, 0 to 1.</summary>
    static double MeanDifference(ImageResult a, ImageResult b, (int x0, int x1, int y0, int y1) region)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        long sum = 0;
        for (int y = region.y0; y < region.y1; y++)
            for (int x = region.x0; x < region.x1; x++)
            {
                int i = (y * a.Width + x) * 4;
                for (int c = 0; c < 3; c++) sum += Math.Abs(a.Data[i + c] - b.Data[i + c]);
            }
        return sum / (255.0 * 3 * (region.x1 - region.x0) * (region.y1 - region.y0));
    }

    /// <summary>Mean absolute difference of the colour channels, 0 to 1.</summary>
    static double MeanDifference(ImageResult a, ImageResult b)
    {
        Assert.Equal(a.Data.Length, b.Data.Length);
        long sum = 0;
        for (int i = 0; i < a.Data.Length; i += 4)
            for (int c = 0; c < 3; c++) sum += Math.Abs(a.Data[i + c] - b.Data[i + c]);
        return sum / (255.0 * 3 * (a.Data.Length / 4));
    }

    /// <summary>The popups' cream paper, against the sky, hills and earth of the scene.</summary>
    static bool IsPopupPaper(ImageResult image, int x, int y)
    {
        int i = (y * image.Width + x) * 4;
        return image.Data[i] > 225 && image.Data[i + 1] > 220 && image.Data[i + 2] > 200;
    }

    static ImageResult Load(string path)
    {
        Assert.True(File.Exists(path), "no screenshot " + path);
        using var stream = File.OpenRead(path);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>A picture left in a corner of a larger window leaves the rest one flat colour.</summary>
    static void AssertDrawnEverywhere(ImageResult image)
    {
        int hw = image.Width / 2, hh = image.Height / 2;
        foreach (var (x0, y0) in new[] { (0, 0), (hw, 0), (0, hh), (hw, hh) })
        {
            var seen = new HashSet<int>();
            for (int y = y0; y < y0 + hh; y++)
                for (int x = x0; x < x0 + hw; x++)
                {
                    int i = (y * image.Width + x) * 4;
                    seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
                }
            Assert.True(seen.Count >= 4, $"the {image.Width} x {image.Height} picture's quarter at {x0},{y0} is flat");
        }
    }

    static int DistinctColours(byte[] rgba, int enough)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < rgba.Length && seen.Count < enough; i += 4)
            seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return seen.Count;
    }
}
