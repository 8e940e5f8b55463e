using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Tests.Phone;

namespace Plimsy.Tests.Flows;

/// <summary>A new player in Germany who picks German at the first start: the restart keeps the rest of the first start.</summary>
public sealed class FirstStartLanguageTests : PhoneGameFixture
{
    static readonly string[] s_services = { "billing", "storeKit", "gameServices", "adMob", "vidnet", "cloud", "achievements" };

    List<string> ServiceCalls() => m_phone!.calls.calls.Where(c => s_services.Contains(c.surface)).Select(c => c.ToString()).ToList();

    void PickGermanAndRestart()
    {
        Step();
        Assert.Equal(new[] { "ChangeLanguagePopup" }, OpenPopups());
        Click("btnLanguage" + (int)eLanguageType.German);
        Click("btnConfirm");
        Assert.True(StepUntil(() => !SceneManager.isLoadPending && SceneManager.activeSceneIndex == 0 && OpenPopups().Count > 0, 120));
        Assert.Equal(eLanguageType.German, LocalizeManager.Instance.currLanguage);
    }

    [Theory]
    [InlineData(PlatformType.Android, new[] { "permissionRequest", "accountChooser" })]
    [InlineData(PlatformType.IOS, new[] { "notificationPermission", "photoLibraryPermission", "cameraPermission", "gameCenterSignIn" })]
    public void Picking_German_restarts_then_asks_permissions_and_consent_before_any_service_sign_in_or_ad(PlatformType platform, string[] sheets)
    {
        game.ForgetFirstStart();
        Launch(platform, "new-player", country: "DE");
        PickGermanAndRestart();

        // the permission explanation, now in German
        Assert.Equal(new[] { "CommonPopup" }, OpenPopups());
        Assert.Empty(ServiceCalls());
        Click("btnConfirm");
        Assert.True(StepUntil(() => PopupManager.Instance.CheckExist<GDPRAgreementPopup>() && m_phone!.sheets.current == null, 900));
        Assert.Equal(new[] { "GDPRAgreementPopup" }, OpenPopups());
        Assert.Empty(ServiceCalls());
        Step();
        Click("btnConfirm");
        Assert.True(game.checkGDPR);

        Assert.True(StepUntil(() => PluginManager.Instance.checkConnect, 900));
        Assert.Equal(sheets, m_phone!.sheets.shown.Select(s => s.name));
        var calls = ServiceCalls();
        Assert.StartsWith(platform == PlatformType.IOS ? "storeKit.AddTransactionObserver(" : "billing.NewClient(", calls[0]);
        Assert.Equal(1, m_phone.calls.Count(platform == PlatformType.IOS ? "storeKit" : "billing", platform == PlatformType.IOS ? "AddTransactionObserver" : "NewClient"));
        Step(60);
        Assert.Empty(OpenPopups());
        Assert.False(game.checkFirstStartRestart);
    }

    [Fact]
    public void After_the_restart_a_screenshots_photo_permission_runs_no_step_of_the_scene_that_is_gone()
    {
        game.ForgetFirstStart();
        Launch(PlatformType.IOS, "{\"gameServices\": {\"gameCenter\": \"signIn\"}, \"notifications\": {\"authorizationRequest\": \"allow\"}, "
            + "\"privacy\": {\"photosRequest\": \"deny\", \"cameraRequest\": \"allow\"}}", country: "DE");
        PickGermanAndRestart();
        Click("btnConfirm");
        Assert.True(StepUntil(() => PopupManager.Instance.CheckExist<GDPRAgreementPopup>() && m_phone!.sheets.current == null, 900));
        Step();
        // the player closes the consent question without agreeing; the start goes on
        m_host!.Back();
        Step();
        Assert.False(game.checkGDPR);
        Assert.True(StepUntil(() => PluginManager.Instance.checkConnect && m_phone!.sheets.current == null, 900),
            string.Join(",", m_phone!.sheets.shown.Select(x => x.name + ":" + x.answer)) + " popups " + string.Join(",", OpenPopups()));
        int storeStarts = m_phone!.calls.Count("storeKit", "AddTransactionObserver");

        Click("btnGameStart");
        Assert.True(StepUntil(() => game.gameState == eGameStateType.Result, 4000));
        Assert.True(StepUntil(() => GameObject.Find("btnCamera") != null, 300));
        Step(60);
        Click("btnCamera");
        Assert.True(StepUntil(() => m_phone.calls.Count("privacy", "RequestPhotoLibrary") == 2, 30));
        Step(30);

        Assert.False(PopupManager.Instance.CheckExist<GDPRAgreementPopup>());
        Assert.Empty(OpenPopups());
        Assert.Equal(storeStarts, m_phone.calls.Count("storeKit", "AddTransactionObserver"));
    }

    [Fact]
    public void A_permission_continuation_left_by_an_unloaded_scene_is_never_run()
    {
        game.SaveData();
        Launch(PlatformType.IOS, "{\"gameServices\": {\"gameCenter\": \"signIn\"}, \"privacy\": {\"photos\": \"denied\"}}");
        Assert.True(StepUntil(() => PluginManager.Instance.checkConnect && m_phone!.sheets.current == null, 900));
        Step(10);
        int ran = 0;
        PluginManager.Instance.CheckPermission(() => ran++);
        SceneManager.LoadScene((int)eSceneType.Loading);
        Assert.True(StepUntil(() => !SceneManager.isLoadPending && SceneManager.activeSceneIndex == 0, 60));
        Step(5);
        PluginManager.Instance.ScreenShot(null);
        Step(30);
        Assert.Equal(0, ran);
    }

    [Fact]
    public void A_reinstall_that_picks_another_language_is_still_offered_the_cloud_copy()
    {
        game.ForgetFirstStart();
        Launch(PlatformType.Android, "{\"gameServices\": {\"lastAccount\": \"player@example.com\"}, "
            + "\"permissions\": {\"granted\": [\"GET_ACCOUNTS\", \"WRITE_EXTERNAL_STORAGE\", \"READ_EXTERNAL_STORAGE\"]}, "
            + "\"cloud\": {\"copy\": {\"gold\": 25, \"bestScore\": 14, \"bestCount\": 6}}}", country: "US");
        PickGermanAndRestart();
        Assert.True(StepUntil(() => PopupManager.Instance.CheckExist<LoadDataSuccessPopup>(), 600));
        Assert.Equal("25", Assert.IsType<LoadDataSuccessPopup>(PopupManager.Instance.GetLastPopup()).m_gold!.text);
    }
}
