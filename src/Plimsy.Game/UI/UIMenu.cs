/*
 * Moves the title, the result panel and four buttons between two layouts, the start menu and the
 * result screen. Init and ShowResultScreen put the parts in place at once; PlayGameOverAnimation
 * and the start click write tween endpoints and then play each part's animation. FlyHome starts
 * from wherever a widget was left, so the widgets' own positions and alphas carry over from one
 * flight to the next. GameManager.noAds decides whether the purchase button or the camera holds
 * the left slot. A purchase runs from the click through the confirm popup to OnFinishedPurchase.
 */
using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The start menu and the result screen: the title and four buttons fly out when a run starts and back
/// in, with the game-over title and the result panel, when it has ended.
/// </summary>
public sealed class UIMenu : Behaviour
{
    /// <summary>
    /// Rest positions, shared by the instant placement and the flights so that both end in the same
    /// layout. The buttons form a row 180 apart at y -150, and the camera's result slot lies 180
    /// below the start button.
    /// </summary>
    static readonly Vector3 TITLE_HOME = new(0f, 300f, 0f);
    static readonly Vector3 RESULT_HOME = new(0f, 80f, 0f);
    static readonly Vector3 NO_ADS_HOME = new(-180f, -150f, 0f);
    static readonly Vector3 START_HOME = new(0f, -150f, 0f);
    static readonly Vector3 RANKING_HOME = new(180f, -150f, 0f);
    static readonly Vector3 CAMERA_RESULT_HOME = new(0f, -330f, 0f);

    public UISprite? m_textSprite;
    public TweenPosition? m_textTP;
    public TweenAlpha? m_textTA;
    public WzTweenAnimation? m_textAni;
    public UISprite? m_resultSprite;
    public TweenPosition? m_resultTP;
    public TweenAlpha? m_resultTA;
    public WzTweenAnimation? m_resultAni;
    public UILabel? m_scoreText;
    public WzNumberImageAnimation? m_scoreAni;
    public UILabel? m_bestText;
    public WzNumberImageAnimation? m_bestAni;
    public UIButton? m_btnGameStart;
    public UISprite? m_btnGameStartSprite;
    public TweenPosition? m_btnGameStartTP;
    public TweenAlpha? m_btnGameStartTA;
    public WzTweenAnimation? m_btnGameStartAni;
    public UIButton? m_btnPurchaseNoAds;
    public UISprite? m_btnPurchaseNoAdsSprite;
    public TweenPosition? m_btnPurchaseNoAdsTP;
    public TweenAlpha? m_btnPurchaseNoAdsTA;
    public WzTweenAnimation? m_btnPurchaseNoAdsAni;
    public UIButton? m_btnRanking;
    public UISprite? m_btnRankingSprite;
    public TweenPosition? m_btnRankingTP;
    public TweenAlpha? m_btnRankingTA;
    public WzTweenAnimation? m_btnRankingAni;
    public UIButton? m_btnCamera;
    public UISprite? m_btnCameraSprite;
    public TweenPosition? m_btnCameraTP;
    public TweenAlpha? m_btnCameraTA;
    public WzTweenAnimation? m_btnCameraAni;

    protected override void OnStart()
    {
        m_btnPurchaseNoAds?.SetOnClick(OnClickPurchaseNoAds);
        m_btnGameStart?.SetOnClick(OnClickGameStart);
        m_btnRanking?.SetOnClick(OnClickRanking);
        m_btnCamera?.SetOnClick(OnClickCamera);
    }

    /// <summary>
    /// Sets the start menu without any flight. Colours and alphas are reset too, because an earlier
    /// FlyOut fades its parts towards 0.
    /// </summary>
    public void Init()
    {
        if (m_scoreText != null) m_scoreText.text = LocalizeManager.Instance.Get("Score");
        if (m_bestText != null) m_bestText.text = LocalizeManager.Instance.Get("Best");
        if (m_textSprite != null)
        {
            m_textSprite.transform.localPosition = TITLE_HOME;
            ShowPicture(m_textSprite, "TextTitle");
            m_textSprite.color = Color.white;
            m_textSprite.alpha = 1f;
        }
        if (m_resultSprite != null)
        {
            // The hidden panel is parked at the title's place. If it has not flown out since, the
            // next FlyHome brings it from y 300 down to y 80.
            m_resultSprite.gameObject.SetActive(false);
            m_resultSprite.transform.localPosition = TITLE_HOME;
            m_resultSprite.color = Color.white;
            m_resultSprite.alpha = 1f;
        }
        // The purchase button and the camera share NO_ADS_HOME, so just one of them may be active
        // there. Without noAds the camera has no place on the start menu and is hidden.
        bool noAds = GameManager.Instance.noAds;
        if (noAds) m_btnPurchaseNoAds?.gameObject.SetActive(false);
        else PlaceButton(m_btnPurchaseNoAds, m_btnPurchaseNoAdsSprite, NO_ADS_HOME);
        PlaceButton(m_btnGameStart, m_btnGameStartSprite, START_HOME);
        PlaceButton(m_btnRanking, m_btnRankingSprite, RANKING_HOME);
        if (noAds) PlaceButton(m_btnCamera, m_btnCameraSprite, NO_ADS_HOME);
        else m_btnCamera?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Brings in the result screen. The result panel is activated before its flight and its numbers
    /// are set up, since Init leaves it inactive.
    /// </summary>
    public void PlayGameOverAnimation()
    {
        SoundManager.Instance?.PlayEffect(eEffectType.Menu, false);
        if (m_textSprite != null) ShowPicture(m_textSprite, "TextGameOver");
        m_resultSprite?.gameObject.SetActive(true);
        bool noAds = GameManager.Instance.noAds;
        FlyHome(m_textSprite, m_textTP, m_textTA, m_textAni, TITLE_HOME);
        FlyHome(m_resultSprite, m_resultTP, m_resultTA, m_resultAni, RESULT_HOME);
        m_scoreAni?.Init(eNumberImageType.NumberWhite, GameManager.Instance.score);
        m_bestAni?.Init(eNumberImageType.NumberWhite, GameManager.Instance.bestScore);
        if (noAds) m_btnPurchaseNoAds?.gameObject.SetActive(false);
        else FlyHome(m_btnPurchaseNoAdsSprite, m_btnPurchaseNoAdsTP, m_btnPurchaseNoAdsTA, m_btnPurchaseNoAdsAni, NO_ADS_HOME);
        FlyHome(m_btnGameStartSprite, m_btnGameStartTP, m_btnGameStartTA, m_btnGameStartAni, START_HOME);
        FlyHome(m_btnRankingSprite, m_btnRankingTP, m_btnRankingTA, m_btnRankingAni, RANKING_HOME);
        // The camera may have been hidden by Init or by the start flight, so it is activated
        // whichever slot it goes to.
        m_btnCamera?.gameObject.SetActive(true);
        // The camera gets fixed starting points instead of FlyHome's current position: without
        // noAds it was hidden rather than flown out, so where it stands says nothing about where
        // it should enter from.
        if (noAds) Fly(m_btnCameraTP, new Vector3(-1000f, -150f, 0f), NO_ADS_HOME);
        else Fly(m_btnCameraTP, new Vector3(0f, -1000f, 0f), CAMERA_RESULT_HOME);
        FadeIn(m_btnCameraSprite, m_btnCameraTA);
        m_btnCameraAni?.PlayAnimation();
    }

    /// <summary>The result screen as it stands once it has flown in, without the flight: after a purchase made on it.</summary>
    public void ShowResultScreen()
    {
        // Init must come first: it restores the title picture, hides the result panel and applies
        // the current noAds to the buttons. The lines below then replace the parts that differ on
        // the result screen.
        Init();
        if (m_textSprite != null) ShowPicture(m_textSprite, "TextGameOver");
        if (m_resultSprite != null)
        {
            m_resultSprite.gameObject.SetActive(true);
            m_resultSprite.transform.localPosition = RESULT_HOME;
        }
        m_scoreAni?.Init(eNumberImageType.NumberWhite, GameManager.Instance.score);
        m_bestAni?.Init(eNumberImageType.NumberWhite, GameManager.Instance.bestScore);
        // Overrides Init's choice for the camera, which is hidden there without noAds. On the
        // result screen it shows either way, in the left slot or below the start button.
        PlaceButton(m_btnCamera, m_btnCameraSprite, GameManager.Instance.noAds ? NO_ADS_HOME : CAMERA_RESULT_HOME);
    }

    void OnClickGameStart()
    {
        SoundManager.Instance?.PlayEffect(eEffectType.MenuClick, false);
        // The flight is set up before GameStart is sent because it reads gameState to decide
        // whether the result panel has to leave. A state changed by the message first could leave
        // the panel standing.
        PlayGameStartAnimation();
        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.GameStart, "");
    }

    void PlayGameStartAnimation()
    {
        bool noAds = GameManager.Instance.noAds;
        FlyOut(m_textTP, m_textTA, m_textAni, TITLE_HOME, new Vector3(0f, 1000f, 0f));
        // From the start menu the panel is already inactive, so it flies out only when a result is
        // showing.
        if (GameManager.Instance.gameState == eGameStateType.Result)
            FlyOut(m_resultTP, m_resultTA, m_resultAni, RESULT_HOME, new Vector3(1000f, 80f, 0f));
        if (noAds) m_btnPurchaseNoAds?.gameObject.SetActive(false);
        else FlyOut(m_btnPurchaseNoAdsTP, m_btnPurchaseNoAdsTA, m_btnPurchaseNoAdsAni, NO_ADS_HOME, new Vector3(-1000f, -150f, 0f));
        FlyOut(m_btnGameStartTP, m_btnGameStartTA, m_btnGameStartAni, START_HOME, new Vector3(0f, -1000f, 0f));
        FlyOut(m_btnRankingTP, m_btnRankingTA, m_btnRankingAni, RANKING_HOME, new Vector3(1000f, -150f, 0f));
        if (noAds) FlyOut(m_btnCameraTP, m_btnCameraTA, m_btnCameraAni, NO_ADS_HOME, new Vector3(-1000f, -150f, 0f));
        else m_btnCamera?.gameObject.SetActive(false);
    }

    void OnClickPurchaseNoAds()
    {
        SoundManager.Instance?.PlayEffect(eEffectType.MenuClick, false);
        if (GameManager.Instance.noAds)
        {
            UITop.ShowMessage(LocalizeManager.Instance.Get("ThankYouForPurchaseNoAds"));
            return;
        }
        // Nothing is bought yet: the popup receives the confirm handler, and the purchase starts
        // from there. If no popup comes back, the click ends here.
        PopupOpen.ShowOrWarn<PurchaseNoAdsPopup>("UIMenu:: OnClickPurchaseNoAds")?.Init(OnClickPurchaseNoAdsConfirm);
    }

    void OnClickPurchaseNoAdsConfirm()
    {
        // The server check runs only once the network check has passed, and either one failing
        // ends the purchase before the loading popup opens.
        if (!GameManager.Instance.CheckNetwork(true) || !PluginManager.Instance.CheckConnectServer(true)) return;
        PopupOpen.ShowOrWarn<LoadingPopup>("UIMenu:: OnClickPurchaseNoAdsConfirm")?.SetTimeoutCallback(ShowTimeOutPopup);
        PluginManager.Instance.InAppPurchase(PluginManager.SKU_NO_ADS, OnFinishedPurchase);
    }

    /// <summary>
    /// Receives the purchase result. The loading popup is closed before the result is looked at, so
    /// it goes on failure as well as on success; a failure then shows its message and skips the
    /// refresh, the achievement and both saves.
    /// </summary>
    internal void OnFinishedPurchase(eCallBackType callBackType)
    {
        PopupManager.Instance.Get<LoadingPopup>()?.ClosePopup();
        if (callBackType != eCallBackType.Success)
        {
            GameManager.Instance.ShowCallbackMessagePopup(callBackType, "PurchaseFail");
            return;
        }
        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.Refresh, "");
        PluginManager.Instance.CloseBanner();
        MessageManager.Instance.SendMessage(eMessageReceiver.UIBottom, eMessageType.Refresh, "");
        PluginManager.Instance.ReportAchievement(eAchievementType.NoAds);
        GameManager.Instance.SaveData();
        PluginManager.Instance.SaveDataAtServer(null, false);
        UITop.ShowMessage(string.Format(LocalizeManager.Instance.Get("PurchaseSuccessDescThankyou"), LocalizeManager.Instance.Get("NoAds")));
    }

    void ShowTimeOutPopup() => UITop.ShowMessage(LocalizeManager.Instance.Get("TimeoutDesc"));

    void OnClickRanking()
    {
        SoundManager.Instance?.PlayEffect(eEffectType.MenuClick, false);
        // the desktop has no game service: its trophy shows the player's own records
        if (PlayRecords.isKept) PopupOpen.ShowOrWarn<RecordsPopup>("UIMenu:: OnClickRanking");
        else PluginManager.Instance.ShowLeaderBoardUI();
    }

    void OnClickCamera()
    {
        SoundManager.Instance?.PlayEffect(eEffectType.Camera, false);
        // The popup opens from the callback, when the picture has already been handed over, so it
        // does not cover the screen being captured.
        PluginManager.Instance.ScreenShot(OnFinishedCamera);
    }

    void OnFinishedCamera(Texture? texture)
    {
        PopupOpen.ShowOrWarn<ScreenShotPopup>("UIMenu:: OnFinishedCamera")?.Init(texture);
    }

    /// <summary>
    /// The name is set before MakePixelPerfect so that the size is taken from the new picture and
    /// not from the one it replaces.
    /// </summary>
    static void ShowPicture(UISprite sprite, string spriteName)
    {
        sprite.spriteName = spriteName;
        sprite.keepAspectRatio = AspectRatioSource.Free;
        sprite.MakePixelPerfect();
    }

    static void PlaceButton(UIButton? button, UISprite? sprite, Vector3 home)
    {
        if (button == null) return;
        button.gameObject.SetActive(true);
        button.transform.localPosition = home;
        if (sprite == null) return;
        sprite.color = Color.white;
        sprite.alpha = 1f;
    }

    /// <summary>
    /// Fades from 1 to 0 while moving between two given points. The endpoints are written before
    /// the animation is played, so it does not run with those of the previous flight.
    /// </summary>
    static void FlyOut(TweenPosition? tp, TweenAlpha? ta, WzTweenAnimation? ani, Vector3 from, Vector3 to)
    {
        Fly(tp, from, to);
        if (ta != null) { ta.from = 1f; ta.to = 0f; }
        ani?.PlayAnimation();
    }

    static void FlyHome(UIWidget? widget, TweenPosition? tp, TweenAlpha? ta, WzTweenAnimation? ani, Vector3 home)
    {
        // Starting from the current position lets a part return from wherever its last flight
        // ended: a ranking button left at (1000, -150) comes back to (180, -150).
        if (tp != null) Fly(tp, tp.transform.localPosition, home);
        FadeIn(widget, ta);
        ani?.PlayAnimation();
    }

    static void Fly(TweenPosition? tp, Vector3 from, Vector3 to)
    {
        if (tp == null) return;
        tp.from = from;
        tp.to = to;
    }

    static void FadeIn(UIWidget? widget, TweenAlpha? ta)
    {
        if (ta == null) return;
        // Starts at the alpha now shown, so a part that is still visible does not blink out first.
        // Without a widget it takes the tween's old end value, which is why from is written before
        // to: after a FlyOut that value is 0.
        ta.from = widget?.alpha ?? ta.to;
        ta.to = 1f;
    }
}
