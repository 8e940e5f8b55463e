using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The one face over the phone's services. Every request kind has one waiting slot: a new request replaces
/// a callback still waiting there, and a result runs the waiting callback once and empties the slot.
/// Each operation branches on the running platform; off the phones most do nothing and a few checks pass.
/// </summary>
public partial class PluginManager
{
    public delegate void OnFinishedShowVideoAdsCallback(eCallBackType callBackType);
    public delegate void InAppPurchaseResultCallback(eCallBackType callBackType);
    public delegate void PurchaseRestoreCallback(eCallBackType callBackType);
    public delegate void OnFinishedScreenShotCallback(Texture? texture);
    /// <summary>A load's answer; with Success the copy read once, otherwise null.</summary>
    public delegate void OnFinishedLoadDataCallback(eCallBackType callbackType, CloudSaveData? saveData);
    public delegate void OnFinishedSaveDataCallback(eCallBackType callbackType);

    static readonly WorldLocal<PluginManager> m_instance = new(static () => new PluginManager());

    PluginManager() { }

    public static PluginManager Instance => m_instance.value;

    /// <summary>A fresh manager, as a new process would have (a new world starts with one).</summary>
    internal static void ResetForTests() => m_instance.value = new PluginManager();

    static bool isAndroid => Application.platform == PlatformType.Android;
    static bool isIOS => Application.platform == PlatformType.IOS;
    static bool isDesktop => Application.platform == PlatformType.Other;
    static bool isPhone => isAndroid || isIOS;

    /// <summary>A surface of the running phone; null on the desktop, or where no phone was set up.</summary>
    static T? Phone<T>() where T : class => Plimsy.Platform.Surfaces.RunningPhone.current?.Get<T>();

    /// <summary>
    /// The scene that started the start-up chain or a cloud load is gone: its steps must not run, whatever
    /// answers later (a photo permission asked for a screenshot, a load that was under way).
    /// </summary>
    public void ForgetSceneContinuations()
    {
        m_onFinishedCheckPermissionCallback = null;
        m_isPermissionRequested = false;
        m_onFinishedCheckGDPRCallback = null;
        m_onFinishedLoadDataCallback = null;
    }

    /// <summary>Empties a slot, then runs what waited there; a throw is logged, not passed to the caller.</summary>
    static void Answer<T>(ref T? slot, Action<T> invoke, string where) where T : Delegate
    {
        var callback = slot;
        slot = null;
        if (callback != null) EngineLoop.Guard(() => invoke(callback), where);
    }
}
