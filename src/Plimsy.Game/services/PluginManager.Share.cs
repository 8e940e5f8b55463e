using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>Screenshot capture and sharing; off the phones the capture works and sharing does nothing.</summary>
public partial class PluginManager
{
    OnFinishedScreenShotCallback? m_onFinishedScreenShotCallback;

    public void ScreenShot(OnFinishedScreenShotCallback? callback)
    {
        m_onFinishedScreenShotCallback = callback;
        // the frame on screen is complete only after it is drawn: answer at the start of the next frame
        MainThread.Post(() => OnFinishedScreenShot(ScreenCapture.CaptureLastFrame()));
    }

    void OnFinishedScreenShot(Texture? texture) =>
        Answer(ref m_onFinishedScreenShotCallback, cb => cb(texture), "PluginManagerScreenShot:: OnFinishedScreenShot");

    public void SNSShareFaceBook(Texture? texture) { }

    public void SNSShareTwitter(Texture? texture) { }

    public void SNSShareInstagram(Texture? texture) { }

    public void SNSShareWhatsApp(Texture? texture) { }

    public void SNSShareEtc(Texture? texture) { }
}
