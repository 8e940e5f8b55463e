namespace Plimsy.Platform.Surfaces;

/// <summary>The social apps a picture can go to by name.</summary>
public enum eShareApp { Facebook, Twitter, Instagram, WhatsApp }

/// <summary>
/// Sharing a picture. Android: whether an app is installed, its share builder, and the general chooser.
/// iOS: each app's post and the system activity view. Completions run on the main thread.
/// </summary>
public interface ISharing
{
    bool IsAppInstalled(eShareApp app);

    /// <summary>Android: the picture (and the text, where given) to one app.</summary>
    void ShareToApp(eShareApp app, byte[] png, string? text, Action<bool> onFinished);

    /// <summary>Android: the chooser of every app that takes pictures.</summary>
    void ShareChooser(byte[] png, string title, string text, Action<bool> onFinished);

    /// <summary>iOS: a post to one app with what it takes (a text, a link) and the picture.</summary>
    void Post(eShareApp app, string? text, string? link, byte[] png, Action<bool> onFinished);

    /// <summary>iOS: the system's activity view with the picture.</summary>
    void ShowActivityView(byte[] png, Action<bool> onFinished);
}
