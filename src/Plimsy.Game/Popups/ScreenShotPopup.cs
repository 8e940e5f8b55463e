/*
 * Previews a picture and passes it to a sharing target. OnStart sets the texts and wires the
 * buttons, and Init stores the picture and sizes the preview. Each button handler gives Share its
 * PluginManager method and its own warning text, and Share alone decides whether that method is
 * called. Init has to come before a click, or there is no picture to share.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>Shows a screenshot just taken, at most 400 x 700 units in the screen's proportions, and offers to share it.</summary>
public class ScreenShotPopup : PopupBase
{
    const int MAX_PREVIEW_WIDTH = 400;
    const int MAX_PREVIEW_HEIGHT = 700;

    internal UILabel? m_desc;
    internal UITexture? m_texture;
    internal UIButton? m_btnFaceBook;
    internal UILabel? m_btnFaceBookLabel;
    internal UIButton? m_btnTwitter;
    internal UILabel? m_btnTwitterLabel;
    internal UIButton? m_btnInstagram;
    internal UILabel? m_btnInstagramLabel;
    internal UIButton? m_btnWhatsApp;
    internal UILabel? m_btnWhatsAppLabel;
    internal UIButton? m_btnEtc;
    internal UILabel? m_btnEtcLabel;
    Texture? m_texture2D;

    public Texture? texture2D => m_texture2D;

    protected override void OnStart()
    {
        PopupText.Set(m_desc, PopupText.Get("ScreenShotShare"));
        PopupText.Set(m_btnFaceBookLabel, "FaceBook");
        PopupText.Set(m_btnTwitterLabel, "Twitter");
        PopupText.Set(m_btnInstagramLabel, "Instagram");
        PopupText.Set(m_btnWhatsAppLabel, "WhatsApp");
        PopupText.Set(m_btnEtcLabel, PopupText.Get("Etc"));
        m_btnFaceBook?.SetOnClick(OnClickFaceBook);
        m_btnTwitter?.SetOnClick(OnClickTwitter);
        m_btnInstagram?.SetOnClick(OnClickInstagram);
        m_btnWhatsApp?.SetOnClick(OnClickWhatsApp);
        m_btnEtc?.SetOnClick(OnClickEtc);
    }

    public void Init(Texture? tex)
    {
        // Stored before the widget check, so sharing still works when there is no preview widget.
        m_texture2D = tex;
        if (m_texture == null) return;
        m_texture.mainTexture = tex;
        // Free lets width and height be set one after the other without either changing the other;
        // together they give the screen's shape that the steps below scale down.
        m_texture.keepAspectRatio = AspectRatioSource.Free;
        m_texture.width = Screen.width;
        m_texture.height = Screen.height;
        // Width is limited first, then the height that results from it. A 1080 x 1920 screen
        // becomes 400 x 711, still too tall, and then about 394 x 700. Each step ties the other
        // side to the one being set and then returns to Free; a screen within both limits keeps
        // its size.
        if (m_texture.width > MAX_PREVIEW_WIDTH)
        {
            m_texture.keepAspectRatio = AspectRatioSource.BasedOnWidth;
            m_texture.width = MAX_PREVIEW_WIDTH;
            m_texture.keepAspectRatio = AspectRatioSource.Free;
        }
        if (m_texture.height > MAX_PREVIEW_HEIGHT)
        {
            m_texture.keepAspectRatio = AspectRatioSource.BasedOnHeight;
            m_texture.height = MAX_PREVIEW_HEIGHT;
            m_texture.keepAspectRatio = AspectRatioSource.Free;
        }
    }

    public void OnClickFaceBook() =>
        Share(PluginManager.Instance.SNSShareFaceBook, "ScreenShotPopup:: OnClickFaceBook - m_texture2D is null.");

    public void OnClickTwitter() =>
        Share(PluginManager.Instance.SNSShareTwitter, "ScreenShotPopup:: OnClickTwitter - m_texture2D is null.");

    public void OnClickInstagram() =>
        Share(PluginManager.Instance.SNSShareInstagram, "ScreenShotPopup:: OnClickInstagram - m_texture2D is null.");

    public void OnClickWhatsApp() =>
        Share(PluginManager.Instance.SNSShareWhatsApp, "ScreenShotPopup:: OnClickWhatsApp - m_texture2D is null.");

    public void OnClickEtc() =>
        Share(PluginManager.Instance.SNSShareEtc, "ScreenShotPopup:: OnClickEtc - m_texture2D is null.");

    /// <summary>Every share button: its sound, the network notice or the handler's warning, else the picture to the target.</summary>
    void Share(Action<Texture> target, string missingWarning)
    {
        // The sound comes before the checks, so a click is heard even when nothing is shared.
        PopupText.PlayEffect(eEffectType.MenuClick);
        // the desktop saves the picture on its own disk, which needs no network
        if (Application.platform != PlatformType.Other && !GameManager.Instance.CheckNetwork(true)) return;
        // Checked after the network, so a click made offline on a phone ends there and this
        // warning is not logged.
        if (m_texture2D == null)
        {
            Log.Warning(missingWarning);
            return;
        }
        target(m_texture2D);
    }
}
