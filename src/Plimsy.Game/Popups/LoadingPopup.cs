using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// Shown while a service request runs; after 15 seconds without a result it runs its time-out action and
/// closes. However it closes, its timer stops with it, so a popup closed by the back key never times out
/// later (which would close some other popup).
/// </summary>
public class LoadingPopup : PopupBase, IUpdateable
{
    public delegate void TimeOutCallback();

    const float TIME_OUT_SECONDS = 15f;

    internal UILabel? m_text;
    TimeOutCallback? m_timeOutCallback;
    bool m_checkTime;
    float m_time;
    float m_passTime;

    public bool checkTime => m_checkTime;

    protected override void OnStart() => PopupText.Set(m_text, PopupText.Get("ConnectingDesc"));

    public override void Show()
    {
        base.Show();
        m_timeOutCallback = null;
        m_time = 0f;
        m_passTime = TIME_OUT_SECONDS;
        m_checkTime = true;
        UpdateManager.Instance.AddUpdateableObject(this);
    }

    public void SetTimeoutCallback(TimeOutCallback? callback) => m_timeOutCallback = callback;

    public void Wz_OnUpdate()
    {
        if (!m_checkTime) return;
        m_time += Time.deltaTime;
        if (m_time < m_passTime) return;
        StopTimer();
        var callback = m_timeOutCallback;
        m_timeOutCallback = null;
        if (callback != null) PopupText.Run(callback.Invoke, "LoadingPopup:: Wz_OnUpdate - timeOutCallback");
        Close();
    }

    /// <summary>The request's result arrived: close without the time-out.</summary>
    public void ClosePopup()
    {
        StopTimer();
        m_timeOutCallback = null;
        Close();
    }

    protected override void OnClosing()
    {
        StopTimer();
        m_timeOutCallback = null;
    }

    /// <summary>Closes the open loading popup, if any; a result that arrives after it closed finds none.</summary>
    public static void CloseOpenPopup()
    {
        if (PopupManager.Instance.CheckExist<LoadingPopup>()) PopupManager.Instance.Get<LoadingPopup>()?.ClosePopup();
    }

    void StopTimer()
    {
        m_checkTime = false;
        UpdateManager.Instance.RemoveUpdateableObject(this);
    }
}
