/*
 * Starts the game's services and tells whether the player is signed in. Init resets its flags even
 * offline, then needs a network for the rest: billing is connected before the sign-in, ads and
 * cloud. Purchases and cloud saves read m_checkConnect through CheckConnectServer.
 */
namespace Plimsy.Game;

public partial class PluginManager
{
    bool m_checkConnect = false;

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

    /// <summary>Signs in to the game service; there is none off the phones.</summary>
    public void ConnectServer()
    {
        if (m_checkConnect || !GameManager.Instance.CheckNetwork(false)) return;
    }

    public bool CheckConnectServer(bool isShowAlertPopup)
    {
        // Without a sign-in service the answer must be yes, or desktop purchases would stop at
        // this check.
        if (!isPhone) return true;
        if (!m_checkConnect && isShowAlertPopup)
        {
            PopupOpen.Notice(LocalizeManager.Instance.Get(isAndroid ? "GooglePlayConnectionError" : "AppStoreConnectionError"), "PluginManagerConnect:: CheckConnectServer");
        }
        return m_checkConnect;
    }

    public void DisConnect() { }

    public void RevokeAccount() { }

    public void ShowGooglePlayPopup()
    {
        if (!GameManager.Instance.CheckNetwork(true) || !CheckConnectServer(true)) return;
    }
}
