namespace Plimsy.Platform.Surfaces;

/// <summary>An Android notification channel (API level 26 and above).</summary>
public sealed record NotificationChannel(string id, string name, string description, int importance, bool showBadge);

/// <summary>An Android notification: its channel, title, text and small icon.</summary>
public sealed record AndroidNotification(string channelId, string title, string text, string smallIcon);

/// <summary>An iOS notification request: identifier, title, body and the calendar trigger's local date and time, repeating or not.</summary>
public sealed record IOSNotificationRequest(string identifier, string title, string body, DateTime fireLocalTime, bool repeats = false);

/// <summary>Android local notifications: channels, scheduling by id with a delay, cancelling and unscheduling.</summary>
public interface IAndroidNotifications
{
    void CreateChannel(NotificationChannel channel);
    void Schedule(int id, AndroidNotification notification, TimeSpan delay);
    void CancelDisplayed(int id);
    void CancelAllDisplayed();
    void Unschedule(int id);
    void UnscheduleAll();
}

/// <summary>iOS user notifications: requests with a calendar trigger, removal, and the authorisation.</summary>
public interface IIOSNotifications
{
    /// <summary>Adds the request; the completion tells whether it was added.</summary>
    void Add(IOSNotificationRequest request, Action<bool> onFinished);
    void RemoveDelivered(string identifier);
    void RemoveAllDelivered();
    void RemovePending(string identifier);
    void RemoveAllPending();
    /// <summary>The authorisation status: not determined 0, denied 1, authorised 2.</summary>
    void GetAuthorizationStatus(Action<int> onFinished);
    /// <summary>Asks the player to allow alerts; answers whether they did and, on failure, the error.</summary>
    void RequestAuthorization(Action<bool, string?> onFinished);
}
