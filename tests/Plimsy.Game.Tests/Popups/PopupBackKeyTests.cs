using Plimsy.Game;

namespace Plimsy.Tests.Popups;

/// <summary>The back key closes the popup on top and leaves the ones beneath it open.</summary>
public sealed class PopupBackKeyTests : PopupFixture
{
    [Fact]
    public void Each_close_takes_the_popup_shown_last()
    {
        var option = popups.Show<OptionPopup>()!;
        var notice = popups.Show<CommonPopup>()!;
        Frame(20);
        popups.Close();
        Assert.False(notice.gameObject.activeSelf);
        Assert.True(option.gameObject.activeSelf);
        Assert.Equal(new[] { "OptionPopup" }, OpenStack());
        Assert.Same(option, popups.GetLastPopup());
        popups.Close();
        Assert.Empty(OpenStack());
    }
}
