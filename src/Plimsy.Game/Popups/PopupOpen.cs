using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The one way the game opens a popup for its own use: open it, or warn naming the caller when it cannot
/// open (the popup manager has logged why). Notices and questions are message popups opened this way.
/// </summary>
public static class PopupOpen
{
    public static T? ShowOrWarn<T>(string caller) where T : PopupBase
    {
        var popup = PopupManager.Instance.Show<T>();
        if (popup == null) Log.Warning(caller + " - popup is null.");
        return popup;
    }

    /// <summary>A message popup with this text and one button.</summary>
    public static CommonPopup? Notice(string text, string caller)
    {
        var popup = ShowOrWarn<CommonPopup>(caller);
        popup?.Init(text);
        return popup;
    }

    /// <summary>A message popup with this text that runs <paramref name="confirm"/> when the player agrees.</summary>
    public static CommonPopup? Question(string text, CommonPopup.OnClickConfirmCallback confirm, string caller)
    {
        var popup = Notice(text, caller);
        popup?.SetOnClickConfirmCallback(confirm);
        return popup;
    }
}
