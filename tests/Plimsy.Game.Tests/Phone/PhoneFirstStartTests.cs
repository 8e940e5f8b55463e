using System.Text.Json.Nodes;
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
        Assert.Equal("permissionRequest", m_phone!.sheets.current?.name);
        Assert.True(StepUntil(() => PopupManager.Instance.CheckExist<GDPRAgreementPopup>(), 300));
        Click("btnConfirm");
        Assert.True(game.checkGDPR);
        Assert.True(StepUntil(() => PluginManager.Instance.checkConnect, 600));
        Assert.Equal(new[] { "permissionRequest", "accountChooser" }, m_phone.sheets.shown.Select(s => s.name));
        Assert.Contains("SignInInteractively(games+id+email+profile)", Calls("gameServices"));
        Step(10);
        Assert.NotNull(PluginManager.Instance.player);
        Assert.Empty(OpenPopups());

        // nothing was saved locally yet, so the start-up popups come again; the phone remembers its grants and account
        Relaunch(PlatformType.Android, "new-player", country: "DE");
        m_host!.Back();
        Step(2);
        Assert.Equal(new[] { "GDPRAgreementPopup" }, OpenPopups());
        Click("btnConfirm");
        Step(10);
        Assert.True(PluginManager.Instance.checkConnect);
        Assert.Empty(m_phone!.sheets.shown);
        Assert.Empty(OpenPopups());
        Assert.Equal(new[] { "GetLastSignedInAccount()", "LoadCurrentPlayer()" }, Calls("gameServices"));
        Assert.Equal(new[] { "CheckPlayServicesAvailable()" }, m_phone.calls.QueriesOf("gameServices"));
    }

    [Fact]
    public void Ios_first_start_asks_notifications_photos_and_camera_then_signs_in_to_game_center_once_for_good()
    {
        game.ForgetFirstStart();
        Launch(PlatformType.IOS, "new-player", country: "US");
        m_host!.Back();
        Step(2);
        Click("btnConfirm");
        Assert.True(StepUntil(() => PluginManager.Instance.checkConnect, 900));
        Assert.Equal(new[] { "notificationPermission", "photoLibraryPermission", "cameraPermission", "gameCenterSignIn" },
            m_phone!.sheets.shown.Select(s => s.name));
        var report = m_phone.BuildReport();
        Assert.Equal("authorized", (string?)report["photos"]);
        Assert.Equal("authorized", (string?)report["camera"]);
        Assert.Equal("authorized", (string?)report["notificationAuthorization"]);

        Relaunch(PlatformType.IOS, "new-player");
        m_host!.Back();
        Step(5);
        Click("btnConfirm");
        Step(10);
        Assert.True(PluginManager.Instance.checkConnect);
        Assert.Empty(m_phone!.sheets.shown);
        Assert.DoesNotContain(m_phone.calls.calls, c => c.name.StartsWith("Request"));
    }

    [Fact]
    public void A_finished_run_schedules_the_reminder_and_the_report_shows_it()
    {
        game.SaveData();
        Launch(PlatformType.Android, "ok");
        Step(10);
        Assert.True(PluginManager.Instance.checkConnect);
        Click("btnGameStart");
        Assert.True(StepUntil(() => game.gameState == eGameStateType.Result, 4000));
        var phone = m_phone!.BuildReport();
        var reminder = Assert.Single(phone["scheduledNotifications"]!.AsArray())!;
        Assert.StartsWith("2027-02-01T23:1", (string?)reminder["fireTime"]);
        Assert.True((bool?)phone["signedIn"]);
        Assert.Equal("player@example.com", (string?)phone["account"]);
    }

    [Fact]
    public void A_cloud_request_from_the_options_while_signed_out_starts_a_sign_in()
    {
        game.SaveData();
        Launch(PlatformType.Android, "{\"gameServices\": {\"interactiveSignIn\": \"cancel\"}}");
        Assert.True(StepUntil(() => m_phone!.sheets.shown.Count == 1 && m_phone.sheets.current == null, 2000));
        Assert.False(PluginManager.Instance.checkConnect);
        Click("btnOption");
        Step(2);
        Click("btnLoadData");
        Step(2);
        Click("btnConfirm");
        Assert.Equal(2, m_phone!.calls.Count("gameServices", "SignInSilently"));
        var notice = Assert.IsType<CommonPopup>(PopupManager.Instance.GetLastPopup());
        Assert.Equal(ColorTags.Strip(game.GetColorText(LocalizeManager.Instance.Get("GooglePlayConnectionError"))), ColorTags.Strip(notice.m_desc!.text));
    }

    [Fact]
    public void The_back_key_dismisses_a_sheet_and_leaves_the_game_popups_alone()
    {
        game.ForgetFirstStart();
        Launch(PlatformType.Android, "{}", country: "US");
        m_host!.Back();
        Step(2);
        Click("btnConfirm");
        Assert.Equal("permissionRequest", m_phone!.sheets.current?.name);
        m_host.Back();
        Step(2);
        Assert.Equal("sheetPermissionDeny", m_phone.sheets.shown[0].answer);
        Assert.False(PopupManager.Instance.CheckExist<GameExitPopup>());
        Assert.True(StepUntil(() => m_phone.sheets.current?.name == "accountChooser", 20));
        Assert.Empty(OpenPopups());
    }
}
