using Plimsy.Desktop;

namespace Plimsy.Tests.Desktop;

public class WindowScriptTests
{
    [Fact]
    public void Items_are_read_and_put_in_frame_order()
    {
        var script = WindowScript.Parse("90:size:1200,400; 20:FullScreen ;40:fullscreen");
        Assert.Equal(new[]
        {
            new WindowAction(20, WindowActionKind.ToggleFullScreen),
            new WindowAction(40, WindowActionKind.ToggleFullScreen),
            new WindowAction(90, WindowActionKind.Resize, 1200, 400),
        }, script.actions);
    }

    [Theory]
    [InlineData("fullscreen")]
    [InlineData("0:fullscreen")]
    [InlineData("5:fullscreen:now")]
    [InlineData("5:size")]
    [InlineData("5:size:800")]
    [InlineData("5:size:0,600")]
    [InlineData("5:size:-4,600")]
    [InlineData("5:size:800x600")]
    [InlineData("5:maximise")]
    public void Malformed_items_are_refused_naming_the_item(string item)
    {
        var e = Assert.Throws<FormatException>(() => WindowScript.Parse("1:fullscreen;" + item));
        Assert.Contains("'" + item + "'", e.Message);
    }

    [Fact]
    public void The_command_line_refuses_window_changes_without_a_window()
    {
        Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(new[] { "--headless", "--window-script", "5:fullscreen" }));
        Assert.Single(CommandLineParser.Parse(new[] { "--window-script", "5:fullscreen" }).windowScript.actions);
    }
}
