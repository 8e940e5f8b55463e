using Plimsy.Desktop;

namespace Plimsy.Tests.Desktop;

public class FullScreenToggleTests
{
    static readonly WindowPlace s_display = new(0, 0, 1920, 1080);

    [Fact]
    public void Entering_covers_the_display_and_leaving_gives_back_the_window_the_player_had()
    {
        var toggle = new FullScreenToggle();
        var dragged = new WindowPlace(300, 120, 610, 700);

        Assert.Equal(s_display, toggle.Toggle(dragged, s_display));
        Assert.True(toggle.isFullScreen);
        // while full screen the window reports the display's place; that must not become the windowed size
        Assert.Equal(dragged, toggle.Toggle(s_display, s_display));
        Assert.False(toggle.isFullScreen);

        var moved = new WindowPlace(10, 20, 450, 800);
        toggle.Toggle(moved, s_display);
        Assert.Equal(moved, toggle.Toggle(s_display, s_display));
    }

    [Fact]
    public void A_second_display_keeps_its_place_on_the_desktop()
    {
        var toggle = new FullScreenToggle();
        var right = new WindowPlace(1920, 0, 2560, 1440);
        Assert.Equal(right, toggle.Toggle(new WindowPlace(2000, 100, 450, 800), right));
    }

    [Fact]
    public void A_minimised_window_still_comes_back_with_a_usable_size()
    {
        var toggle = new FullScreenToggle();
        toggle.Toggle(new WindowPlace(5, 5, 0, 0), s_display);
        var back = toggle.Toggle(s_display, s_display);
        Assert.True(back.width >= 1 && back.height >= 1);
    }
}
