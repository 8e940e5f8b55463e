using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// Screenshot capture and sharing. The desktop has no apps to share to: every share button saves the
/// picture in the player's pictures folder and says where.
/// </summary>
public partial class PluginManager
{
    OnFinishedScreenShotCallback? m_onFinishedScreenShotCallback;
    DesktopPictureSaver m_desktopPictures = new(PictureFolder.Resolve, TimeProvider.System);

    public void ScreenShot(OnFinishedScreenShotCallback? callback)
    {
        m_onFinishedScreenShotCallback = callback;
        // the frame on screen is complete only after it is drawn: answer at the start of the next frame
        MainThread.Post(() => OnFinishedScreenShot(ScreenCapture.CaptureLastFrame()));
    }

    void OnFinishedScreenShot(Texture? texture) =>
        Answer(ref m_onFinishedScreenShotCallback, cb => cb(texture), "PluginManagerScreenShot:: OnFinishedScreenShot");

    public void SNSShareFaceBook(Texture? texture) => Share(texture);

    public void SNSShareTwitter(Texture? texture) => Share(texture);

    public void SNSShareInstagram(Texture? texture) => Share(texture);

    public void SNSShareWhatsApp(Texture? texture) => Share(texture);

    public void SNSShareEtc(Texture? texture) => Share(texture);

    void Share(Texture? texture)
    {
        if (!isPhone) SaveOnDesktop(texture);
    }

    void SaveOnDesktop(Texture? texture)
    {
        if (texture == null) return;
        string? path = m_desktopPictures.Save(texture);
        var localize = LocalizeManager.Instance;
        string text = path == null ? localize.Get("ScreenShotSaveFail") : PopupText.Format(localize.Get("ScreenShotSaved"), path);
        PopupManager.Instance.Show<CommonPopup>()?.Init(text);
    }

    /// <summary>Where the desktop's pictures go, and on which clock they are named; for tests.</summary>
    internal void SetDesktopPictures(DesktopPictureSaver saver) => m_desktopPictures = saver;
}
