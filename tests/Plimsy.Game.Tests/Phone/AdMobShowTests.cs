using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;

namespace Plimsy.Tests.Phone;

/// <summary>AdMob's banner leaves the screen when it is closed, and a rewarded ad shows only once it has loaded.</summary>
public sealed class AdMobShowTests : StoreFixture
{
    const string VIDNET_EMPTY = "\"vidnet\": {\"videoFill\": \"noFill\", \"bannerFill\": \"noFill\"}";

    /// <summary>Starts with the video network empty and lets one interstitial run, so AdMob is up.</summary>
    void StartWithAdMob(string adMob)
    {
        Start(PlatformType.Android, "{" + VIDNET_EMPTY + ", \"adMob\": {\"interstitialSeconds\": 1" + adMob + "}}");
        plugin.ShowVideoAds(null);
        Step(120);
        phone.sheets.Back();
        Step(10);
    }

    [Fact]
    public void Closing_the_banner_takes_the_AdMob_banner_off_the_screen_and_it_no_longer_counts_as_shown()
    {
        StartWithAdMob("");
        plugin.ShowBannerAds();
        Step(10);
        Assert.Equal(new[] { SimulatedAdMob.NETWORK }, BannerLayer.shown.Select(b => b.network));
        plugin.CloseBanner();
        Step(10);
        Assert.Empty(BannerLayer.shown);
        Assert.False(plugin.isAlreadyShowAdMobBanner);
    }

    [Theory]
    [InlineData("fill", true, 1)]
    [InlineData("noFill", false, 0)]
    [InlineData("networkError", false, 0)]
    public void A_rewarded_ad_is_shown_only_when_it_has_loaded(string fill, bool shown, int shows)
    {
        StartWithAdMob(", \"rewardedFill\": \"" + fill + "\"");
        Assert.Equal(shown, plugin.ShowAdMobRewardVideo());
        Assert.Equal(shows, Calls(SimulatedAdMob.SECTION, "Rewarded.Show"));
    }
}
