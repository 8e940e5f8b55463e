using System.Numerics;
using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Game;

/// <summary>
/// The game scene's driver: the start-up order and popup chain, the run states, the one timer (three
/// seconds of stand-by, two from crash to result screen), the back key and the forwarding of touches.
/// </summary>
public sealed class GameMain : Behaviour, IMessageable
{
    const float STAND_BY_TIME = 3.0f;
    const float RESULT_TIME = 2.0f;

    public List<Camera> m_cameraList = new();
    public UILabel? m_version;
    public GameObject? m_UIPopupRoot;
    public WzTweenAnimation? m_backgroundTWAni;
    public BackgroundMountain? m_mountain;
    public ObstacleManager? m_obstacleManager;
    public BackgroundFloor? m_floor;
    public Character? m_character;
    public CharacterCrashEffect? m_crashEffect;
    public CharacterStandByNumber? m_standByNumber;
    public UITop? m_UITop;
    public UIMenu? m_UIMenu;
    public UIBottom? m_UIBottom;
    bool m_checkTime;
    /// <summary>This scene start is a first start (no save before it, or one only the language choice wrote): a cloud copy is offered.</summary>
    bool m_isFirstStart;
    float m_time;
    float m_passTime;

    public bool checkTime => m_checkTime;
    public float time => m_time;

    protected override void OnStart()
    {
        var game = GameManager.Instance;
        Time.targetFrameRate = 60;
        LocalizeManager.Instance.Init();
        if (game.checkFirstConnect)
        {
            RunStartUpStep(XMLManager.Instance.Init, "XMLManager.Init");
            game.Init();
        }
        game.LoadDataFromLocal();
        RunStartUpStep(LocalizeManager.Instance.LoadLocalization, "LocalizeManager.LoadLocalization");
        SoundManager.Instance?.Init();
        SoundManager.Instance?.PlayBGM();
        MessageManager.Instance.AttachListener(eMessageReceiver.GameMain, this);
        Input.multiTouchEnabled = false;
        float ratio = game.GetScreenRatio();
        foreach (var camera in m_cameraList) camera.orthographicSize = ratio;
        if (m_version != null) m_version.text = game.gameVersion;
        PopupManager.Instance.SetUIPopupRoot(m_UIPopupRoot);
        if (m_character != null)
        {
            m_character.Init();
            m_character.InitPosition();
            m_character.DisableColider();
        }
        m_crashEffect?.gameObject.SetActive(false);
        m_UITop?.Init();
        if (m_UIMenu != null)
        {
            m_UIMenu.gameObject.SetActive(true);
            m_UIMenu.Init();
        }
        m_UIBottom?.Init();
        m_standByNumber?.gameObject.SetActive(true);
        m_checkTime = false;
        m_isFirstStart = game.checkFirstStartRestart || !game.checkExistSaveDataLocal;
        if (game.checkFirstStartRestart)
        {
            // the language picked at the first start restarted the scene: the rest of the first start follows
            game.SetCheckFirstStartRestart(false);
            ShowCheckPermissionPopup();
        }
        else if (game.checkExistSaveDataLocal) OnCloseNotiPopup();
        else ShowChangeLanguagePopup();
    }

    /// <summary>The continuations this scene left with the services must not run once it is gone.</summary>
    protected override void OnDestroyed() => PluginManager.Instance.ForgetSceneContinuations();

    /// <summary>
    /// The data loaders raise on a fault of the shipped files; the game starts with what loaded before it
    /// rather than stopping half-way, with no popup chain and no service start.
    /// </summary>
    static void RunStartUpStep(Action step, string name)
    {
        try { step(); }
        catch (Exception e) { Log.Exception(e, "GameMain:: Start - " + name + " failed"); }
    }

    protected override void OnUpdate()
    {
        UpdateManager.Instance.Wz_OnUpdate();
        // a phone's own sheet takes the back key before the game does
        if (Input.GetBackDown() && Plimsy.Platform.Surfaces.RunningPhone.current?.ownsBackKey != true) OnBackKey();
        if (Input.GetPointerDown() && GameManager.Instance.gameState == eGameStateType.Playing)
            m_character?.OnTouchScreen();
        if (!m_checkTime) return;
        m_time += Time.deltaTime;
        if (m_time < m_passTime) return;
        m_checkTime = false;
        m_time = 0f;
        switch (GameManager.Instance.gameState)
        {
            case eGameStateType.Result:
                ShowResult();
                break;
            case eGameStateType.StandBy:
                GameManager.Instance.SetGameState(eGameStateType.Playing);
                break;
        }
    }

    public void OnMessage(eMessageType msgType, string msgValue)
    {
        switch (msgType)
        {
            case eMessageType.Refresh:
                OnRefresh();
                break;
            case eMessageType.GameStart:
                OnGameStart();
                break;
            case eMessageType.GameEnd:
                OnGameEnd();
                break;
        }
    }

    /// <summary>
    /// A purchase came through: the bars and the menu show it in the screen of the moment. The start menu is
    /// drawn again only where it shows; over a run or its crash the menu waits for the result screen, and a
    /// result screen on show stays one.
    /// </summary>
    void OnRefresh()
    {
        m_UITop?.Init();
        var state = GameManager.Instance.gameState;
        bool overRun = state is eGameStateType.StandBy or eGameStateType.Playing || (state == eGameStateType.Result && m_checkTime);
        if (state is eGameStateType.StandBy or eGameStateType.Playing or eGameStateType.Result) m_UITop?.ShowScore();
        if (state == eGameStateType.Result && !m_checkTime) m_UIMenu?.ShowResultScreen();
        else if (!overRun) m_UIMenu?.Init();
        m_UIBottom?.Init();
    }

    void OnBackKey()
    {
        var popups = PopupManager.Instance;
        if (popups.GetPopupListCount() > 0)
        {
            popups.Close();
            return;
        }
        if (popups.CheckExist<CommonPopup>())
        {
            popups.Close<CommonPopup>();
            return;
        }
        var exit = PopupOpen.ShowOrWarn<GameExitPopup>("GameMain:: Update");
        if (exit == null) return;
        exit.Init(LocalizeManager.Instance.Get("GameExit"));
        exit.SetOnClickConfirmCallback(OnClickGameExitConfirm);
    }

    void ShowResult()
    {
        m_UIMenu?.PlayGameOverAnimation();
        var game = GameManager.Instance;
        if (game.checkRateThisApp || game.bestScore < 10) return;
        game.SetRateThisApp(true);
        PopupOpen.Question(LocalizeManager.Instance.Get("RateThisAppDesc"), OnClickRateThisApp, "GameMain:: Update");
    }

    void OnGameStart()
    {
        var game = GameManager.Instance;
        game.SetGameState(eGameStateType.StandBy);
        StartTimer(STAND_BY_TIME);
        m_mountain?.PlayMoveAnimation();
        if (m_obstacleManager != null)
        {
            m_obstacleManager.Init();
            m_obstacleManager.PlayMoveAnimation();
        }
        m_floor?.PlayMoveAnimation();
        if (m_character != null)
        {
            m_character.transform.localEulerAngles = Vector3.Zero;
            m_character.Init();
            m_character.PlayMoveAnimation();
        }
        m_standByNumber?.PlayStandByNumber();
        game.RefreshScore();
        if (PlayRecords.isKept) PlayRecords.Instance.BeginRun(game.gold, Time.time);
        m_UITop?.ShowScore();
        if (game.count > 0 && game.count % 10 == 0) PluginManager.Instance.ShowVideoAds(OnFinishedShowVideoAds);
        PluginManager.Instance.ShowBannerAds();
    }

    void OnGameEnd()
    {
        var game = GameManager.Instance;
        game.SetGameState(eGameStateType.Result);
        StartTimer(RESULT_TIME);
        m_backgroundTWAni?.PlayAnimation();
        if (m_crashEffect != null)
        {
            m_crashEffect.gameObject.SetActive(true);
            if (m_character != null) m_crashEffect.transform.localPosition = m_character.transform.localPosition;
            m_crashEffect.PlayAnimation();
        }
        game.AddCount();
        game.RefreshBestScore();
        if (PlayRecords.isKept) PlayRecords.Instance.EndRun(game.score, game.gold, Time.time);
        PluginManager.Instance.SetNotifications();
        PluginManager.Instance.ReportLeaderBoard();
        PluginManager.Instance.ReportAchievement();
        game.SaveData();
        if (game.CheckNewData()) PluginManager.Instance.SaveDataAtServer(null, false);
    }

    void StartTimer(float passTime)
    {
        m_checkTime = true;
        m_time = 0f;
        m_passTime = passTime;
    }

    void OnClickGameExitConfirm() => Application.Quit();

    void ShowChangeLanguagePopup()
    {
        var popup = PopupOpen.ShowOrWarn<ChangeLanguagePopup>("GameMain:: ShowChangeLanguagePopup");
        if (popup == null) return;
        popup.SetOnClickChangeLanguageCallback(OnClickChangeLanguagePopup);
        popup.SetCloseCallback(ShowCheckPermissionPopup);
    }

    void OnClickChangeLanguagePopup(eLanguageType type)
    {
        if (type == LocalizeManager.Instance.currLanguage) return;
        // the permission and consent questions come in the restarted scene, not in this one on its way out
        PopupManager.Instance.Get<ChangeLanguagePopup>()?.SetCloseCallback(null);
        LocalizeManager.Instance.SetCurrLanguage(type);
        GameManager.Instance.SetCheckFirstStartRestart(true);
        GameManager.Instance.SaveData();
        SceneManager.LoadScene((int)eSceneType.Loading);
    }

    void ShowCheckPermissionPopup() => PluginManager.Instance.CheckPermission(ShowCheckGDPRPopup);

    void ShowCheckGDPRPopup() => PluginManager.Instance.CheckGDPR(InitPluginManager);

    void OnCloseNotiPopup()
    {
        GameManager.Instance.SetPrevGameVersion();
        InitPluginManager();
    }

    void InitPluginManager()
    {
        PluginManager.Instance.SetOnFinishedLoadDataCallback(OnFinishedLoadDataFromServer);
        PluginManager.Instance.Init();
    }

    void OnFinishedLoadDataFromServer(eCallBackType callbackType, CloudSaveData? saveData)
    {
        if (callbackType != eCallBackType.Success || !m_isFirstStart) return;
        ShowLoadDataSuccessPopup(saveData);
    }

    void ShowLoadDataSuccessPopup(CloudSaveData? gameData)
    {
        if (gameData == null) return;
        // declined or not, this is the launch's offer: a run's refused cloud save does not ask again
        PluginManager.Instance.MarkCloudDataOffered();
        var popup = PopupOpen.ShowOrWarn<LoadDataSuccessPopup>("GameMain:: ShowLoadDataSuccessPopup");
        if (popup == null) return;
        popup.Init(gameData);
        popup.SetOnClickConfirmCallback(ReLoadScene);
    }

    void ReLoadScene(CloudSaveData gameData) => CloudDataOffer.Apply(gameData);

    void OnClickRateThisApp()
    {
        switch (Application.platform)
        {
            case PlatformType.IOS:
                StoreReview.RequestReview();
                break;
            case PlatformType.Android:
                Application.OpenURL(string.Format(StoreAddress.GOOGLE_PLAY_APP, Application.identifier));
                break;
        }
    }

    void OnFinishedShowVideoAds(eCallBackType callBackType) { }
}
