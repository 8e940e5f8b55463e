using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;

namespace Plimsy.Tests.Popups;

/// <summary>A player who must be asked but whose consent popup cannot open: the log says where it was wanted.</summary>
public sealed class ConsentPopupMissingTests : PopupFixture
{
    [Fact]
    public void The_consent_check_warns_naming_itself_when_its_popup_cannot_open()
    {
        game.AddEuropeCountryCode("DE");
        game.SetCheckGDPR(false);
        DeviceLocale.countryCode = "DE";
        Resources.UnregisterPrefab("Prefabs/GDPRAgreementPopup");
        PluginManager.Instance.CheckGDPR(null);
        Assert.Contains("PluginManagerGDPR:: CheckGDPR - popup is null.", log.warnings);
        Assert.False(game.checkGDPR);
    }
}
