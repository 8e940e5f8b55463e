using Plimsy.Platform.Surfaces;

namespace Plimsy.Game;

/// <summary>The next-day reminder: one local notification at the same time on the following day; off the phones nothing is scheduled.</summary>
public partial class PluginManager
{
    const int NOTI_ID_ANDROID = 1;
    const string NOTI_ID_IOS = "NextDayAlarm";
    const string NOTI_CHANNEL_ID = "my_channel_id";
    const string NOTI_CHANNEL_NAME = "My Channel Name";
    const string NOTI_CHANNEL_DESCRIPTION = "My Channel Description";
    const int NOTI_CHANNEL_IMPORTANCE_DEFAULT = 3;
    const string NOTI_ICON = "noti_icon";
    const int NOTI_CHANNEL_API_LEVEL = 26;

    bool m_isAlreadySettingNoti;

    public bool isAlreadySettingNoti => m_isAlreadySettingNoti;

    public void SetNotifications()
    {
        if (!GameManager.Instance.push || m_isAlreadySettingNoti) return;
        m_isAlreadySettingNoti = true;
        ClearNotifications();
        var clock = RunningPhone.current?.clock ?? TimeProvider.System;
        var now = clock.GetLocalNow();
        // the same wall-clock time on the next day
        var target = now.DateTime.AddDays(1);
        string title = LocalizeManager.Instance.Get("AppName");
        string text = LocalizeManager.Instance.Get("PushMessage");
        if (isIOS)
        {
            Phone<IIOSNotifications>()?.Add(new IOSNotificationRequest(NOTI_ID_IOS, title, text, target), OnFinishedNotifications);
        }
        else if (isAndroid && Phone<IAndroidNotifications>() is { } android)
        {
            if ((Phone<IDevice>()?.apiLevel ?? 0) >= NOTI_CHANNEL_API_LEVEL)
                android.CreateChannel(new NotificationChannel(NOTI_CHANNEL_ID, NOTI_CHANNEL_NAME, NOTI_CHANNEL_DESCRIPTION, NOTI_CHANNEL_IMPORTANCE_DEFAULT, false));
            // a target inside a daylight-saving gap has no wall time: a plain day then
            var delay = clock.LocalTimeZone.IsInvalidTime(target)
                ? TimeSpan.FromDays(1)
                : TimeZoneInfo.ConvertTimeToUtc(target, clock.LocalTimeZone) - now.UtcDateTime;
            android.Schedule(NOTI_ID_ANDROID, new AndroidNotification(NOTI_CHANNEL_ID, title, text, NOTI_ICON), delay);
        }
    }

    public void ClearNotifications()
    {
        if (isIOS && Phone<IIOSNotifications>() is { } ios)
        {
            ios.RemoveDelivered(NOTI_ID_IOS);
            ios.RemoveAllDelivered();
            ios.RemovePending(NOTI_ID_IOS);
            ios.RemoveAllPending();
        }
        else if (isAndroid && Phone<IAndroidNotifications>() is { } android)
        {
            android.CancelDisplayed(NOTI_ID_ANDROID);
            android.CancelAllDisplayed();
            android.Unschedule(NOTI_ID_ANDROID);
            android.UnscheduleAll();
        }
    }

    /// <summary>Whether the request was added does not matter: a missing reminder costs the player nothing.</summary>
    static void OnFinishedNotifications(bool result) { }
}
