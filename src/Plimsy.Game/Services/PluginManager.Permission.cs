using Plimsy.Engine;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Game;

/// <summary>
/// The first-start permission check: explain and request what the phone services need, then continue the
/// start-up chain. Where nothing needs asking (all granted, an older Android, any platform without those
/// services) it continues at once. The chain never stops here: a player who closes the explanation, or an
/// iPhone that needs no request, continues it too.
/// </summary>
public partial class PluginManager
{
    public delegate void OnFinishedCheckPermissionCallback();

    const string PERMISSION_GET_ACCOUNTS = "android.permission.GET_ACCOUNTS";
    const string PERMISSION_WRITE_EXTERNAL_STORAGE = "android.permission.WRITE_EXTERNAL_STORAGE";
    const string PERMISSION_READ_EXTERNAL_STORAGE = "android.permission.READ_EXTERNAL_STORAGE";
    /// <summary>Runtime permissions exist above this API level.</summary>
    const int PERMISSION_API_LEVEL = 22;
    const int NOTI_IOS_AUTHORIZED = 2;
    const int PRIVACY_IOS_AUTHORIZED = 3;

    static readonly (string permission, string key)[] s_androidPermissions =
    {
        (PERMISSION_GET_ACCOUNTS, "CheckPermissionGetAccounts"),
        (PERMISSION_WRITE_EXTERNAL_STORAGE, "CheckPermissionWriteExternalStorage"),
        (PERMISSION_READ_EXTERNAL_STORAGE, "CheckPermissionReadExternalStorage"),
    };

    OnFinishedCheckPermissionCallback? m_onFinishedCheckPermissionCallback;
    /// <summary>Not determined 0, denied 1, authorised 2: the last status read on iOS.</summary>
    int m_checkNotiIOS = 1;
    bool m_isPermissionRequested;

    public void CheckPermission(OnFinishedCheckPermissionCallback? callback)
    {
        m_onFinishedCheckPermissionCallback = callback;
        m_isPermissionRequested = false;
        var localize = LocalizeManager.Instance;
        if (isIOS)
        {
            ShowCheckPermissionPopup(localize.Get("CheckPermissionIOS"));
            Phone<IIOSNotifications>()?.GetAuthorizationStatus(OnFinishedGetNotificationsSettings);
            return;
        }
        if (isAndroid && Phone<IDevice>() is { apiLevel: > PERMISSION_API_LEVEL })
        {
            var lines = new List<string>();
            foreach (var (permission, key) in s_androidPermissions)
                if (!CheckPermission(permission)) lines.Add(localize.Get(key));
            if (lines.Count > 0)
            {
                ShowCheckPermissionPopup(string.Join("\n", lines));
                return;
            }
        }
        OnFinishedRequestPermissions();
    }

    /// <summary>True when the permission is granted (Android).</summary>
    static bool CheckPermission(string permission) => Phone<IPermissions>()?.IsGranted(permission) ?? true;

    void ShowCheckPermissionPopup(string explanation)
    {
        var popup = PopupManager.Instance.Show<CommonPopup>();
        if (popup == null)
        {
            Log.Warning("PluginManagerPermission:: CheckPermission - popup is null.");
            OnFinishedRequestPermissions();
            return;
        }
        popup.Init(PopupText.Format(LocalizeManager.Instance.Get("CheckPermission"), explanation));
        popup.SetOnClickConfirmCallback(OnClickCheckPermissionConfirm);
        popup.SetCloseCallback(OnCloseCheckPermissionPopup);
    }

    void OnClickCheckPermissionConfirm()
    {
        if (isIOS)
        {
            if (m_checkNotiIOS != NOTI_IOS_AUTHORIZED && Phone<IIOSNotifications>() is { } notifications)
            {
                m_isPermissionRequested = true;
                notifications.RequestAuthorization(OnFinishedRequestPermissions);
            }
            if (Phone<IPrivacy>() is { } privacy)
            {
                if (privacy.photoLibraryStatus != PRIVACY_IOS_AUTHORIZED)
                {
                    m_isPermissionRequested = true;
                    privacy.RequestPhotoLibrary(OnFinishedRequestPermissions);
                }
                if (privacy.cameraStatus != PRIVACY_IOS_AUTHORIZED)
                {
                    m_isPermissionRequested = true;
                    privacy.RequestCamera(OnFinishedRequestPermissions);
                }
            }
        }
        else if (isAndroid && Phone<IPermissions>() is { } permissions)
        {
            var missing = new List<string>();
            foreach (var (permission, _) in s_androidPermissions)
                if (!permissions.IsGranted(permission)) missing.Add(permission);
            if (missing.Count == 0) return;
            m_isPermissionRequested = true;
            permissions.Request(missing, OnFinishedRequestPermissions);
        }
    }

    /// <summary>Runs after the confirm action when confirmed; with no request under way the chain goes on now.</summary>
    void OnCloseCheckPermissionPopup()
    {
        if (!m_isPermissionRequested) OnFinishedRequestPermissions();
    }

    void OnFinishedGetNotificationsSettings(int status) => m_checkNotiIOS = status;

    /// <summary>Android's answer to the request.</summary>
    void OnFinishedRequestPermissions(IReadOnlyList<(string permission, bool granted)> results) => OnFinishedRequestPermissions();

    /// <summary>iOS: the notification authorisation's answer.</summary>
    void OnFinishedRequestPermissions(bool granted, string? error) => OnFinishedRequestPermissions();

    /// <summary>iOS: the camera's answer.</summary>
    void OnFinishedRequestPermissions(bool granted) => OnFinishedRequestPermissions();

    /// <summary>iOS: the photo library's answer.</summary>
    void OnFinishedRequestPermissions(int status) => OnFinishedRequestPermissions();

    /// <summary>The first answered request continues the chain; later ones find the slot empty.</summary>
    void OnFinishedRequestPermissions() =>
        Answer(ref m_onFinishedCheckPermissionCallback, cb => cb(), "PluginManagerPermission:: OnFinishedRequestPermissions");
}
