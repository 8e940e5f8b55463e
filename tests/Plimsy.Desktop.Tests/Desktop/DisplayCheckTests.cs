using Plimsy.Desktop;

namespace Plimsy.Tests.Desktop;

public class DisplayCheckTests
{
    [Theory]
    [InlineData("offscreen", null, true)]
    [InlineData("dummy", "", true)]
    [InlineData("evdev", null, true)]
    [InlineData("offscreen", "x11", true)]
    [InlineData("x11", null, false)]
    [InlineData("wayland", null, false)]
    [InlineData("windows", null, false)]
    [InlineData("cocoa", null, false)]
    [InlineData(null, null, false)]
    // asked for by name, alone or in a list: a choice, not a fallback
    [InlineData("offscreen", "offscreen", false)]
    [InlineData("dummy", "x11, dummy", false)]
    [InlineData("offscreen", "OFFSCREEN", false)]
    public void Only_an_invisible_driver_that_nobody_asked_for_is_a_fallback(string? driver, string? asked, bool fallback)
    {
        Assert.Equal(fallback, DisplayCheck.IsFallback(driver, asked));
    }
}
