namespace Plimsy.Game;

/// <summary>
/// The first-start permission check: explain and request what the phone services need, then continue the
/// start-up chain. Where nothing needs asking (any platform without those services) it continues at once.
/// </summary>
public partial class PluginManager
{
    public delegate void OnFinishedCheckPermissionCallback();

    OnFinishedCheckPermissionCallback? m_onFinishedCheckPermissionCallback;

    public void CheckPermission(OnFinishedCheckPermissionCallback? callback)
    {
        m_onFinishedCheckPermissionCallback = callback;
        OnFinishedRequestPermissions();
    }

    /// <summary>The first answered request continues the chain; later ones find the slot empty.</summary>
    void OnFinishedRequestPermissions()
    {
        var callback = m_onFinishedCheckPermissionCallback;
        m_onFinishedCheckPermissionCallback = null;
        callback?.Invoke();
    }
}
