using Plimsy.Game;
using Plimsy.Phone;

namespace Plimsy.Tests.Phone;

public class PhoneLayerDepthTests
{
    [Fact]
    public void The_banner_lies_above_the_game_and_under_the_popups_and_the_sheets_above_every_popup()
    {
        Assert.InRange(BannerLayer.PANEL_DEPTH, 11, PopupPrefabKit.POPUP_PANEL_DEPTH - 1);
        Assert.True(SheetLayer.PANEL_DEPTH > PopupPrefabKit.POPUP_PANEL_DEPTH);
    }
}
