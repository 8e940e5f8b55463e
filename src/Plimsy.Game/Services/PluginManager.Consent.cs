using Plimsy.Platform;

namespace Plimsy.Game;

/// <summary>The consent check: players in the listed countries are asked once; everyone else counts as consenting.</summary>
public partial class PluginManager
{
    public delegate void OnFinishedCheckGDPRCallback();

    OnFinishedCheckGDPRCallback? m_onFinishedCheckGDPRCallback;

    /// <summary>Shows the consent popup when needed; true while it is showing. The callback runs when it closes, agreed or not.</summary>
    public bool CheckGDPR(OnFinishedCheckGDPRCallback? callback)
    {
        var gm = GameManager.Instance;
        if (gm.checkGDPR) return false;
        m_onFinishedCheckGDPRCallback = callback;
        if (gm.CheckEuropeCountry(DeviceCountry.code))
        {
            var popup = PopupOpen.ShowOrWarn<GDPRAgreementPopup>("PluginManagerGDPR:: CheckGDPR");
            if (popup != null)
            {
                popup.SetOnClickConfirmCallback(OnClickGDPRAgreementPopup);
                popup.SetCloseCallback(OnFinishedGDPRPopup);
                return true;
            }
            // without its popup the question cannot be asked; the start-up chain must not stop here
            OnFinishedGDPRPopup();
            return false;
        }
        gm.SetCheckGDPR(true);
        OnFinishedGDPRPopup();
        return false;
    }

    void OnClickGDPRAgreementPopup() => GameManager.Instance.SetCheckGDPR(true);

    void OnFinishedGDPRPopup() =>
        Answer(ref m_onFinishedCheckGDPRCallback, cb => cb(), "PluginManagerGDPR:: OnFinishedGDPRPopup");
}
