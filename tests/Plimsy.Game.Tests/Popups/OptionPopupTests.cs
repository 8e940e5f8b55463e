using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Popups;

public sealed class OptionPopupTests : PopupFixture
{
    readonly OptionPopup m_popup;

    public OptionPopupTests()
    {
        Texts("Cancel", "Confirm", "On", "Off", "OptionSound", "OptionVibration", "OptionPush", "OptionChangeLanguage",
            "OptionCreditsCreateBy", "OptionRateThisApp", "OptionPurchaseRestore", "OptionTermsOfAgreement", "OptionLoadData",
            "OptionSaveData", "OptionReduceFlashing", "PurchaseRestoreDesc", "PurchaseRestoreSuccess", "PurchaseRestoreFail", "LoadDataDesc",
            "LoadDataFail", "LoadDataSuccess", "SaveDataDesc", "SaveDataSuccess", "TimeoutDesc", "ConnectingDesc",
            "NetworkFail", "AlertCheating", "PurchaseFail", "PurchaseChildProtectionFail", "ShowVideoAdsCancel", "CloudNotAvailable",
            "LoadDataNotExist=No save{0}");
        m_popup = popups.Show<OptionPopup>()!;
        Frame();
    }

    UILabel Label(string name) => Find<UILabel>(m_popup, name);
    UISprite Sprite(string name) => Find<UISprite>(m_popup, name);
    void Click(string name) => Find<UIButton>(m_popup, name).Click();

    [Fact]
    public void Opening_shows_the_bare_labels_and_the_asset_sprites_whatever_the_settings()
    {
        popups.Close();
        game.SetSound(false);
        var again = popups.Show<OptionPopup>()!;
        Frame();
        Assert.Equal("<OptionSound>", Find<UILabel>(again, "btnSoundLabel").text);
        Assert.Equal("BtnSoundOn", Find<UISprite>(again, "btnSound").spriteName);
        Assert.Equal("<OptionLoadData>", Find<UILabel>(again, "btnLoadDataLabel").text);
    }

    public override void Dispose()
    {
        DisplaySettings.reducedFlashing = false;
        base.Dispose();
    }

    [Fact]
    public void The_reduced_flashing_button_names_its_state_from_the_first_opening_and_flips_the_choice()
    {
        Assert.Equal("<OptionReduceFlashing> : <Off>", Label("btnReduceFlashingLabel").text);
        Click("btnReduceFlashing");
        Assert.True(DisplaySettings.reducedFlashing);
        Assert.Equal("<OptionReduceFlashing> : <On>", Label("btnReduceFlashingLabel").text);
        Assert.Equal(CrashFlashStrength.REDUCED_ALPHA, CrashFlashStrength.startAlpha);
        Click("btnReduceFlashing");
        Assert.False(DisplaySettings.reducedFlashing);
        Assert.Equal(CrashFlashStrength.FULL_ALPHA, CrashFlashStrength.startAlpha);
        Assert.Empty(log.warnings);
    }

    [Theory]
    [InlineData("btnSound", "OptionSound", "BtnSoundOn", "BtnSoundOff")]
    [InlineData("btnVibration", "OptionVibration", "BtnVibrationOn", "BtnVibrationOff")]
    [InlineData("btnPush", "OptionPush", "BtnPushOn", "BtnPushOff")]
    public void A_toggle_flips_its_setting_and_shows_the_new_state(string button, string key, string onSprite, string offSprite)
    {
        Func<bool> setting = button switch
        {
            "btnSound" => () => game.sound,
            "btnVibration" => () => game.vibration,
            _ => () => game.push,
        };
        Assert.True(setting());

        Click(button);
        Assert.False(setting());
        Assert.Equal(offSprite, Sprite(button).spriteName);
        Assert.Equal($"<{key}> : <Off>", Label(button + "Label").text);

        Click(button);
        Assert.True(setting());
        Assert.Equal(onSprite, Sprite(button).spriteName);
        Assert.Equal($"<{key}> : <On>", Label(button + "Label").text);
    }

    [Fact]
    public void Switching_vibration_on_vibrates_once()
    {
        Click("btnVibration");
        int before = Vibration.count;
        Click("btnVibration");
        Assert.Equal(before + 1, Vibration.count);
    }

    [Theory]
    [InlineData(eCallBackType.Success, "<PurchaseRestoreSuccess>")]
    [InlineData(eCallBackType.NetworkFail, "<NetworkFail>")]
    [InlineData(eCallBackType.CheatingDetected, "<AlertCheating>")]
    [InlineData(eCallBackType.RestoreFail, "<PurchaseRestoreFail>")]
    [InlineData(eCallBackType.RestoreNotExist, "<PurchaseRestoreFail>")]
    [InlineData(eCallBackType.PurchaseFail, "<PurchaseFail>")]
    [InlineData(eCallBackType.ChildProtectionFail, "<PurchaseChildProtectionFail>")]
    [InlineData(eCallBackType.ConnectFail, "<PurchaseRestoreFail>")]
    [InlineData(eCallBackType.PurchaseCancel, null)]
    public void A_restore_answer_closes_the_loading_popup_and_shows_its_message(eCallBackType answer, string? message)
    {
        popups.Show<LoadingPopup>();
        m_popup.OnFinishedRestore(answer);
        Assert.False(popups.CheckExist<LoadingPopup>());
        if (message == null) Assert.Same(m_popup, popups.GetLastPopup());
        else Assert.Equal(message, TopMessage());
    }

    [Theory]
    [InlineData(eCallBackType.Success, "<SaveDataSuccess>")]
    [InlineData(eCallBackType.NetworkFail, "<NetworkFail>")]
    [InlineData(eCallBackType.CheatingDetected, "<AlertCheating>")]
    [InlineData(eCallBackType.ConnectFail, null)]
    public void A_cloud_save_answer_shows_its_message(eCallBackType answer, string? message)
    {
        popups.Show<LoadingPopup>();
        m_popup.OnFinishedSaveDataAtServer(answer);
        Assert.False(popups.CheckExist<LoadingPopup>());
        if (message == null) Assert.Same(m_popup, popups.GetLastPopup());
        else Assert.Equal(message, TopMessage());
    }

    [Theory]
    [InlineData(eCallBackType.NetworkFail, "", "<NetworkFail>")]
    [InlineData(eCallBackType.CheatingDetected, "", "<AlertCheating>")]
    [InlineData(eCallBackType.LoadDataNotExist, "", "No save")]
    [InlineData(eCallBackType.ConnectFail, null, "<LoadDataFail>")]
    [InlineData(eCallBackType.Success, null, "<LoadDataFail>")]
    [InlineData(eCallBackType.Success, "not a save", "<LoadDataFail>")]
    [InlineData(eCallBackType.Success, "deciphers:[1,2,3]", "<LoadDataFail>")]
    public void A_cloud_load_that_brings_no_usable_data_shows_why(eCallBackType answer, string? data, string message)
    {
        if (data != null && data.StartsWith("deciphers:", StringComparison.Ordinal))
            data = new DESEncryption().Encrypt(data["deciphers:".Length..], Plimsy.Platform.SaveSecuritySettings.current.savePassword);
        popups.Show<LoadingPopup>();
        m_popup.OnFinishedLoadDataFromServer(answer, game.ReadServerData(data));
        Assert.False(popups.CheckExist<LoadingPopup>());
        Assert.Equal(message, TopMessage());
    }

    [Fact]
    public void A_cloud_load_with_data_offers_it_and_cancelling_keeps_the_local_records()
    {
        game.AddGold(12);
        string cloud = game.GetSaveData();
        game.AddGold(30);

        popups.Show<LoadingPopup>();
        m_popup.OnFinishedLoadDataFromServer(eCallBackType.Success, game.ReadServerData(cloud));

        var offer = Assert.IsType<LoadDataSuccessPopup>(popups.GetLastPopup());
        Assert.Equal("12", Find<UILabel>(offer, "gold").text);
        offer.OnClickCancel();
        Assert.Equal(42, game.gold);
        Assert.False(SceneManager.isLoadPending);
    }

    [Fact]
    public void Applying_cloud_data_replaces_the_records_saves_and_restarts()
    {
        game.AddGold(12);
        string cloud = game.GetSaveData();
        game.AddGold(30);
        game.SetSound(false);

        m_popup.OnFinishedLoadDataFromServer(eCallBackType.Success, game.ReadServerData(cloud));
        ((LoadDataSuccessPopup)popups.GetLastPopup()!).OnClickConfirm();

        Assert.Equal(12, game.gold);
        Assert.True(game.sound); // the settings went back to their defaults first
        Assert.True(SceneManager.isLoadPending);
        Frame();
        Assert.Equal((int)eSceneType.Loading, SceneManager.activeSceneIndex);
    }

    [Fact]
    public void An_answer_after_the_time_out_still_shows_its_outcome()
    {
        popups.Show<LoadingPopup>()!.SetTimeoutCallback(() => popups.Show<CommonPopup>()!.Init("<TimeoutDesc>"));
        Frame(15 * 60 + 5);
        Assert.Equal("<TimeoutDesc>", TopMessage());

        m_popup.OnFinishedSaveDataAtServer(eCallBackType.Success);

        Assert.Equal("<SaveDataSuccess>", TopMessage());
        Assert.Equal(3, popups.GetPopupListCount());
        Assert.DoesNotContain(log.warnings, w => w.Contains("Get - key is NOT ContainsKey"));
    }

    [Theory]
    [InlineData("btnSaveData", "<SaveDataDesc>")]
    [InlineData("btnLoadData", "<LoadDataDesc>")]
    public void On_the_desktop_a_cloud_button_says_at_once_that_there_is_no_cloud_and_starts_no_wait(string button, string question)
    {
        Click(button);
        Assert.Equal(question, TopMessage());
        ((CommonPopup)popups.GetLastPopup()!).OnClickConfirm();
        Assert.False(popups.CheckExist<LoadingPopup>());
        Assert.Equal("<CloudNotAvailable>", TopMessage());
        Assert.Equal(2, OpenStack().Count);
        Frame(15 * 60 + 5);
        Assert.Equal("<CloudNotAvailable>", TopMessage());
    }

    [Fact]
    public void On_the_desktop_a_restore_after_the_service_start_succeeds_at_once()
    {
        PluginManager.Instance.Init();
        Click("btnRestore");
        ((CommonPopup)popups.GetLastPopup()!).OnClickConfirm();

        Assert.False(popups.CheckExist<LoadingPopup>());
        Assert.Equal("<PurchaseRestoreSuccess>", TopMessage());
    }

    [Theory]
    [InlineData(PlatformType.Android, "<GooglePlayConnectionError>")]
    [InlineData(PlatformType.IOS, "<AppStoreConnectionError>")]
    public void On_the_phones_a_restore_connection_failure_shows_the_store_connection_error(PlatformType platform, string message)
    {
        Texts("GooglePlayConnectionError", "AppStoreConnectionError");
        Application.platform = platform;
        m_popup.OnFinishedRestore(eCallBackType.ConnectFail);
        Assert.Equal(message, TopMessage());
    }

    [Fact]
    public void On_the_desktop_a_restore_after_a_start_without_network_tells_the_player_and_the_next_one_succeeds()
    {
        PluginManager.ResetForTests();
        network.internetReachability = NetworkReachability.NotReachable;
        PluginManager.Instance.Init();
        network.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;

        Click("btnRestore");
        ((CommonPopup)popups.GetLastPopup()!).OnClickConfirm();
        Assert.False(popups.CheckExist<LoadingPopup>());
        Assert.Equal("<PurchaseRestoreFail>", TopMessage());
        ((CommonPopup)popups.GetLastPopup()!).OnClickConfirm();

        Click("btnRestore");
        ((CommonPopup)popups.GetLastPopup()!).OnClickConfirm();
        Assert.Equal("<PurchaseRestoreSuccess>", TopMessage());
        Assert.Equal(2, popups.GetPopupListCount()); // the option popup and the outcome, no loading popup left
    }

    [Fact]
    public void Without_network_a_cloud_request_shows_the_network_notice_and_starts_nothing()
    {
        Application.platform = PlatformType.Android;
        network.internetReachability = NetworkReachability.NotReachable;
        Click("btnLoadData");
        ((CommonPopup)popups.GetLastPopup()!).OnClickConfirm();
        Assert.False(popups.CheckExist<LoadingPopup>());
        Assert.Equal("<NetworkFail>", TopMessage());
    }

    [Fact]
    public void The_language_button_opens_the_language_list_and_the_current_language_changes_nothing()
    {
        LanguageNames();
        Click("btnChangeLanguage");
        var list = Assert.IsType<ChangeLanguagePopup>(popups.GetLastPopup());
        list.OnClickChangeLanguage(LocalizeManager.Instance.currLanguage);
        ((CommonPopup)popups.GetLastPopup()!).OnClickConfirm();
        Assert.False(SceneManager.isLoadPending);
        Assert.Same(m_popup, popups.GetLastPopup());
    }

    [Fact]
    public void A_new_language_is_saved_and_restarts_the_game()
    {
        LanguageNames();
        Click("btnChangeLanguage");
        var list = (ChangeLanguagePopup)popups.GetLastPopup()!;
        list.OnClickChangeLanguage(eLanguageType.Russian);
        ((CommonPopup)popups.GetLastPopup()!).OnClickConfirm();
        Assert.Equal(eLanguageType.Russian, LocalizeManager.Instance.currLanguage);
        Assert.True(SceneManager.isLoadPending);
        game.LoadDataFromLocal();
        Assert.True(game.checkExistSaveDataLocal);
    }

    [Fact]
    public void Terms_open_the_configured_page_and_rating_opens_nothing_on_the_desktop()
    {
        var links = new RecordingBackend();
        Application.SetBackend(links);
        Click("btnRate");
        Click("btnTermOfUse");
        Assert.Equal(new[] { StoreAddress.TERMS_OF_USE }, links.opened);

        Application.platform = PlatformType.Android;
        Click("btnRate");
        Assert.Equal("https://play.google.com/store/apps/details?id=" + Application.identifier, links.opened[^1]);
    }

    [Fact]
    public void Credits_open_the_credits_popup()
    {
        Texts("OptionCreditsCreateBy");
        Click("btnCredits");
        var credits = Assert.IsType<CreditPopup>(popups.GetLastPopup());
        Assert.Equal("<OptionCreditsCreateBy>", Find<UILabel>(credits, "title").text);
    }
}

public sealed class RecordingBackend : IApplicationBackend
{
    public readonly List<string> opened = new();
    public NetworkReachability internetReachability => NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool OpenURL(string url)
    {
        opened.Add(url);
        return true;
    }
}
