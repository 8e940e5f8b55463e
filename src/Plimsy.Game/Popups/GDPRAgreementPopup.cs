/*
 * Asks for consent and reports only an agreement back to the opener. The opener hands over its
 * action with SetOnClickConfirmCallback, and both buttons then go through Answer, which plays the
 * sound, runs the action if there is one and closes. The close action set on the base class
 * therefore runs after either answer.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The consent question for players in the listed countries; only agreeing runs the confirm action.</summary>
public class GDPRAgreementPopup : PopupBase
{
    public delegate void OnClickConfirmCallback();

    internal UILabel? m_title;
    internal UILabel? m_desc;
    internal UIButton? m_btnCancel;
    internal UILabel? m_btnCancelLabel;
    internal UIButton? m_btnConfirm;
    internal UILabel? m_btnConfirmLabel;
    internal UILabel? m_alert;
    OnClickConfirmCallback? m_onClickConfirmCallback;

    protected override void OnStart()
    {
        m_btnCancel?.SetOnClick(OnClickCancel);
        m_btnConfirm?.SetOnClick(OnClickConfirm);
    }

    public override void Show()
    {
        base.Show();
        PopupText.Set(m_title, PopupText.Get("GDPR"));
        PopupText.Set(m_desc, PopupText.Get("GDPRDesc"));
        PopupText.Set(m_btnCancelLabel, PopupText.Get("GDPRNotAgreement"));
        PopupText.Set(m_btnConfirmLabel, PopupText.Get("GDPRAgreement"));
        PopupText.Set(m_alert, PopupText.Get("GDPRAlert"));
    }

    public void SetOnClickConfirmCallback(OnClickConfirmCallback? callback) => m_onClickConfirmCallback = callback;

    public void OnClickCancel()
    {
        Answer(eEffectType.ButtonCancel, null, "GDPRAgreementPopup:: OnClickCancel");
    }

    public void OnClickConfirm()
    {
        // The slot is emptied before Answer runs, so the action can't run twice from one setting.
        // With no action set, the click still plays its sound and closes.
        var callback = m_onClickConfirmCallback;
        m_onClickConfirmCallback = null;
        Answer(eEffectType.ButtonConfirm, callback == null ? null : callback.Invoke, "GDPRAgreementPopup:: OnClickConfirm");
    }
}
