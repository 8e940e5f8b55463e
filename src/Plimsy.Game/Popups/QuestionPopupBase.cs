using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// What the message and exit popups share: a notice with one centred confirm button, or a question with
/// cancel and confirm side by side, each answer running its action at most once before the popup closes.
/// The popups keep their own callback types and setters; this holds the steps behind them.
/// </summary>
public abstract class QuestionPopupBase : PopupBase
{
    internal UIButton? m_btnCancel;
    internal UILabel? m_btnCancelLabel;
    internal UIButton? m_btnConfirm;
    internal UILabel? m_btnConfirmLabel;
    Action? m_onClickCancelCallback;
    Action? m_onClickConfirmCallback;

    protected override void OnStart()
    {
        m_btnCancel?.SetOnClick(OnClickCancel);
        m_btnConfirm?.SetOnClick(OnClickConfirm);
    }

    /// <summary>Opening starts with no answers set, whatever the last use left.</summary>
    public override void Show()
    {
        base.Show();
        m_onClickCancelCallback = null;
        m_onClickConfirmCallback = null;
    }

    /// <summary>Confirm alone in the middle, and the close button.</summary>
    protected void ShowAsNotice()
    {
        PopupButtonLayout.ShowSingle(m_btnCancel, m_btnConfirm);
        PopupButtonLayout.SetVisible(m_btnClose, true);
    }

    /// <summary>Stores the confirm action and shows both buttons side by side.</summary>
    protected void AskWith(Action? confirm)
    {
        m_onClickConfirmCallback = confirm;
        PopupButtonLayout.ShowPair(m_btnCancel, m_btnConfirm);
    }

    protected void SetCancelAction(Action? cancel) => m_onClickCancelCallback = cancel;

    public void SetOnClickCancelLabel(string text) => PopupText.Set(m_btnCancelLabel, text);

    public void SetOnClickConfirmLabel(string text) => PopupText.Set(m_btnConfirmLabel, text);

    public void DisableBtnClose() => PopupButtonLayout.SetVisible(m_btnClose, false);

    public void OnClickCancel()
    {
        var callback = m_onClickCancelCallback;
        m_onClickCancelCallback = null;
        Answer(eEffectType.ButtonCancel, callback, GetType().Name + ":: OnClickCancel");
    }

    public void OnClickConfirm()
    {
        var callback = m_onClickConfirmCallback;
        m_onClickConfirmCallback = null;
        Answer(eEffectType.ButtonConfirm, callback, GetType().Name + ":: OnClickConfirm");
    }
}
