using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;

namespace Plimsy.Tests.Phone;

/// <summary>
/// Which network serves the bottom banner: one banner at a time, the other network when the first cannot
/// serve one, and a banner that failed to load asked for again at the next run start.
/// </summary>
public sealed class BannerChoiceTests : StoreFixture
{
    const string NO_VIDEOS = "\"vidnet\": {\"videoFill\": \"noFill\"}, \"adMob\": {\"interstitialFill\": \"noFill\"}";
    // the second network's banner placement fails its first load and fills on its own retry
    const string VIDNET_BANNER_LATE = "\"vidnet\": {\"bannerFill\": [\"noFill\", \"fill\"]}";

    IEnumerable<string> Banners => BannerLayer.shown.Select(b => b.network);

    /// <summary>A full-screen request with nothing to show: four attempts on the second network move the preference to AdMob.</summary>
    void PreferAdMob()
    {
        plugin.ShowVideoAds(null);
        Assert.Equal(5, plugin.checkADCount);
    }

    bool VidnetBannerReady() =>
        GameReport.Build()["phone"]!["vidnet"]!["ready"]!.AsArray().Any(p => (string?)p == "banner");

    [Fact]
    public void From_the_fifth_attempt_on_a_banner_asked_for_before_AdMob_started_comes_from_the_second_network()
    {
        Start(PlatformType.Android, "{\"phone\": {\"hold\": [{\"operation\": \"adMob.Initialize\", \"never\": true}]}, " + NO_VIDEOS + "}");
        PreferAdMob();
        plugin.ShowBannerAds();
        Step(10);
        Assert.Equal(new[] { SimulatedVidnet.NETWORK }, Banners);
        Assert.True(plugin.isAlreadyShowVidnetBanner);
        Assert.False(plugin.isAlreadyShowAdMobBanner);
        // and AdMob is asked to start again
        Assert.Equal(2, Calls(SimulatedAdMob.SECTION, "Initialize"));
    }

    [Fact]
    public void The_second_networks_banner_stays_alone_when_the_preference_moves_to_AdMob()
    {
        Start(PlatformType.Android, "{" + NO_VIDEOS + "}");
        plugin.ShowBannerAds();
        Step(10);
        Assert.Equal(new[] { SimulatedVidnet.NETWORK }, Banners);
        PreferAdMob();
        plugin.ShowBannerAds();
        Step(10);
        Assert.Equal(new[] { SimulatedVidnet.NETWORK }, Banners);
        Assert.Equal(0, Calls(SimulatedAdMob.SECTION, "Banner.LoadAd"));
    }

    [Fact]
    public void An_AdMob_banner_asked_for_while_the_second_network_had_none_stays_alone_when_that_one_is_ready()
    {
        Start(PlatformType.Android, "{" + VIDNET_BANNER_LATE + "}");
        plugin.ShowBannerAds();
        Step(10);
        Assert.Equal(new[] { SimulatedAdMob.NETWORK }, Banners);
        Step(200);
        Assert.True(VidnetBannerReady());
        plugin.ShowBannerAds();
        Step(10);
        Assert.Equal(new[] { SimulatedAdMob.NETWORK }, Banners);
        Assert.DoesNotContain("ShowBanner(banner)", phone.calls.Of(SimulatedVidnet.SECTION));
    }

    [Fact]
    public void An_AdMob_banner_that_failed_to_load_gives_way_to_the_second_networks_at_the_next_run_start()
    {
        Start(PlatformType.Android, "{" + VIDNET_BANNER_LATE + ", \"adMob\": {\"bannerFill\": \"noFill\"}}");
        plugin.ShowBannerAds();
        Step(10);
        Assert.Equal(1, Calls(SimulatedAdMob.SECTION, "Banner.LoadAd"));
        Assert.Empty(Banners);
        Assert.False(plugin.isAlreadyShowAdMobBanner);
        Step(200);
        plugin.ShowBannerAds();
        Step(10);
        Assert.Equal(new[] { SimulatedVidnet.NETWORK }, Banners);
    }

    [Fact]
    public void From_the_fifth_attempt_on_an_AdMob_banner_that_failed_to_load_is_asked_for_again_at_the_next_run_start()
    {
        Start(PlatformType.Android, "{\"vidnet\": {\"videoFill\": \"noFill\"}, \"adMob\": {\"interstitialFill\": \"noFill\", \"bannerFill\": [\"noFill\", \"fill\"]}}");
        PreferAdMob();
        plugin.ShowBannerAds();
        Step(10);
        Assert.Empty(Banners);
        plugin.ShowBannerAds();
        Step(10);
        Assert.Equal(new[] { SimulatedAdMob.NETWORK }, Banners);
        Assert.Equal(2, Calls(SimulatedAdMob.SECTION, "Banner.LoadAd"));
    }

    [Fact]
    public void The_second_networks_banner_is_placed_at_the_bottom_centre_before_it_shows()
    {
        Start(PlatformType.Android);
        plugin.ShowBannerAds();
        var calls = phone.calls.Of(SimulatedVidnet.SECTION);
        int shown = calls.IndexOf("ShowBanner(banner)");
        Assert.True(shown > 0);
        Assert.Equal("SetBannerPosition(BottomCenter)", calls[shown - 1]);
    }
}
