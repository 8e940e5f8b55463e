using Plimsy.Tests.Desktop;
using StbImageSharp;

namespace Plimsy.Tests.Phone;

/// <summary>The picture the camera button takes on a phone is the game's own view, without the phone's banner or the keys' focus ring over it.</summary>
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
        // the seed's run crashes before frame 1200; the result screen, its camera button and the banner are up by 1299
        var (screen, captured) = ScreenAndGalleryPicture("1300:click:btnCamera", 1299);
        // the banner of the standard size sits in the bottom 100 of 1280 units: 62 of 800 pixels
        int bannerTop = screen.Height - screen.Height * 100 / 1280;
        Assert.True(Differing(screen, captured, 0, bannerTop - 8) < 0.01, "the capture should be the screen above the banner");
        Assert.True(Differing(screen, captured, bannerTop + 4, screen.Height - 4) > 0.5, "the banner must not be in the capture");
    }

    [Fact]
    public void The_gallery_picture_taken_with_the_keys_holds_no_focus_ring()
    {
        // on the result screen the first key shows the ring on the start button, down moves it to the camera, enter takes the picture
        var (screen, captured) = ScreenAndGalleryPicture("1290:key:tab;1292:key:down;1298:key:enter", 1297);
        // above the banner the two differ only by the ring, a band around the camera button (centred at
        // x 225 of 450, y 605 of 800 on the reference layout): many pixels there, next to none elsewhere
        int bannerTop = screen.Height - screen.Height * 100 / 1280;
        int ringLeft = screen.Width * 150 / 450, ringRight = screen.Width * 300 / 450;
        int ringTop = screen.Height * 530 / 800, ringBottom = Math.Min(bannerTop - 8, screen.Height * 680 / 800);
        int around = DifferingCount(screen, captured, ringLeft, ringRight, ringTop, ringBottom);
        int all = DifferingCount(screen, captured, 0, screen.Width, 0, bannerTop - 8);
        Assert.True(around > screen.Width, $"the screen should show the ring and the capture not: {around} pixels differ around the camera button");
        Assert.True(all - around < around / 20, $"the capture should otherwise be the screen: {all - around} pixels differ elsewhere");
    }

    /// <summary>
    /// One scripted Android run of the seed's crash to the result screen, then <paramref name="input"/>: the
    /// window's picture of frame <paramref name="shotFrame"/> and the one picture the game saved to the gallery.
    /// </summary>
    static (ImageResult screen, ImageResult captured) ScreenAndGalleryPicture(string input, int shotFrame)
    {
        using var data = new PlimsyProcess.TempFolder();
        string shot = data.File("screen.png");
        var run = PlimsyProcess.Run(new[] { "--fixed-step", "--platform", "android", "--country", "US", "--seed", "3", "--frames", "1340",
            "--data-dir", data.path, "--input", "5:back;60:click:btnGameStart;" + input, "--screenshot", shotFrame + ":" + shot }, s_environment);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");

        string picture = Assert.Single(Directory.GetFiles(Path.Combine(data.path, "phone", "gallery"), "*.png"));
        var screen = Load(shot);
        var captured = Load(picture);
        Assert.Equal((screen.Width, screen.Height), (captured.Width, captured.Height));
        return (screen, captured);
    }

    /// <summary>How many pixels in columns [left, right) and rows [top, bottom) differ by more than a rounding.</summary>
    static int DifferingCount(ImageResult a, ImageResult b, int left, int right, int top, int bottom)
    {
        int differing = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                if (Distance(a, b, (y * a.Width + x) * 4) > 24) differing++;
        return differing;
    }

    static int Distance(ImageResult a, ImageResult b, int i) =>
        Math.Max(Math.Abs(a.Data[i] - b.Data[i]), Math.Max(Math.Abs(a.Data[i + 1] - b.Data[i + 1]), Math.Abs(a.Data[i + 2] - b.Data[i + 2])));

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
                if (Distance(a, b, (y * a.Width + x) * 4) > 24) differing++;
                total++;
            }
        return (double)differing / total;
    }
}
