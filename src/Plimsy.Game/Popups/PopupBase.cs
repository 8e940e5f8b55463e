using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// Base of every popup: the opening fade and scale, the close button, and one action run when it closes.
/// Popups are opened and closed through <see cref="PopupManager"/>; a closed popup stays pooled, inactive.
/// </summary>
public class PopupBase : Behaviour
{
    public delegate void CloseCallback();

    internal TweenAlpha? m_ta;
    internal TweenScale? m_ts;
    internal UIButton? m_btnClose;
    CloseCallback? m_closeCallback;

    /// <summary>Runs on every opening, after the manager activated the instance. Overrides call this first.</summary>
    public virtual void Show()
    {
        Replay(m_ta);
        Replay(m_ts);
        m_btnClose?.SetOnClick(OnClickBtnClose);
    }

    /// <summary>Runs the close action (the popup is still open and registered meanwhile), then hides the popup.</summary>
    public void Close()
    {
        var callback = m_closeCallback;
        m_closeCallback = null;
        if (callback != null) EngineLoop.Guard(() => callback(), "PopupBase:: Close - closeCallback. name: " + gameObject.name);
        OnClosing();
        gameObject.SetActive(false);
        PopupManager.Instance.RemovePopup(gameObject.name);
    }

    /// <summary>
    /// A button's answer: its sound, then the caller's action (taken out of its slot by the caller, so it
    /// runs at most once), then the close.
    /// </summary>
    protected void Answer(eEffectType effect, Action? action, string where)
    {
        PopupText.PlayEffect(effect);
        if (action != null) PopupText.Run(action, where);
        Close();
    }

    /// <summary>For popups that must let go of something whichever way they close.</summary>
    protected virtual void OnClosing() { }

    public void SetCloseCallback(CloseCallback? callback) => m_closeCallback = callback;

    public void OnClickBtnClose() => Close();

    static void Replay(UITweener? tween)
    {
        if (tween == null) return;
        tween.enabled = false;
        tween.enabled = true;
        tween.ResetToBeginning();
        tween.PlayForward();
    }
}
