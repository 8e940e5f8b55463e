using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform;

namespace Plimsy.Tests.Phone;

/// <summary>No full-screen advert before a player who must be asked has answered the consent question.</summary>
public sealed class AdConsentTests : StoreFixture
{
    readonly List<eCallBackType> m_adAnswers = new();

    public AdConsentTests()
    {
        PopupPrefabs.RegisterAll();
        new GameObject("UIPopupRoot");
        game.AddEuropeCountryCode("DE");
    }

    int FullScreenShows => Calls(SimulatedVidnet.SECTION, "Show") + Calls(SimulatedAdMob.SECTION, "Interstitial.Show");

    /// <summary>A started phone, then a player who has not answered the question yet, in that country.</summary>
    void Unanswered(string country)
    {
        Start(PlatformType.Android);
        game.SetCheckGDPR(false);
        DeviceLocale.countryCode = country;
    }

    [Theory]
    // the second network's video, then AdMob's interstitial from the fifth attempt on
    [InlineData(0)]
    [InlineData(4)]
    public void A_player_in_a_consent_country_is_asked_first_and_sees_no_advert(int earlierAds)
    {
        Start(PlatformType.Android);
        for (int i = 0; i < earlierAds; i++)
        {
            plugin.ShowVideoAds(null);
            Step(10);
            phone.sheets.Back();
            Step(10);
        }
        int before = FullScreenShows;
        game.SetCheckGDPR(false);
        DeviceLocale.countryCode = "DE";
        plugin.ShowVideoAds(m_adAnswers.Add);
        Step(30);
        Assert.True(PopupManager.Instance.CheckExist<GDPRAgreementPopup>());
        Assert.Equal(before, FullScreenShows);
        Assert.Empty(m_adAnswers);
    }

    [Fact]
    public void Elsewhere_the_same_player_sees_the_advert_at_once()
    {
        Unanswered("US");
        plugin.ShowVideoAds(m_adAnswers.Add);
        Step(2);
        Assert.False(PopupManager.Instance.CheckExist<GDPRAgreementPopup>());
        Assert.Equal(1, FullScreenShows);
    }

    [Theory]
    // each phone has its own game identifier on the second network
    [InlineData(PlatformType.Android, "3148902")]
    [InlineData(PlatformType.IOS, "3148903")]
    public void The_second_network_starts_with_the_phones_own_game_id(PlatformType platform, string gameId)
    {
        Start(platform);
        var calls = phone.calls.Of(SimulatedVidnet.SECTION);
        Assert.Contains($"Initialize({gameId}, testMode: False)", calls);
        Assert.Contains($"InitializeMonetization({gameId}, testMode: False)", calls);
    }
}
