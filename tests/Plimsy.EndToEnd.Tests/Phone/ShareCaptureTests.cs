using Plimsy.Tests.Desktop;
using StbImageSharp;

namespace Plimsy.Tests.Phone;

/// <summary>The picture the camera button takes on a phone is the game's own view, without the phone's banner over it.</summary>
public class ShareCaptureTests
{
    static readonly Dictionary<string, string> s_environment = new()
    {
        ["SDL_VIDEODRIVER"] = "x11",
        ["ALSOFT_DRIVERS"] = "null",
    };

    [Fact]
    public void The_gallery_picture_of_a_result_screen_under_a_banner_holds_the_game_and_not_the_banner()
    {
        using var data = new PlimsyProcess.TempFolder();
        string shot = data.File("screen.png");
        // the seed's run crashes before frame 1200; the result screen, its camera button and the banner are up by 1299
        var run = PlimsyProcess.Run(new[] { "--fixed-step", "--platform", "android", "--country", "US", "--seed", "3", "--frames", "1340",
            "--data-dir", data.path, "--input", "5:back;60:click:btnGameStart;1300:click:btnCamera", "--screenshot", "1299:" + shot }, s_environment);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");

        string picture = Assert.Single(Directory.GetFiles(Path.Combine(data.path, "phone", "gallery"), "*.png"));
        var screen = Load(shot);
        var captured = Load(picture);
        Assert.Equal((screen.Width, screen.Height), (captured.Width, captured.Height));
        // the banner of the standard size sits in the bottom 100 of 1280 units: 62 of 800 pixels
        int bannerTop = screen.Height - screen.Height * 100 / 1280;
        Assert.True(Differing(screen, captured, 0, bannerTop - 8) < 0.01, "the capture should be the screen above the banner");
        Assert.True(Differing(screen, captured, bannerTop + 4, screen.Height - 4) > 0.5, "the banner must not be in the capture");
    }

    static ImageResult Load(string path)
    {
        using var stream = File.OpenRead(path);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>The share of pixels in rows [from, to) whose colour differs by more than a rounding.</summary>
    static double Differing(ImageResult a, ImageResult b, int from, int to)
    {
        int differing = 0, total = 0;
        for (int y = from; y < to; y++)
            for (int x = 0; x < a.Width; x++)
            {
                int i = (y * a.Width + x) * 4;
                int d = Math.Max(Math.Abs(a.Data[i] - b.Data[i]), Math.Max(Math.Abs(a.Data[i + 1] - b.Data[i + 1]), Math.Abs(a.Data[i + 2] - b.Data[i + 2])));
                if (d > 24) differing++;
                total++;
            }
        return (double)differing / total;
    }
}
