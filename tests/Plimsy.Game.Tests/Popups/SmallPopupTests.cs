/*
 * Covers the smaller popups one by one: the cloud save offer, the no-ads offer, the exit question
 * with its promotion links, the screenshot preview and the debug panel. Tests open a popup through
 * the shared manager, initialise it, press its buttons or call its handlers, and then look at
 * labels, callbacks, the popup list or the log. Several change process-wide settings such as
 * Application.platform, the screen size or the debug switches; those for the debug log and panel
 * are put back in finally blocks.
 */
using System.Numerics;
using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Popups;

public sealed class SmallPopupTests : PopupFixture
{
    /// <summary>
    /// A bare key reads back as the key in angle brackets, such as "&lt;PurchaseNoAds&gt;", while
    /// "key=value" supplies the text itself, as for GameExit.
    /// </summary>
    public SmallPopupTests() => Texts("Cancel", "Confirm", "LoadDataSuccess", "PurchaseNoAds", "PurchaseNoAdsSubDesc",
        "AppNameFarrowind", "AppNameTessaloo", "OptionZelvaroGames", "ScreenShotShare", "Etc", "NetworkFail", "GameExit=Leave ((now))?");

    [Fact]
    public void The_cloud_offer_shows_the_copys_gold_and_best_score_and_hands_back_the_same_copy()
    {
        game.AddGold(7);
        // The score of 9 is set only in these records and not on the game, so the score label can
        // show it only by reading the parsed copy.
        string data = game.GetSaveData(new SaveRecords(false, 7, 9, 4));
        var copy = game.ReadServerData(data)!;
        var popup = popups.Show<LoadDataSuccessPopup>()!;
        popup.Init(copy);
        CloudSaveData? applied = null;
        popup.SetOnClickConfirmCallback(d => applied = d);

        Assert.Equal("7", Find<UILabel>(popup, "gold").text);
        Assert.Equal("9", Find<UILabel>(popup, "score").text);
        popup.OnClickConfirm();
        // The callback must receive the very object given to Init, and its payload must equal the
        // string that was parsed, so nothing is rebuilt on the way.
        Assert.Same(copy, applied);
        Assert.Equal(data, applied!.payload);
    }

    [Fact]
    public void A_reopened_cloud_offer_has_no_apply_action_left()
    {
        var popup = popups.Show<LoadDataSuccessPopup>()!;
        int applied = 0;
        popup.SetOnClickConfirmCallback(_ => applied++);
        // The action is never confirmed before the close, so a count above zero after reopening
        // would mean it was carried over.
        popup.Close();
        popups.Show<LoadDataSuccessPopup>()!.OnClickConfirm();
        Assert.Equal(0, applied);
    }

    [Fact]
    public void The_no_ads_offer_buys_only_on_confirm_and_shows_its_texts_once_it_runs()
    {
        var popup = popups.Show<PurchaseNoAdsPopup>()!;
        int bought = 0;
        popup.Init(() => bought++);
        // The popup fills its texts when it runs and not in Init, so a frame must pass before the
        // label is read.
        Frame();
        Assert.Equal("<PurchaseNoAds>", Find<UILabel>(popup, "desc").plainText);
        Find<UIButton>(popup, "btnCancel").Click();
        Assert.Equal(0, bought);

        // The offer is opened and given its action again, because the first use ended with the
        // cancel click.
        popup = popups.Show<PurchaseNoAdsPopup>()!;
        popup.Init(() => bought++);
        popup.OnClickConfirm();
        Assert.Equal(1, bought);
    }

    [Fact]
    public void The_exit_question_keeps_its_text_as_given_and_confirm_quits()
    {
        var popup = popups.Show<GameExitPopup>()!;
        popup.Init(LocalizeManager.Instance.Get("GameExit"));
        // The doubled parentheses must come through unchanged, which shows that the text is not
        // treated as markup or a format here.
        Assert.Equal("Leave ((now))?", Find<UILabel>(popup, "desc").text);
        Assert.False(Find<UIButton>(popup, "btnCancel").gameObject.activeSelf);
        Assert.Equal(new Vector3(0f, -170f, 0f), Find<UIButton>(popup, "btnConfirm").transform.localPosition);

        // Setting only the confirm callback is enough to bring cancel into the two-button layout,
        // at x = -120.
        popup.SetOnClickConfirmCallback(Application.Quit);
        Assert.Equal(new Vector3(-120f, -170f, 0f), Find<UIButton>(popup, "btnCancel").transform.localPosition);
        Frame();
        Assert.Equal("<AppNameFarrowind>", Find<UILabel>(popup, "btnFarrowindLabel").text);
        Find<UIButton>(popup, "btnConfirm").Click();
        Assert.True(Application.isQuitRequested);
        Assert.Equal(0, popups.GetPopupListCount());
    }

    [Theory]
    [InlineData(PlatformType.Other, eLanguageType.Korean, null)]
    [InlineData(PlatformType.IOS, eLanguageType.Korean, StoreAddress.FARROWIND_IOS_KOREAN)]
    [InlineData(PlatformType.IOS, eLanguageType.English, StoreAddress.FARROWIND_IOS_GLOBAL)]
    [InlineData(PlatformType.Android, eLanguageType.Korean, StoreAddress.FARROWIND_AOS_KOREAN)]
    [InlineData(PlatformType.Android, eLanguageType.Japanese, StoreAddress.FARROWIND_AOS_GLOBAL)]
    public void A_promotion_opens_the_edition_for_the_language_on_the_phones_only(PlatformType platform, eLanguageType language, string? page)
    {
        var links = new RecordingBackend();
        Application.SetBackend(links);
        Application.platform = platform;
        LocalizeManager.Instance.SetCurrLanguage(language);
        var popup = popups.Show<GameExitPopup>()!;
        popup.OnClickFarrowind();
        // A null page stands for a platform where the button opens nothing, so the expected list
        // is empty. On the phones exactly one address is recorded, and the popup stays open either
        // way.
        Assert.Equal(page == null ? Array.Empty<string>() : new[] { page }, links.opened);
        Assert.True(popups.CheckExist<GameExitPopup>());
    }

    [Theory]
    [InlineData(1080, 1920, 394, 700)]
    [InlineData(300, 500, 300, 500)]
    [InlineData(800, 600, 400, 300)]
    public void The_screenshot_preview_keeps_the_screen_shape_within_400_by_700(int w, int h, int width, int height)
    {
        // The preview is scaled down to fit and never enlarged. At 1080 by 1920 height is the
        // limit: 700 * 1080 / 1920 = 393.75, rounded to 394. At 800 by 600 width is the limit,
        // giving 400 by 300, and 300 by 500 already fits.
        Screen.SetSize(w, h);
        var popup = popups.Show<ScreenShotPopup>()!;
        popup.Init(new Texture("shot", 2, 2, new byte[16]));
        var texture = Find<UITexture>(popup, "texture");
        Assert.Equal(width, texture.width);
        Assert.Equal(height, texture.height);
        // Width and height are both set explicitly, so the widget must not derive one from the
        // other.
        Assert.Equal(AspectRatioSource.Free, texture.keepAspectRatio);
    }

    [Fact]
    public void Sharing_before_any_picture_warns_and_on_a_phone_without_network_shows_the_notice()
    {
        var popup = popups.Show<ScreenShotPopup>()!;
        popup.OnClickTwitter();
        Assert.Contains("ScreenShotPopup:: OnClickTwitter - m_texture2D is null.", log.warnings);

        // There is still no picture, yet the missing-picture warning must not appear for this
        // button: on a phone the network check comes first and ends the step with the notice.
        Application.platform = PlatformType.Android;
        network.internetReachability = NetworkReachability.NotReachable;
        popup.OnClickFaceBook();
        Assert.Equal("<NetworkFail>", TopMessage());
        Assert.DoesNotContain("ScreenShotPopup:: OnClickFaceBook - m_texture2D is null.", log.warnings);
    }

    [Fact]
    public void The_debug_log_is_silent_until_switched_on_and_then_writes_to_its_label()
    {
        var label = new GameObject("test").AddComponent<UILabel>();
        WzDebug.Instance.Init(label);
        try
        {
            WzDebug.Log("hidden {0}", 1);
            Assert.Equal("", label.text);
            Assert.DoesNotContain(log.entries, e => e.message.Contains("hidden"));

            WzDebug.checkEnable = true;
            WzDebug.Log("shown {0} {1}", 1, 2);
            // Log puts a line break before each message, so even the first one in an empty label
            // starts with "\n".
            Assert.Equal("\nshown 1 2", label.text);
            Assert.True(log.Contains("shown 1 2"));
        }
        finally
        {
            // The switch is static and the label is held by a singleton, so both are reset even
            // when an assertion fails; otherwise later tests would log into this label.
            WzDebug.checkEnable = false;
            WzDebug.Instance.Init(null);
        }
    }

    [Fact]
    public void The_test_panel_buttons_run_their_operations()
    {
        LanguageNames();
        Texts("OptionChangeLanguage", "OptionChangeLanguageSelected", "OptionChangeLanguageDesc");
        var buttons = new UIButton?[6];
        var panel = new GameObject("WzTest");
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = new GameObject("testBtn" + i, panel.transform);
            b.AddComponent<UISprite>();
            buttons[i] = b.AddComponent<UIButton>();
        }
        // The array is handed over in the AddComponent callback, and one frame then lets the panel
        // run before its buttons are clicked.
        panel.AddComponent<WzTest>(t => t.m_testBtnArr = buttons);
        Frame();

        // No-ads starts as true so that a button 3 that did nothing would fail the check. Button 2
        // opens the language list.
        game.SetNoAds(true);
        buttons[3]!.Click();
        Assert.False(game.noAds);
        buttons[2]!.Click();
        Assert.True(popups.CheckExist<ChangeLanguagePopup>());
    }
}

public sealed class WzTestPanelTests : PopupFixture
{
    [Fact]
    public void The_test_panel_is_placed_only_when_the_command_line_asks_for_it()
    {
        var parent = new GameObject("UIRoot").transform;
        Assert.Null(WzTestPanelPrefab.PlaceIfEnabled(parent));
        // The option is static, so it is set only after the default case has returned null, and
        // the finally block turns it off for later tests.
        DebugOptions.showDebugPanel = true;
        try
        {
            var panel = WzTestPanelPrefab.PlaceIfEnabled(parent)!;
            Frame();
            game.SetNoAds(true);
            panel.m_testBtnArr[3]!.Click();
            Assert.False(game.noAds);
        }
        finally { DebugOptions.showDebugPanel = false; }
    }
}
