namespace Plimsy.Tests.Desktop;

/// <summary>A player's launch on a machine with no display: told so at once, instead of an invisible game holding the data folder.</summary>
public class NoDisplayTests
{
    static readonly Dictionary<string, string> s_noDisplay = new()
    {
        ["DISPLAY"] = "",
        ["WAYLAND_DISPLAY"] = "",
        ["SDL_VIDEODRIVER"] = "",
        ["ALSOFT_DRIVERS"] = "null",
    };

    [Fact]
    public void A_launch_without_a_display_says_so_exits_one_and_leaves_no_lock()
    {
        using var data = new PlimsyProcess.TempFolder();
        string folder = data.File("data");
        // no frame limit: a launch as a player makes it, which must end by itself
        var run = PlimsyProcess.Run(new[] { "--data-dir", folder }, s_noDisplay, timeoutSeconds: 60);

        Assert.True(run.exitCode == 1, $"exit {run.exitCode}: {run.stderr}");
        Assert.Contains("Plimsy: no display is available", run.stderr);
        Assert.False(File.Exists(Path.Combine(folder, "plimsy.lock")), "the lock file was made");
        // a real launch after it is not told that the game is already running
        var next = PlimsyProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", folder }, s_noDisplay);
        Assert.True(next.exitCode == 0, $"exit {next.exitCode}: {next.stderr}");
    }

    [Fact]
    public void A_scripted_headless_run_needs_no_display()
    {
        using var data = new PlimsyProcess.TempFolder();
        var run = PlimsyProcess.Run(new[] { "--headless", "--frames", "10", "--data-dir", data.path }, s_noDisplay);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        Assert.DoesNotContain("no display", run.stderr);
    }
}
