using Plimsy.Desktop;
using Plimsy.Engine;

namespace Plimsy.Tests.Desktop;

public class CommandLineParserTests
{
    [Fact]
    public void Every_value_reaches_the_options()
    {
        var o = CommandLineParser.Parse(new[]
        {
            "--data-dir", "/tmp/x", "--platform", "ios", "--language", "Korean", "--country", "de", "--seed", "-5",
            "--fixed-step", "--frames", "90", "--input", "3:tap;4:back", "--screenshot", "10:a.png", "--screenshot", "20:b:c.png",
            "--report", "r.json", "--bench", "--gallery", "--debug-panel",
        });
        Assert.Equal("/tmp/x", o.dataDir);
        Assert.Equal(PlatformType.IOS, o.platform);
        Assert.Equal("Korean", o.language);
        Assert.Equal("DE", o.country);
        Assert.Equal(-5, o.seed);
        Assert.True(o.fixedStep && o.isFixedStep && !o.headless);
        Assert.Equal(90, o.frames);
        Assert.True(o.input.HasActions(3) && o.input.HasActions(4));
        Assert.Equal(new[] { new ScreenshotRequest(10, "a.png"), new ScreenshotRequest(20, "b:c.png") }, o.screenshots);
        Assert.Equal("r.json", o.reportPath);
        Assert.True(o.bench && o.gallery && o.debugPanel);
    }

    [Fact]
    public void Headless_implies_a_fixed_step_and_desktop_is_the_other_platform()
    {
        var o = CommandLineParser.Parse(new[] { "--headless", "--platform", "desktop" });
        Assert.True(o.isFixedStep);
        Assert.Equal(PlatformType.Other, o.platform);
    }

    [Theory]
    // a player's launch waits while the window is away; anything a script drives runs its frames regardless
    [InlineData(true)]
    [InlineData(false, "--no-suspend")]
    [InlineData(false, "--fixed-step")]
    [InlineData(false, "--frames", "100")]
    [InlineData(false, "--input", "5:tap")]
    [InlineData(false, "--screenshot", "5:x.png")]
    [InlineData(false, "--window-script", "5:fullscreen")]
    [InlineData(true, "--seed", "4", "--country", "DE")]
    public void Only_a_players_launch_suspends_while_the_window_is_away(bool suspends, params string[] args) =>
        Assert.Equal(suspends, CommandLineParser.Parse(args).suspendsWhenAway);

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--country", "Germany")]
    [InlineData("--data-dir", " ")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--screenshot", "0:shot.png")]
    [InlineData("--screenshot", "12:")]
    [InlineData("--input", "5:click:")]
    [InlineData("--input", "5:click:1,x")]
    [InlineData("-x")]
    public void Malformed_arguments_are_refused_with_a_message_naming_them(params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(args));
        Assert.Contains(args[0].TrimStart('-').Length > 0 ? args[0] : "argument", e.Message);
    }
}
