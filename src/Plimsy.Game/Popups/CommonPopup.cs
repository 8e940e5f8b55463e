using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The message popup: a notice with one button, or a question with cancel and confirm.</summary>
public class CommonPopup : QuestionPopupBase
{
    public delegate void OnClickCancelCallback();
    public delegate void OnClickConfirmCallback();

    internal UILabel? m_desc;

    public override void Show()
    {
        base.Show();
        PopupText.Set(m_btnCancelLabel, PopupText.Get("Cancel"));
        PopupText.Set(m_btnConfirmLabel, PopupText.Get("Confirm"));
    }

    /// <summary>Makes it a notice of this text.</summary>
    public void Init(string desc)
    {
        PopupText.SetColored(m_desc, desc);
        ShowAsNotice();
    }

    /// <summary>Makes it a question whose confirm runs this.</summary>
    public void SetOnClickConfirmCallback(OnClickConfirmCallback? callback) => AskWith(callback == null ? null : callback.Invoke);

    public void SetOnClickCancelCallback(OnClickCancelCallback? callback) => SetCancelAction(callback == null ? null : callback.Invoke);
}
