/*
 * Shows a text with one or two buttons and runs the callback of the button pressed. Callers follow
 * an order: Show resets labels and callbacks, Init sets the text and the one-button layout, and
 * SetOnClickConfirmCallback then widens it to a question. The click handlers are wired once in
 * OnStart and read the callback fields at click time, so callbacks may be set after wiring.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The message popup: a notice with one button, or a question with cancel and confirm.</summary>
public class CommonPopup : PopupBase
{
    public delegate void OnClickCancelCallback();
    public delegate void OnClickConfirmCallback();

    internal UILabel? m_desc;
    internal UIButton? m_btnCancel;
    internal UILabel? m_btnCancelLabel;
    internal UIButton? m_btnConfirm;
    internal UILabel? m_btnConfirmLabel;
    OnClickCancelCallback? m_onClickCancelCallback;
    OnClickConfirmCallback? m_onClickConfirmCallback;

    protected override void OnStart()
    {
        m_btnCancel?.SetOnClick(OnClickCancel);
        m_btnConfirm?.SetOnClick(OnClickConfirm);
    }

    public override void Show()
    {
        base.Show();
        PopupText.Set(m_btnCancelLabel, PopupText.Get("Cancel"));
        PopupText.Set(m_btnConfirmLabel, PopupText.Get("Confirm"));
        // Drops callbacks left from an earlier use; any set before Show are lost.
        m_onClickCancelCallback = null;
        m_onClickConfirmCallback = null;
    }

    /// <summary>Makes it a notice of this text.</summary>
    public void Init(string desc)
    {
        PopupText.SetColored(m_desc, desc);
        PopupButtonLayout.ShowSingle(m_btnCancel, m_btnConfirm);
        // Shows the close button again, so DisableBtnClose only lasts when called after Init.
        PopupButtonLayout.SetVisible(m_btnClose, true);
    }

    /// <summary>Makes it a question whose confirm runs this.</summary>
    public void SetOnClickConfirmCallback(OnClickConfirmCallback? callback)
    {
        m_onClickConfirmCallback = callback;
        // The pair appears even when the callback is null.
        PopupButtonLayout.ShowPair(m_btnCancel, m_btnConfirm);
    }

    /// <summary>
    /// Leaves the layout alone: on its own it does not bring up the cancel button.
    /// </summary>
    public void SetOnClickCancelCallback(OnClickCancelCallback? callback) => m_onClickCancelCallback = callback;

    public void SetOnClickCancelLabel(string text) => PopupText.Set(m_btnCancelLabel, text);

    public void SetOnClickConfirmLabel(string text) => PopupText.Set(m_btnConfirmLabel, text);

    public void DisableBtnClose() => PopupButtonLayout.SetVisible(m_btnClose, false);

    public void OnClickCancel()
    {
        var callback = m_onClickCancelCallback;
        // Emptied before Answer runs, so the same callback cannot run twice.
        m_onClickCancelCallback = null;
        Answer(eEffectType.ButtonCancel, callback == null ? null : callback.Invoke, "CommonPopup:: OnClickCancel");
    }

    public void OnClickConfirm()
    {
        var callback = m_onClickConfirmCallback;
        m_onClickConfirmCallback = null;
        Answer(eEffectType.ButtonConfirm, callback == null ? null : callback.Invoke, "CommonPopup:: OnClickConfirm");
    }
}
