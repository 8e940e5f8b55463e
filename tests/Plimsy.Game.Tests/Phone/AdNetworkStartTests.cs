using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;

namespace Plimsy.Tests.Phone;

/// <summary>When the two ad networks are started, and when they must not be.</summary>
public sealed class AdNetworkStartTests : StoreFixture
{
    const string ANDROID_GAME_ID = "3148902";

    SimulatedVidnet vidnet => phone.Get<SimulatedVidnet>()!;

    [Fact]
    public void A_player_who_removed_the_ads_gets_neither_network_started()
    {
        game.SetNoAds(true);
        Start(PlatformType.Android);
        Assert.Empty(phone.calls.Of(SimulatedVidnet.SECTION));
        Assert.Empty(phone.calls.Of(SimulatedAdMob.SECTION));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_process_started_offline_starts_the_second_network_on_its_first_ad_request(bool banner)
    {
        Start(PlatformType.Android, "{\"device\": {\"network\": [{\"state\": \"none\", \"frames\": 10}, \"wifi\"]}}");
        Assert.Empty(phone.calls.Of(SimulatedVidnet.SECTION));
        if (banner) plugin.ShowBannerAds();
        else plugin.ShowVideoAds(null);
        Assert.Contains($"Initialize({ANDROID_GAME_ID}, testMode: False)", phone.calls.Of(SimulatedVidnet.SECTION));
        Step(20);
        Assert.True(vidnet.initialized);
        if (!banner) return;
        plugin.ShowBannerAds();
        Step(10);
        Assert.Equal(new[] { SimulatedVidnet.NETWORK }, BannerLayer.shown.Select(b => b.network));
    }

    [Fact]
    public void A_device_the_second_network_does_not_support_is_never_asked_to_start_it()
    {
        Start(PlatformType.Android, "{\"vidnet\": {\"supported\": false}}");
        plugin.ShowBannerAds();
        plugin.ShowVideoAds(null);
        Step(10);
        Assert.Equal(0, Calls(SimulatedVidnet.SECTION, "Initialize"));
    }

    [Fact]
    public void A_second_start_of_the_services_does_not_start_the_second_network_again()
    {
        Start(PlatformType.Android);
        Assert.True(vidnet.initialized);
        plugin.Init();
        plugin.ShowBannerAds();
        Step(10);
        Assert.Equal(1, Calls(SimulatedVidnet.SECTION, "Initialize"));
    }
}
