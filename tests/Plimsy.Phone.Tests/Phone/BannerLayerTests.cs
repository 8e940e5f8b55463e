/*
 * Shows and hides simulated banners and measures the sprites that BannerLayer creates for them.
 * The constructor sets a screen size, loads an empty scene and installs the layer, and Dispose
 * uninstalls it before the base fixture is torn down. After a Show, Hide or scene load the tests
 * run a frame with Step and only then look for the banner objects by name.
 */
using Plimsy.Engine;
using Plimsy.Phone;
using Plimsy.Platform.Surfaces;
using Plimsy.Tests.Engine;

namespace Plimsy.Tests.Phone;

/// <summary>Where the simulated banners are drawn: the bottom edge, in their size class, between the game and the popups.</summary>
public sealed class BannerLayerTests : EngineFixture
{
    public BannerLayerTests()
    {
        // On this screen the visible width is above 720 units, so a full-width banner can be told
        // from a standard one.
        Screen.SetSize(900, 1280);
        SceneManager.RegisterScene(0, () => { });
        SceneManager.LoadSceneNow(0);
        BannerLayer.Install();
    }

    public override void Dispose()
    {
        BannerLayer.Uninstall();
        base.Dispose();
    }

    /// <summary>
    /// Throws when the banner is missing, so the test for a hidden banner calls Find itself.
    /// </summary>
    static UISprite Drawn(string network) => GameObject.Find("banner_" + network)!.GetComponent<UISprite>()!;

    [Theory]
    [InlineData(eAdMobBannerSize.Banner, false)]
    [InlineData(eAdMobBannerSize.SmartBanner, true)]
    public void A_banner_sits_on_the_bottom_edge_in_its_size_class(eAdMobBannerSize size, bool fullWidth)
    {
        BannerLayer.Show("AdMob", "unit", size);
        Step();
        var sprite = Drawn("AdMob");
        float expectedWidth = fullWidth ? MathF.Ceiling(Screen.visibleWidthUnits) : BannerLayer.STANDARD_WIDTH;
        Assert.Equal(expectedWidth, sprite.width);
        // The origin is the middle of the screen and y grows upwards, so the bottom edge lies at
        // minus half the visible height. The sprite's position is its centre, hence the half
        // height taken off.
        Assert.Equal(-Screen.visibleHeightUnits / 2f, sprite.transform.localPosition.Y - sprite.height / 2f, 0.5f);
        Assert.True(fullWidth == sprite.width > 720);
    }

    [Fact]
    public void Two_networks_banners_stack_and_hiding_one_leaves_the_other_on_the_edge()
    {
        BannerLayer.Show("Vidnet", "banner", eAdMobBannerSize.Banner);
        BannerLayer.Show("AdMob", "unit", eAdMobBannerSize.Banner);
        Step();
        // The banner shown first takes the edge and the next one goes above it.
        Assert.True(Drawn("AdMob").transform.localPosition.Y > Drawn("Vidnet").transform.localPosition.Y);
        BannerLayer.Hide("Vidnet");
        Step();
        Assert.Null(GameObject.Find("banner_Vidnet"));
        // With Vidnet gone, AdMob has to move down until its centre is half a banner height above
        // the edge.
        Assert.Equal(-Screen.visibleHeightUnits / 2f + BannerLayer.STANDARD_HEIGHT / 2f, Drawn("AdMob").transform.localPosition.Y, 0.5f);
    }

    [Fact]
    public void The_layer_lies_under_the_sheets_and_follows_a_scene_change()
    {
        Assert.True(BannerLayer.PANEL_DEPTH < SheetLayer.PANEL_DEPTH);
        BannerLayer.Show("AdMob", "unit", eAdMobBannerSize.Banner);
        // Loading the scene again stands for a scene change; the banner must be there one frame
        // later without another Show.
        SceneManager.LoadSceneNow(0);
        Step();
        Assert.NotNull(GameObject.Find("banner_AdMob"));
    }
}
