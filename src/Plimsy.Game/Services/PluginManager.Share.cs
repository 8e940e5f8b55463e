using System.Globalization;
using Plimsy.Engine;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Game;

/// <summary>
/// Screenshot capture, the copy in the phone's gallery, and sharing to the social apps or the system's
/// share sheet. The desktop has no apps to share to: every share button saves the picture in the player's
/// pictures folder and says where.
/// </summary>
public partial class PluginManager
{
    const string GALLERY_FILE_FORMAT = "Plimsy_{0:00}{1:00}{2:00}";

    OnFinishedScreenShotCallback? m_onFinishedScreenShotCallback;
    DesktopPictureSaver m_desktopPictures = new(PictureFolder.Resolve, TimeProvider.System);

    public void ScreenShot(OnFinishedScreenShotCallback? callback)
    {
        m_onFinishedScreenShotCallback = callback;
        if (isIOS && Phone<IPrivacy>() is { } privacy)
        {
            // the picture goes to the camera roll: both authorisations first, the player presses again after
            bool wait = false;
            if (privacy.photoLibraryStatus != PRIVACY_IOS_AUTHORIZED)
            {
                privacy.RequestPhotoLibrary(OnFinishedRequestPermissions);
                wait = true;
            }
            if (privacy.cameraStatus != PRIVACY_IOS_AUTHORIZED)
            {
                privacy.RequestCamera(OnFinishedRequestPermissions);
                return;
            }
            if (wait) return;
        }
        // the frame on screen is complete only after it is drawn: answer at the start of the next frame
        MainThread.Post(() => OnFinishedScreenShot(ScreenCapture.CaptureLastFrame()));
    }

    void OnFinishedScreenShot(Texture? texture)
    {
        var now = PhoneNow();
        string fileName = GalleryFileName(now);
        Answer(ref m_onFinishedScreenShotCallback, cb => cb(texture), "PluginManagerScreenShot:: OnFinishedScreenShot");
        if (texture == null || !isPhone) return;
        var gallery = Phone<IGallery>();
        if (gallery == null) return;
        byte[] png = Png(texture);
        if (isIOS) gallery.SaveToCameraRoll(png, OnFinishedSaveScreenShot);
        else gallery.SaveImageToGallery(png, fileName, OnFinishedSaveScreenShot);
    }

    /// <summary>The Android gallery's name for a capture: Plimsy_ and the local hour, minute and second.</summary>
    public static string GalleryFileName(DateTime localTime) =>
        string.Format(CultureInfo.InvariantCulture, GALLERY_FILE_FORMAT, localTime.Hour, localTime.Minute, localTime.Second);

    void OnFinishedSaveScreenShot(bool success) { }

    public void SNSShareFaceBook(Texture? texture) => Share(texture, eShareApp.Facebook);

    public void SNSShareTwitter(Texture? texture) => Share(texture, eShareApp.Twitter);

    public void SNSShareInstagram(Texture? texture) => Share(texture, eShareApp.Instagram);

    public void SNSShareWhatsApp(Texture? texture) => Share(texture, eShareApp.WhatsApp);

    public void SNSShareEtc(Texture? texture) => Share(texture, null);

    /// <summary>The text every share carries: the "SNSMessage" text with the app's name in it.</summary>
    public static string ShareText()
    {
        var localize = LocalizeManager.Instance;
        return PopupText.Format(localize.Get("SNSMessage"), localize.Get("AppName"));
    }

    /// <summary>One share; <paramref name="app"/> null is the general share sheet.</summary>
    void Share(Texture? texture, eShareApp? app)
    {
        string text = ShareText();
        if (!isPhone)
        {
            SaveOnDesktop(texture);
            return;
        }
        var sharing = Phone<ISharing>();
        if (texture == null || sharing == null) return;
        if (isAndroid) ShareAndroid(sharing, texture, app, text);
        else ShareIOS(sharing, texture, app, text);
    }

    void ShareAndroid(ISharing sharing, Texture texture, eShareApp? app, string text)
    {
        if (app is not { } target)
        {
            sharing.ShareChooser(Png(texture), LocalizeManager.Instance.Get("AppName"), text, OnFinishedShare);
            return;
        }
        if (!sharing.IsAppInstalled(target))
        {
            ShowSNSFailPopup();
            return;
        }
        // Twitter and WhatsApp take the text along; Facebook and Instagram the picture alone
        bool withText = target is eShareApp.Twitter or eShareApp.WhatsApp;
        sharing.ShareToApp(target, Png(texture), withText ? text : null, OnFinishedShare);
    }

    void ShareIOS(ISharing sharing, Texture texture, eShareApp? app, string text)
    {
        byte[] png = Png(texture);
        switch (app)
        {
            case eShareApp.Facebook: sharing.Post(eShareApp.Facebook, text, null, png, OnFinishedShare); break;
            case eShareApp.Twitter: sharing.Post(eShareApp.Twitter, text, StoreAddress.APP_STORE_APP, png, OnFinishedShare); break;
            case eShareApp.Instagram: sharing.Post(eShareApp.Instagram, text, null, png, OnFinishedShare); break;
            case eShareApp.WhatsApp: sharing.Post(eShareApp.WhatsApp, null, null, png, OnFinishedShare); break;
            default: sharing.ShowActivityView(png, OnFinishedShare); break;
        }
    }

    void OnFinishedShare() { }

    void OnFinishedShare(bool success) { }

    void ShowSNSFailPopup()
    {
        var popup = PopupManager.Instance.Show<CommonPopup>();
        if (popup == null)
        {
            Log.Warning("PluginManagerShare:: ShowSNSFailPopup - popup is null.");
            return;
        }
        popup.Init(LocalizeManager.Instance.Get("SNSFail"));
    }

    static byte[] Png(Texture texture) => PngFile.Encode(texture.width, texture.height, texture.rgba);

    void SaveOnDesktop(Texture? texture)
    {
        if (texture == null) return;
        string? path = m_desktopPictures.Save(texture, out string folder);
        var localize = LocalizeManager.Instance;
        string text = path == null
            ? PopupText.Format(localize.Get("ScreenShotSaveFail"), "\n" + folder)
            : PopupText.Format(localize.Get("ScreenShotSaved"), "\n" + folder + "\n" + Path.GetFileName(path));
        var popup = PopupManager.Instance.Show<CommonPopup>();
        if (popup == null) return;
        // the folder and the file name each on a line of their own, and neither cut inside a name
        if (popup.m_desc != null) popup.m_desc.keepWords = true;
        popup.Init(text.Replace(" \n", "\n", StringComparison.Ordinal));
    }

    /// <summary>Where the desktop's pictures go, and on which clock they are named; for tests.</summary>
    internal void SetDesktopPictures(DesktopPictureSaver saver) => m_desktopPictures = saver;
}
