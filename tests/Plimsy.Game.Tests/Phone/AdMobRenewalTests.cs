using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;

namespace Plimsy.Tests.Phone;

/// <summary>AdMob's ad objects are renewed as they are spent, and a second start leaves one banner.</summary>
public sealed class AdMobRenewalTests : StoreFixture
{
    const string VIDNET_EMPTY = "{\"vidnet\": {\"videoFill\": \"noFill\", \"bannerFill\": \"noFill\"}, \"adMob\": {\"interstitialSeconds\": 1}}";

    int InterstitialShows => Calls(SimulatedAdMob.SECTION, "Interstitial.Show");

    void WatchInterstitial()
    {
        plugin.ShowVideoAds(null);
        Step(120);
        phone.sheets.Back();
        Step(10);
    }

    [Fact]
    public void A_closed_interstitial_makes_way_for_a_fresh_one_for_the_next_advert()
    {
        Start(PlatformType.Android, VIDNET_EMPTY);
        WatchInterstitial();
        Assert.Equal(1, InterstitialShows);
        WatchInterstitial();
        Assert.Equal(2, InterstitialShows);
    }

    [Fact]
    public void A_second_start_replaces_the_banner_and_leaves_one_on_the_screen()
    {
        Start(PlatformType.Android, VIDNET_EMPTY);
        WatchInterstitial();
        plugin.ShowBannerAds();
        Step(10);
        Assert.Equal(new[] { SimulatedAdMob.NETWORK }, BannerLayer.shown.Select(b => b.network));
        plugin.Init();
        Step(20);
        // the phone draws one banner per network, so the old view must be destroyed, not left out of reach
        Assert.Equal(1, Calls(SimulatedAdMob.SECTION, "Banner.Destroy"));
        Assert.Single(BannerLayer.shown);
        Assert.True(plugin.isAlreadyShowAdMobBanner);
    }
}
