using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Tests.Phone;

/// <summary>Banners and full-screen adverts over the two simulated networks, through the game's facade.</summary>
public sealed class AdvertisingTests : StoreFixture
{
    const string NOTHING_FILLS = "{\"vidnet\": {\"videoFill\": \"noFill\", \"bannerFill\": \"noFill\"}, \"adMob\": {\"interstitialFill\": \"noFill\", \"bannerFill\": \"noFill\"}}";

    readonly List<eCallBackType> m_adAnswers = new();

    int VidnetShows => Calls(SimulatedVidnet.SECTION, "Show");
    int InterstitialShows => Calls(SimulatedAdMob.SECTION, "Interstitial.Show");
    IEnumerable<string> Banners => BannerLayer.shown.Select(b => b.network);

    [Fact]
    public void With_nothing_ready_the_first_call_makes_five_attempts_then_each_call_one()
    {
        Start(PlatformType.Android, NOTHING_FILLS);
        plugin.ShowVideoAds(m_adAnswers.Add);
        Assert.Equal(5, plugin.checkADCount);
        Assert.Equal(5, plugin.checkADFailCount);
        plugin.ShowVideoAds(m_adAnswers.Add);
        Assert.Equal(5, plugin.checkADCount);
        Assert.Equal(6, plugin.checkADFailCount);
        Step(30);
        Assert.Empty(m_adAnswers);
        Assert.Equal(0, VidnetShows + InterstitialShows);
    }

    [Fact]
    public void The_fifth_full_screen_ad_of_the_process_goes_to_AdMob()
    {
        Start(PlatformType.Android, "{\"vidnet\": {\"videoEnd\": \"watched\", \"videoSeconds\": 0}, \"adMob\": {\"interstitialEnd\": \"watched\", \"interstitialSeconds\": 0}}");
        for (int i = 0; i < 5; i++)
        {
            plugin.ShowVideoAds(m_adAnswers.Add);
            Step(120);
        }
        Assert.Equal(4, VidnetShows);
        Assert.Equal(1, InterstitialShows);
        Assert.Equal(new[] { "interstitialAd" }, phone.sheets.shown.Select(s => s.name).Distinct().Where(n => n != "videoAd"));
        Assert.Equal(4, m_adAnswers.Count(a => a == eCallBackType.Success));
    }

    [Theory]
    [InlineData("watched", eCallBackType.Success)]
    [InlineData("closedEarly", eCallBackType.AdsSkipped)]
    [InlineData("failed", eCallBackType.ConnectFail)]
    public void The_second_networks_finish_answers_the_caller_once(string end, eCallBackType answer)
    {
        Start(PlatformType.Android, "{\"vidnet\": {\"videoEnd\": \"" + end + "\"}}");
        plugin.ShowVideoAds(m_adAnswers.Add);
        Step(600);
        Assert.Equal(new[] { answer }, m_adAnswers);
        plugin.OnVidnetDidFinish("video", eVidnetShowResult.Finished);
        Assert.Single(m_adAnswers);
    }

    [Fact]
    public void The_video_sheet_shows_its_network_counts_down_and_offers_its_close_button_only_at_the_end()
    {
        Start(PlatformType.Android, "{\"vidnet\": {\"videoSeconds\": 2}}");
        plugin.ShowVideoAds(m_adAnswers.Add);
        Step(2);
        var sheet = phone.sheets.current!;
        Assert.Contains(SimulatedVidnet.NETWORK, sheet.lines);
        Assert.False(phone.sheets.IsPressable(FullScreenAdSheet.CLOSE));
        Assert.True(phone.sheets.IsPressable(FullScreenAdSheet.SKIP));
        Step(121);
        Assert.True(phone.sheets.Press(FullScreenAdSheet.CLOSE));
        Step(10);
        Assert.Equal(new[] { eCallBackType.Success }, m_adAnswers);
    }

    [Fact]
    public void The_back_key_during_a_videos_countdown_leaves_it_early_and_a_rewarded_ad_pays_nothing()
    {
        Start(PlatformType.Android, "{\"vidnet\": {\"videoFill\": \"noFill\"}, \"adMob\": {\"interstitialFill\": \"noFill\", \"rewardedSeconds\": 5}}");
        plugin.ShowVideoAds(m_adAnswers.Add);
        Assert.True(plugin.ShowAdMobRewardVideo());
        Step(30);
        phone.sheets.Back();
        Step(60);
        Assert.Null(phone.sheets.current);
        Assert.Equal(FullScreenAdSheet.SKIP, phone.sheets.shown.Single().answer);
        Assert.Empty(m_adAnswers);
    }

    [Fact]
    public void The_back_key_cannot_close_an_interstitial_before_its_close_button_shows()
    {
        Start(PlatformType.Android, "{\"vidnet\": {\"videoFill\": \"noFill\"}, \"adMob\": {\"interstitialSeconds\": 5}}");
        plugin.ShowVideoAds(m_adAnswers.Add);
        Step(30);
        phone.sheets.Back();
        Assert.Equal("interstitialAd", phone.sheets.current?.name);
        Assert.True(phone.sheets.ownsBackKey);
        Step(300);
        phone.sheets.Back();
        Assert.Null(phone.sheets.current);
        Assert.Equal(FullScreenAdSheet.CLOSE, phone.sheets.shown.Single().answer);
    }

    [Theory]
    [InlineData("watched", 1)]
    [InlineData("closedEarly", 0)]
    public void A_rewarded_ad_answers_Success_only_when_watched_and_a_fresh_one_loads_after_it(string end, int successes)
    {
        Start(PlatformType.Android, "{\"vidnet\": {\"videoFill\": \"noFill\"}, \"adMob\": {\"interstitialFill\": \"noFill\", \"rewardedEnd\": \"" + end + "\", \"rewardedSeconds\": 1}}");
        // every attempt fails, so the caller still waits in its slot when the rewarded ad pays
        plugin.ShowVideoAds(m_adAnswers.Add);
        Assert.True(plugin.ShowAdMobRewardVideo());
        Step(200);
        Assert.Equal(successes, m_adAnswers.Count(a => a == eCallBackType.Success));
        Assert.Equal(2, Calls(SimulatedAdMob.SECTION, "NewRewarded"));
    }

    [Fact]
    public void The_banner_comes_from_the_second_network_first_and_from_AdMob_after_four_full_screen_attempts()
    {
        Start(PlatformType.Android);
        plugin.ShowBannerAds();
        Step(10);
        Assert.Equal(new[] { SimulatedVidnet.NETWORK }, Banners);
        plugin.CloseBanner();
        Assert.Empty(Banners);
        Restart("{\"vidnet\": {\"videoFill\": \"noFill\"}, \"adMob\": {\"interstitialFill\": \"noFill\"}}");
        plugin.ShowVideoAds(null);
        Assert.True(plugin.checkADCount > 4);
        plugin.ShowBannerAds();
        Step(10);
        Assert.Equal(new[] { SimulatedAdMob.NETWORK }, Banners);
        Assert.True(plugin.isAlreadyShowAdMobBanner);
    }

    [Fact]
    public void A_banner_asked_for_before_AdMob_started_shows_nothing_and_each_start_makes_fresh_ad_objects()
    {
        Start(PlatformType.Android, "{\"vidnet\": {\"bannerFill\": \"noFill\"}}", frames: 0);
        plugin.ShowBannerAds();
        Assert.False(plugin.isAlreadyShowAdMobBanner || plugin.isAlreadyShowVidnetBanner);
        Step(20);
        Assert.Empty(Banners);
        Assert.Equal(2, Calls(SimulatedAdMob.SECTION, "Initialize"));
        Assert.Equal(2, Calls(SimulatedAdMob.SECTION, "NewBannerView"));
        Assert.Equal(2, Calls(SimulatedAdMob.SECTION, "Interstitial.LoadAd"));
    }

    [Fact]
    public void Closing_the_banner_before_AdMob_started_starts_AdMob_and_still_hides_the_second_networks_banner()
    {
        Start(PlatformType.Android, frames: 0);
        plugin.CloseBanner();
        Assert.Equal(2, Calls(SimulatedAdMob.SECTION, "Initialize"));
        Assert.Contains("HideBanner(destroy: False)", phone.calls.Of(SimulatedVidnet.SECTION));
    }

    [Theory]
    [InlineData(PlatformType.Android, "{\"billing\": {\"purchase\": \"buy\"}}")]
    [InlineData(PlatformType.IOS, "{\"storeKit\": {\"purchase\": \"buy\"}}")]
    public void Buying_remove_ads_takes_the_banner_away_and_no_ad_shows_after(PlatformType platform, string scenario)
    {
        Start(platform, scenario);
        plugin.ShowBannerAds();
        Step(10);
        Assert.Single(Banners);
        Buy(PluginManager.SKU_NO_ADS);
        Assert.Empty(Banners);
        plugin.ShowBannerAds();
        plugin.ShowVideoAds(m_adAnswers.Add);
        Step(30);
        Assert.Empty(Banners);
        Assert.Equal(0, VidnetShows + InterstitialShows);
    }

    [Fact]
    public void The_setup_that_grants_remove_ads_again_takes_a_banner_already_showing_away()
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": \"buy\"}}");
        Buy(PluginManager.SKU_NO_ADS);
        Reinstall("{\"billing\": {\"setup\": [\"error\", \"ok\"]}}");
        Assert.False(game.noAds);
        plugin.ShowBannerAds();
        Step(10);
        Assert.Single(Banners);
        Restore();
        Assert.Equal(new[] { eCallBackType.ConnectFail }, restoreAnswers);
        Assert.True(game.noAds);
        Assert.Empty(Banners);
    }

    [Fact]
    public void A_start_that_finds_remove_ads_set_by_applied_cloud_data_takes_the_banner_away()
    {
        Start(PlatformType.Android);
        plugin.ShowBannerAds();
        Step(10);
        Assert.Single(Banners);
        game.SetNoAds(true);
        plugin.Init();
        Assert.Empty(Banners);
        Assert.False(plugin.isAlreadyShowVidnetBanner);
    }

    [Fact]
    public void The_report_shows_the_banner_the_last_full_screen_ad_and_the_owned_products()
    {
        Start(PlatformType.Android, "{\"vidnet\": {\"videoEnd\": \"closedEarly\"}, \"billing\": {\"purchase\": \"buy\"}}");
        plugin.ShowBannerAds();
        plugin.ShowVideoAds(null);
        Step(300);
        Buy(PluginManager.SKU_GOLD_01);
        var report = GameReport.Build()["phone"]!;
        Assert.Equal(true, (bool?)report["vidnet"]!["bannerShowing"]);
        Assert.Equal("Vidnet", (string?)report["banner"]!["network"]);
        Assert.Equal(true, (bool?)report["banner"]!["showing"]);
        Assert.Equal(GOLD, (int?)report["gold"]);
        Assert.Equal("Skipped", (string?)report["vidnet"]!["lastOutcome"]);
        var purchase = report["billing"]!["purchases"]!.AsArray().Single()!;
        Assert.Equal("Consumed", (string?)purchase["state"]);
        Assert.Equal(true, (bool?)purchase["acknowledged"]);
    }
}
