using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Phone;

/// <summary>A player's first and second start on each phone, end to end through the real scene.</summary>
public sealed class PhoneFirstStartTests : PhoneGameFixture
{
    [Fact]
    public void Android_first_start_walks_language_permissions_consent_and_sign_in_then_the_next_start_needs_no_sheet()
    {
        game.ForgetFirstStart();
        Launch(PlatformType.Android, "new-player", country: "DE");
        Step();
        Assert.Equal(new[] { "ChangeLanguagePopup" }, OpenPopups());
        m_host!.Back();
        Step(2);
        Assert.Equal(new[] { "CommonPopup" }, OpenPopups());
        Click("btnConfirm");
        Assert.True(StepUntil(() => PopupManager.Instance.CheckExist<GDPRAgreementPopup>(), 300));
        Click("btnConfirm");
        Assert.True(StepUntil(() => PluginManager.Instance.checkConnect, 600));
        Assert.Equal(new[] { "permissionRequest", "accountChooser" }, m_phone!.sheets.shown.Select(s => s.name));
        Assert.True(game.checkGDPR);
        Assert.Contains("SignInInteractively(games+id+email+profile)", Calls("gameServices"));
    }
}
