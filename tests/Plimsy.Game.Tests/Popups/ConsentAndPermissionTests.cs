using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;

namespace Plimsy.Tests.Popups;

public sealed class ConsentAndPermissionTests : PopupFixture
{

    public ConsentAndPermissionTests()
    {
        Texts("GDPR", "GDPRDesc", "GDPRNotAgreement", "GDPRAgreement", "GDPRAlert");
        game.AddEuropeCountryCode("DE");
        game.SetCheckGDPR(false);
    }

    [Fact]
    public void An_unlisted_country_counts_as_consenting_and_continues_before_returning()
    {
        DeviceLocale.countryCode = "KR";
        bool continued = false;
        bool shown = PluginManager.Instance.CheckGDPR(() => continued = true);
        Assert.False(shown);
        Assert.True(continued);
        Assert.True(game.checkGDPR);
        Assert.Equal(0, popups.GetPopupListCount());
    }

    [Fact]
    public void A_next_step_that_throws_stays_inside_the_consent_check()
    {
        DeviceLocale.countryCode = "KR";
        bool shown = true;
        Assert.Null(Record.Exception(() => shown = PluginManager.Instance.CheckGDPR(() => throw new InvalidOperationException("next step"))));
        Assert.False(shown);
        Assert.True(game.checkGDPR);
    }

    [Fact]
    public void The_country_code_is_compared_exactly()
    {
        DeviceLocale.countryCode = "de";
        Assert.False(PluginManager.Instance.CheckGDPR(null));
        Assert.False(popups.CheckExist<GDPRAgreementPopup>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_listed_country_sees_the_popup_and_continues_when_it_closes_either_way(bool agree)
    {
        DeviceLocale.countryCode = "DE";
        int continued = 0;
        bool shown = PluginManager.Instance.CheckGDPR(() => continued++);
        Assert.True(shown);
        Assert.Equal(0, continued);
        var popup = popups.Get<GDPRAgreementPopup>()!;
        Assert.Equal("<GDPRDesc>", Find<UILabel>(popup, "desc").text);
        Assert.Equal("<GDPRNotAgreement>", Find<UILabel>(popup, "btnCancelLabel").text);

        if (agree) popup.OnClickConfirm();
        else popup.OnClickCancel();

        Assert.Equal(1, continued);
        Assert.Equal(agree, game.checkGDPR);
        Assert.Equal(0, popups.GetPopupListCount());
    }

    [Fact]
    public void With_consent_already_given_nothing_is_shown_and_the_callback_is_not_called()
    {
        game.SetCheckGDPR(true);
        DeviceLocale.countryCode = "DE";
        bool continued = false;
        Assert.False(PluginManager.Instance.CheckGDPR(() => continued = true));
        Assert.False(continued);
        Assert.Equal(0, popups.GetPopupListCount());
    }

    [Fact]
    public void Without_its_popup_asset_the_consent_check_does_not_stop_the_start_up()
    {
        Resources.UnregisterPrefab("Prefabs/GDPRAgreementPopup");
        DeviceLocale.countryCode = "DE";
        bool continued = false;
        Assert.False(PluginManager.Instance.CheckGDPR(() => continued = true));
        Assert.True(continued);
        Assert.False(game.checkGDPR);
    }

    [Fact]
    public void On_the_desktop_the_permission_check_continues_at_once_without_a_popup()
    {
        int continued = 0;
        PluginManager.Instance.CheckPermission(() => continued++);
        Assert.Equal(1, continued);
        Assert.Equal(0, popups.GetPopupListCount());
    }

    [Fact]
    public void A_country_table_that_failed_to_load_asks_every_player_instead_of_assuming_consent()
    {
        game.SetEuropeCountryListMissing(true);
        DeviceLocale.countryCode = "US";
        bool continued = false;
        Assert.True(PluginManager.Instance.CheckGDPR(() => continued = true));
        Assert.True(popups.CheckExist<GDPRAgreementPopup>());
        Assert.False(game.checkGDPR);
        Assert.False(continued);
    }
}
