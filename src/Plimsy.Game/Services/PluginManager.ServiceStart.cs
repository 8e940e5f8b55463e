using Plimsy.Engine;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Game;

/// <summary>
/// Service start-up and the sign-in to the platform's game service: Google Play Games on Android (Play
/// services check, last account, silent then interactive sign-in), Game Center on iOS. Off the phones there
/// is no game service and the connection check passes.
/// </summary>
public partial class PluginManager
{
    /// <summary>Top edge, centred horizontally.</summary>
    const int GOOGLE_PLAY_POPUP_GRAVITY = 49;
    const string MAIN_ACTIVITY_VIEW = "mainActivity";

    bool m_checkConnect = false;
    PlayerRecord? m_player;

    public bool checkConnect => m_checkConnect;
    public PlayerRecord? player => m_player;

    public void Init()
    {
        m_isAlreadySettingNoti = false;
        m_checkExistSaveDataServer = false;
        if (!GameManager.Instance.CheckNetwork(false)) return;
        InitInAppPurchase();
        ConnectInAppPurchase();
        ConnectServer();
        InitAD();
        InitServer();
    }

    /// <summary>Signs in to the game service if not yet signed in.</summary>
    public void ConnectServer()
    {
        if (m_checkConnect || !GameManager.Instance.CheckNetwork(false)) return;
        var services = Phone<IGameServices>();
        if (services == null) return;
        if (isIOS)
        {
            services.AuthenticateLocalPlayer(OnFinishedConnect);
            return;
        }
        if (!isAndroid) return;
        if (!CheckGooglePlayServiceAvailable())
        {
            Log.Warning("PluginManagerConnect:: ConnectServer - Check Google Play Service Available Fail.");
            return;
        }
        if (services.GetLastSignedInAccount() != null)
        {
            m_checkConnect = true;
            LoadAllData();
            return;
        }
        services.SignInSilently(GetGoogleSignBuilder(), OnFinishedConnectSilent);
    }

    /// <summary>True when Play services are available; otherwise asks the phone to make them so and answers false.</summary>
    bool CheckGooglePlayServiceAvailable()
    {
        var services = Phone<IGameServices>();
        if (services == null) return false;
        if (services.CheckPlayServicesAvailable() == 0) return true;
        services.MakePlayServicesAvailable(PlayGooglePlayServiceAvailable);
        return false;
    }

    void PlayGooglePlayServiceAvailable(bool result)
    {
        if (result) ConnectServer();
    }

    /// <summary>The default games sign-in, asking for the account id, the e-mail address and the basic profile.</summary>
    static SignInOptions GetGoogleSignBuilder() => SignInOptions.GamesDefault with { requestId = true, requestEmail = true, requestProfile = true };

    void OnFinishedConnectSilent(bool result)
    {
        if (result)
        {
            m_checkConnect = true;
            LoadAllData();
            return;
        }
        Phone<IGameServices>()?.SignInInteractively(GetGoogleSignBuilder(), OnFinishedConnect);
    }

    /// <summary>The interactive sign-in's answer (Android).</summary>
    void OnFinishedConnect(bool result)
    {
        if (!result) return;
        m_checkConnect = true;
        LoadAllData();
    }

    /// <summary>Game Center's authentication answer (iOS); a failure leaves the player signed out and shows nothing.</summary>
    void OnFinishedConnect(bool success, string? error)
    {
        if (!success) return;
        m_checkConnect = true;
        LoadAllData();
    }

    /// <summary>After a sign-in: the cloud load for the scene driver, the player, the achievements, the banner.</summary>
    void LoadAllData()
    {
        LoadDataFromServer(m_onFinishedLoadDataCallback, false);
        LoadPlayerInfo();
        LoadAchievements();
        ShowBannerAds();
    }

    void LoadPlayerInfo()
    {
        if (isAndroid) Phone<IGameServices>()?.LoadCurrentPlayer(OnFinishedLoadPlayerInfo);
    }

    void OnFinishedLoadPlayerInfo(bool result, PlayerRecord? player)
    {
        if (result) m_player = player;
    }

    public bool CheckConnectServer(bool isShowAlertPopup)
    {
        if (!isPhone) return true;
        if (!m_checkConnect && isShowAlertPopup)
        {
            PopupOpen.Notice(LocalizeManager.Instance.Get(isAndroid ? "GooglePlayConnectionError" : "AppStoreConnectionError"), "PluginManagerConnect:: CheckConnectServer");
        }
        return m_checkConnect;
    }

    /// <summary>Signs the player out on Android; the sign-in state of this process stays as it is.</summary>
    public void DisConnect()
    {
        if (isAndroid) Phone<IGameServices>()?.SignOut(SignInOptions.GamesDefault, OnFinishedLogOut);
    }

    /// <summary>Revokes the game's access to the account on Android; the sign-in state of this process stays as it is.</summary>
    public void RevokeAccount()
    {
        if (isAndroid) Phone<IGameServices>()?.RevokeAccess(SignInOptions.GamesDefault, OnFinishedRevokeAccount);
    }

    static void OnFinishedLogOut() { }

    static void OnFinishedRevokeAccount() { }

    /// <summary>Puts the game service's own pop-ups at the top of the screen on Android.</summary>
    public void ShowGooglePlayPopup()
    {
        if (!GameManager.Instance.CheckNetwork(true) || !CheckConnectServer(true)) return;
        if (isAndroid) Phone<IGameServices>()?.SetPopupView(MAIN_ACTIVITY_VIEW, GOOGLE_PLAY_POPUP_GRAVITY);
    }
}
