namespace Plimsy.Game;

/// <summary>The next-day reminder; off the phones nothing is scheduled.</summary>
public partial class PluginManager
{
    bool m_isAlreadySettingNoti;

    public bool isAlreadySettingNoti => m_isAlreadySettingNoti;

    public void SetNotifications()
    {
        if (!GameManager.Instance.push || m_isAlreadySettingNoti) return;
        m_isAlreadySettingNoti = true;
        ClearNotifications();
    }

    public void ClearNotifications() { }
}
