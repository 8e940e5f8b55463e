/*
 * Takes a cloud load or save request as far as being refused or let through. Each request first
 * puts its callback in the field for its direction, then runs the checks both directions share. A
 * refusal goes back through Answer, which receives that field by ref; a request that passes leaves
 * its callback waiting in the field.
 */
namespace Plimsy.Game;

/// <summary>Cloud save and load; off the phones the checks run and nobody is answered.</summary>
public partial class PluginManager
{
    public const string CLOUD_SAVE_NAME = "PlimsySaveData";

    OnFinishedLoadDataCallback? m_onFinishedLoadDataCallback;
    OnFinishedSaveDataCallback? m_onFinishedSaveDataCallback;
    bool m_checkExistSaveDataServer;

    public bool checkExistSaveDataServer => m_checkExistSaveDataServer;

    public void SetOnFinishedLoadDataCallback(OnFinishedLoadDataCallback? callback) => m_onFinishedLoadDataCallback = callback;

    public void LoadDataFromServer(OnFinishedLoadDataCallback? callback, bool isShowAlertPopup)
    {
        // Stored before the checks because AnswerLoad answers whatever this field holds; a newer
        // request replaces a callback still waiting.
        m_onFinishedLoadDataCallback = callback;
        var refusal = CheckCloud(isShowAlertPopup);
        if (refusal != eCallBackType.None) AnswerLoad(refusal, "");
    }

    public void SaveDataAtServer(OnFinishedSaveDataCallback? callback, bool isShowAlertPopup)
    {
        m_onFinishedSaveDataCallback = callback;
        var refusal = CheckCloud(isShowAlertPopup);
        if (refusal != eCallBackType.None) AnswerSave(refusal);
    }

    void InitServer() { }

    /// <summary>The checks both directions share; None when the request may go on.</summary>
    eCallBackType CheckCloud(bool isShowAlertPopup)
    {
        // The first check that fails names the refusal: a detected cheat on an offline phone gives
        // CheatingDetected, not NetworkFail.
        if (GameManager.Instance.CheckCheating(isShowAlertPopup)) return eCallBackType.CheatingDetected;
        if (!GameManager.Instance.CheckNetwork(isShowAlertPopup)) return eCallBackType.NetworkFail;
        if (!CheckConnectServer(isShowAlertPopup))
        {
            // Whatever ConnectServer does, this request still gets ConnectFail, so the caller has
            // to ask again.
            if (isShowAlertPopup) ConnectServer();
            return eCallBackType.ConnectFail;
        }
        return eCallBackType.None;
    }

    void AnswerLoad(eCallBackType type, string saveData) =>
        Answer(ref m_onFinishedLoadDataCallback, cb => cb(type, saveData), "PluginManagerCloud:: OnFinishedLoadDataFromServer");

    void AnswerSave(eCallBackType type) =>
        Answer(ref m_onFinishedSaveDataCallback, cb => cb(type), "PluginManagerCloud:: OnFinishedSaveDataAtServer");
}
