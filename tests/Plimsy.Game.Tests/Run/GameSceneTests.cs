/*
 * Runs the game scene that the base fixture has loaded and stepped once, and checks what a player
 * would meet from menu to result screen. Tests begin a run either by clicking the start button or
 * by sending GameStart to GameMain, and may cut it short with GameEnd instead of waiting for a
 * crash. They then step a counted number of frames at 1/60 s, because the result screen comes two
 * seconds (120 frames) after the end and its parts need further frames to fly in. Assertions read
 * the shared game object, the scene's objects by name, or the popup list.
 */
using System.Numerics;
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;
using Plimsy.Tests.Assets;

namespace Plimsy.Tests.Run;

/// <summary>The real game scene, headless at 1/60 s a frame.</summary>
public sealed class GameSceneTests : GameSceneFixture
{
    /// <summary>
    /// Application.identifier is static and the rating test writes it, so it is assigned here,
    /// ahead of the base class's own teardown.
    /// </summary>
    public override void Dispose()
    {
        Application.identifier = s_identifier;
        base.Dispose();
    }

    static readonly string s_identifier = Application.identifier;

    /// <summary>
    /// Positions are local, so the expected coordinates are relative to the object's parent. A name
    /// that Find can't resolve, such as that of a panel still switched off, ends the test with a
    /// null reference.
    /// </summary>
    static Vector3 At(string name) => GameObject.Find(name)!.transform.localPosition;

    /// <summary>
    /// The third value is the localisation key of the expected message. A failed connection has its
    /// own text on Android and shares the general failure text elsewhere; null stands for a cancel,
    /// after which no popup may appear.
    /// </summary>
    [Theory]
    [InlineData(PlatformType.Other, eCallBackType.ConnectFail, "PurchaseFail")]
    [InlineData(PlatformType.Android, eCallBackType.ConnectFail, "GooglePlayConnectionError")]
    [InlineData(PlatformType.Other, eCallBackType.PurchaseFail, "PurchaseFail")]
    [InlineData(PlatformType.Other, eCallBackType.PurchaseCancel, null)]
    public void A_failed_no_ads_purchase_always_tells_the_player_except_a_cancel(PlatformType platform, eCallBackType answer, string? key)
    {
        // The platform is static too, so it is kept here and put back in the finally block even
        // when an assertion throws.
        var before = Application.platform;
        Application.platform = platform;
        try
        {
            Find<UIMenu>("UIMenu").OnFinishedPurchase(answer);
            var top = PopupManager.Instance.GetLastPopup() as CommonPopup;
            // The popup's text carries colour markup. The expected text goes through the same
            // GetColorText, then both sides are stripped, so only the words are compared.
            if (key == null) Assert.Null(top);
            else Assert.Equal(ColorTags.Strip(game.GetColorText(LocalizeManager.Instance.Get(key))), ColorTags.Strip(top!.m_desc!.text));
            Assert.False(game.noAds);
        }
        finally { Application.platform = before; }
    }

    /// <summary>
    /// Nothing touches the character after the start click, so the run has to end by itself.
    /// </summary>
    [Fact]
    public void A_run_started_by_the_real_button_crashes_by_itself_and_shows_the_result()
    {
        Assert.Equal(eGameStateType.StartMenu, game.gameState);
        var start = GameObject.Find("btnGameStart")!;
        // This click goes to the button's place on the screen, while the other tests click by
        // name.
        m_host.ClickAt(start.transform.position);
        m_host.Step();
        Assert.Equal(eGameStateType.StandBy, game.gameState);
        // Starts at 1 for the step already taken above. The limit of 3000 frames is 50 seconds of
        // play, which keeps a run that never ends from hanging the test.
        int frames = 1;
        while (game.gameState != eGameStateType.Result && frames < 3000) { m_host.Step(); frames++; }
        Assert.Equal(eGameStateType.Result, game.gameState);
        Assert.Equal(1, game.count);
        Assert.Equal(1, game.bestCount);
        Assert.Equal(game.score, game.bestScore);
        Assert.True(GameObject.Find("crashEffect")!.activeSelf);
        // 119 frames are just short of two seconds and the panel is still hidden; two more make
        // 121 and it is there. One frame on either side leaves room for rounding in the summed
        // time.
        m_host.Step(119);
        Assert.Null(GameObject.Find("resultSprite"));
        m_host.Step(2);
        Assert.Equal("TextGameOver", Find<UISprite>("textSprite").spriteName);
        Assert.NotNull(GameObject.Find("resultSprite"));
        // The first child of scoreAni is the ones digit, so a score of 12 would show NumberWhite02
        // there.
        var scoreDigit = GameObject.Find("scoreAni")!.transform.GetChild(0).gameObject.GetComponent<UISprite>()!;
        Assert.Equal(string.Format("NumberWhite{0:00}", game.score % 10), scoreDigit.spriteName);
        // One more second lets the fly-in finish, so the positions below can be compared exactly.
        m_host.Step(60);
        Assert.Equal(new Vector3(0f, 80f, 0f), At("resultSprite"));
        Assert.Equal(new Vector3(0f, -330f, 0f), At("btnCamera"));
    }

    [Fact]
    public void A_touch_in_the_frame_the_countdown_ends_is_not_forwarded()
    {
        m_host.Click("btnGameStart");
        m_host.Step();
        // Stops one frame short of the three seconds of the countdown, so that the touches below
        // begin before it ends.
        var driver = Find<GameMain>("GameMain");
        while (driver.checkTime && driver.time + HeadlessHost.FRAME_TIME < 3f) m_host.Step();
        var character = Find<Character>("character");
        // Touches in each remaining frame of the countdown, which makes sure that the frame in
        // which StandBy turns into Playing has a touch in it too.
        while (game.gameState == eGameStateType.StandBy)
        {
            m_host.Touch();
            m_host.Step();
        }
        Assert.Equal(eGameStateType.Playing, game.gameState);
        Assert.False(character.isTouch);
        // The same touch one frame later does reach the character, which shows that the false
        // above came from the timing and not from a dead input.
        m_host.Touch();
        m_host.Step();
        Assert.True(character.isTouch);
    }

    /// <summary>
    /// The camera and the purchase button share the place at (-180, -150): the flag decides which
    /// of them is shown there, and the other can't be found.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menu_lays_out_its_buttons_for_the_no_ads_flag(bool noAds)
    {
        game.SetNoAds(noAds);
        // The fixture has set the menu up before the flag is changed, so Init has to run again to
        // lay it out for the new value.
        Find<UIMenu>("UIMenu").Init();
        Assert.Equal(new Vector3(0f, 300f, 0f), At("textSprite"));
        Assert.Equal(new Vector3(0f, -150f, 0f), At("btnGameStart"));
        Assert.Equal(new Vector3(180f, -150f, 0f), At("btnRanking"));
        Assert.Equal(!noAds, GameObject.Find("btnPurchaseNoAds") != null);
        Assert.Equal(noAds, GameObject.Find("btnCamera") != null);
        if (noAds) Assert.Equal(new Vector3(-180f, -150f, 0f), At("btnCamera"));
        else Assert.Equal(new Vector3(-180f, -150f, 0f), At("btnPurchaseNoAds"));
        Assert.Null(GameObject.Find("resultSprite"));
    }

    /// <summary>A run from the real start button to the result screen with its fly-in finished.</summary>
    void PlayToResult()
    {
        Assert.True(m_host.Click("btnGameStart"));
        m_host.Step();
        // Ends the run one frame after the click, while the countdown is still going, so no crash
        // has to be awaited.
        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.GameEnd, "");
        // 121 frames pass the two-second wait, and 30 more give the fly-in half a second to
        // finish.
        m_host.Step(121 + 30);
    }

    /// <summary>
    /// Without the flag the purchase button keeps the left place and the camera goes below the
    /// start button at (0, -330). With it the camera takes the left place.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, -330f)]
    [InlineData(true, -180f, -150f)]
    public void The_result_screen_places_the_camera_for_the_no_ads_flag(bool noAds, float cameraX, float cameraY)
    {
        game.SetNoAds(noAds);
        Find<UIMenu>("UIMenu").Init();
        PlayToResult();
        Assert.Equal("TextGameOver", Find<UISprite>("textSprite").spriteName);
        Assert.Equal(new Vector3(0f, 300f, 0f), At("textSprite"));
        Assert.Equal(new Vector3(0f, 80f, 0f), At("resultSprite"));
        Assert.Equal(new Vector3(0f, -150f, 0f), At("btnGameStart"));
        Assert.Equal(new Vector3(180f, -150f, 0f), At("btnRanking"));
        Assert.Equal(new Vector3(cameraX, cameraY, 0f), At("btnCamera"));
        Assert.Equal(1f, Find<UISprite>("btnCamera").alpha);
        Assert.Equal(!noAds, GameObject.Find("btnPurchaseNoAds") != null);
        if (!noAds) Assert.Equal(new Vector3(-180f, -150f, 0f), At("btnPurchaseNoAds"));
    }

    [Fact]
    public void A_later_result_panel_slides_in_from_the_right_and_its_captions_and_numbers_fade_with_it()
    {
        var menu = Find<UIMenu>("UIMenu");
        // Kept from the menu's field, because the panel is read below while it is inactive and a
        // search by name would not find it.
        var panel = menu.m_resultSprite!;
        Assert.True(m_host.Click("btnGameStart"));
        m_host.Step(30);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(new Vector3(0f, 300f, 0f), panel.transform.localPosition);

        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.GameEnd, "");
        // Two frames past the wait, so the panel has only just begun its way from y 300 down to 80
        // and must still be between them.
        m_host.Step(122);
        // the first result screen comes down from where Init laid the panel, at full opacity
        Assert.Equal(0f, panel.transform.localPosition.X);
        Assert.InRange(panel.transform.localPosition.Y, 80.5f, 300f);
        Assert.Equal(1f, panel.alpha);
        m_host.Step(30);

        Assert.True(m_host.Click("btnGameStart"));
        m_host.Step(30);
        // Starting again from a result screen parks the panel off to the right at its final height
        // and fully transparent, so the second result slides along x only.
        Assert.Equal(new Vector3(1000f, 80f, 0f), panel.transform.localPosition);
        Assert.Equal(0f, panel.finalAlpha);

        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.GameEnd, "");
        // About ten frames into the slide, far enough for position and opacity to have left their
        // start and too early for them to have reached their end.
        m_host.Step(121 + 10);
        Assert.InRange(panel.transform.localPosition.X, 1f, 999f);
        Assert.Equal(80f, panel.transform.localPosition.Y);
        // The captions and the digit are compared with this one value, so it must be strictly
        // between 0 and 1; at either end a part that does not follow the panel could match by
        // chance.
        float a = panel.finalAlpha;
        Assert.InRange(a, 0.05f, 0.95f);
        var digit = menu.m_scoreAni!.m_numArr[0]!;
        Assert.True(digit.gameObject.activeInHierarchy);
        Assert.Equal(a, menu.m_scoreText!.finalAlpha, 4);
        Assert.Equal(a, menu.m_bestText!.finalAlpha, 4);
        Assert.Equal(a, digit.finalAlpha, 4);
    }

    [Fact]
    public void The_bar_shows_the_score_in_place_of_the_gold_during_a_run_and_the_report_reads_the_bars_own_widgets()
    {
        game.AddGold(1234);
        // AddGold changes the amount in the game data; Init makes the bar show it.
        Find<UITop>("UITop").Init();
        var report = GameReport.Build();
        Assert.Equal(1234L, (long)report["topGold"]!);
        Assert.Null(report["topScore"]);

        Assert.True(m_host.Click("btnGameStart"));
        m_host.Step();
        game.AddScore();
        // AddScore changes only the data here, and this message has the bar draw the new score
        // before the report is built.
        MessageManager.Instance.SendMessage(eMessageReceiver.UITop, eMessageType.RefreshScore, "");
        report = GameReport.Build();
        Assert.Null(report["topGold"]);
        Assert.Equal(1L, (long)report["topScore"]!);
        Assert.Null(GameObject.Find("goldIcon"));

        // an obstacle's gold piece on screen shares the bar's name "gold"
        var obstacle = Find<ObstacleManager>("obstacleManager").m_arr[0]!;
        // Both the obstacle and its gold piece must be active for a search by name to meet two
        // objects called gold. The report must still give the bar's 1234.
        obstacle.gameObject.SetActive(true);
        obstacle.m_gold!.gameObject.SetActive(true);
        Find<UITop>("UITop").ShowGold();
        Assert.Equal(1234L, (long)GameReport.Build()["topGold"]!);
    }

    /// <summary>
    /// The two cases sit on either side of the limit: 9 stays quiet and 10 asks.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_rate_question_comes_once_the_best_score_reaches_10(int best, bool asked)
    {
        var bus = MessageManager.Instance;
        bus.SendMessage(eMessageReceiver.GameMain, eMessageType.GameStart, "");
        for (int i = 0; i < best; i++) game.AddScore();
        bus.SendMessage(eMessageReceiver.GameMain, eMessageType.GameEnd, "");
        // 125 frames run just past the two seconds after which the result screen comes, and the
        // question with it.
        m_host.Step(125);
        Assert.Equal(asked, game.checkRateThisApp);
        Assert.Equal(asked, PopupManager.Instance.CheckExist<CommonPopup>());
    }

    /// <summary>
    /// Android opens one page whose address holds the application identifier, iOS asks the review
    /// service once and opens nothing, and the other platform does neither.
    /// </summary>
    [Theory]
    [InlineData(PlatformType.Android, "https://play.google.com/store/apps/details?id=com.plimsy.test", 0)]
    [InlineData(PlatformType.IOS, null, 1)]
    [InlineData(PlatformType.Other, null, 0)]
    public void Agreeing_to_rate_opens_the_store_page_or_asks_for_the_review_prompt(PlatformType platform, string? url, int reviewRequests)
    {
        var review = new SimulatedStoreReview();
        StoreReview.current = review;
        Application.identifier = "com.plimsy.test";
        var bus = MessageManager.Instance;
        bus.SendMessage(eMessageReceiver.GameMain, eMessageType.GameStart, "");
        for (int i = 0; i < 10; i++) game.AddScore();
        bus.SendMessage(eMessageReceiver.GameMain, eMessageType.GameEnd, "");
        m_host.Step(125);
        // Set only once the popup is up, so the chosen platform affects the answer to the question
        // and not the run that led to it.
        Application.platform = platform;
        Assert.True(m_host.Click("btnConfirm"));
        m_host.Step();
        Assert.Equal(url == null ? Array.Empty<string>() : new[] { url }, network.openedUrls);
        Assert.Equal(reviewRequests, review.requestCount);
    }

    [Fact]
    public void Restarting_through_the_loading_scene_keeps_the_records()
    {
        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.GameStart, "");
        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.GameEnd, "");
        SceneManager.LoadScene((int)eSceneType.Loading);
        // Five frames are enough for the loading scene to hand over to GameMain. State and count
        // live in the game object, not in the scene, so they outlast the change.
        m_host.Step(5);
        Assert.Equal((int)eSceneType.GameMain, SceneManager.activeSceneIndex);
        Assert.Equal(eGameStateType.Result, game.gameState);
        Assert.Equal(1, game.count);
        Assert.NotNull(GameObject.Find("btnGameStart"));
    }

    /// <summary>
    /// The tenth finished run counts, not the tenth start: with 10 and 20 runs behind it, the
    /// advert is asked for at starts 11 and 21. Start 1, with a count of zero, must not ask.
    /// </summary>
    [Fact]
    public void The_full_screen_advert_is_asked_at_the_start_after_every_tenth_finished_run()
    {
        var asked = new List<int>();
        for (int run = 1; run <= 21; run++)
        {
            // The failure counter serves as the sign that an advert was asked for. It is read
            // right before and after the message with no step between, as the message is handled
            // within the call.
            int before = PluginManager.Instance.checkADFailCount;
            MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.GameStart, "");
            if (PluginManager.Instance.checkADFailCount != before) asked.Add(run);
            m_host.Step();
            MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.GameEnd, "");
            m_host.Step(2);
        }
        Assert.Equal(21, game.count);
        Assert.Equal(new[] { 11, 21 }, asked);
    }
}
