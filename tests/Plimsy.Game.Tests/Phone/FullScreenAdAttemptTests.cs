using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;

namespace Plimsy.Tests.Phone;

/// <summary>How many attempts a full-screen advert makes, what a shown one leaves behind, and an advert asked for offline.</summary>
public sealed class FullScreenAdAttemptTests : StoreFixture
{
    const string NOTHING_FILLS = "{\"vidnet\": {\"videoFill\": \"noFill\"}, \"adMob\": {\"interstitialFill\": \"noFill\"}}";

    readonly List<eCallBackType> m_adAnswers = new();

    int AdMobAttempts => Calls(SimulatedAdMob.SECTION, "Interstitial.IsLoaded");
    int VidnetAttempts => Calls(SimulatedVidnet.SECTION, "IsReady");

    [Fact]
    public void With_nothing_ready_the_first_request_tries_the_second_network_four_times_and_AdMob_once()
    {
        Start(PlatformType.Android, NOTHING_FILLS);
        plugin.ShowVideoAds(null);
        Assert.Equal((4, 1), (VidnetAttempts, AdMobAttempts));
        plugin.ShowVideoAds(null);
        Assert.Equal((4, 2), (VidnetAttempts, AdMobAttempts));
    }

    [Fact]
    public void An_interstitial_shown_at_the_fifth_attempt_ends_the_request_and_clears_the_failures()
    {
        Start(PlatformType.Android, "{\"vidnet\": {\"videoFill\": \"noFill\"}}");
        plugin.ShowVideoAds(null);
        Assert.Equal(1, Calls(SimulatedAdMob.SECTION, "Interstitial.Show"));
        Assert.Equal(1, AdMobAttempts);
        Assert.Equal(0, plugin.checkADFailCount);
    }

    [Fact]
    public void Asking_AdMob_for_an_interstitial_answers_true_when_it_shows_and_false_once_it_is_spent()
    {
        Start(PlatformType.Android);
        Assert.True(plugin.ShowAdMobPopupVideo());
        Assert.False(plugin.ShowAdMobPopupVideo());
        Assert.Equal(1, Calls(SimulatedAdMob.SECTION, "Interstitial.Show"));
    }

    [Fact]
    public void Offline_the_caller_hears_NetworkFail_and_the_player_sees_neither_an_advert_nor_a_message()
    {
        PopupPrefabs.RegisterAll();
        new GameObject("UIPopupRoot");
        Start(PlatformType.Android, "{\"device\": {\"network\": [{\"state\": \"wifi\", \"frames\": 30}, \"none\"]}}");
        Step(20);
        plugin.ShowVideoAds(m_adAnswers.Add);
        Step(10);
        Assert.Equal(new[] { eCallBackType.NetworkFail }, m_adAnswers);
        Assert.Equal(0, PopupManager.Instance.GetPopupListCount());
        Assert.Null(phone.sheets.current);
        Assert.Equal(0, Calls(SimulatedVidnet.SECTION, "Show") + Calls(SimulatedAdMob.SECTION, "Interstitial.Show"));
    }
}
