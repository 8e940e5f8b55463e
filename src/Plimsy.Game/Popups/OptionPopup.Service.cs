using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The option popup's service flows: ask, check the network and the service, wait behind the loading
/// popup, then show the outcome. An outcome that arrives after the loading popup has gone (time-out, back
/// key) is still shown: the player must learn that a restore or a cloud save went through.
/// </summary>
public partial class OptionPopup
{
    void OnClickRestore() => ShowQuestion("PurchaseRestoreDesc", OnClickRestoreConfirm);

    void OnClickRestoreConfirm()
    {
        if (!CheckService()) return;
        ShowLoadingPopup();
        PluginManager.Instance.PurchaseRestore(OnFinishedRestore);
    }

    internal void OnFinishedRestore(eCallBackType callBackType)
    {
        LoadingPopup.CloseOpenPopup();
        if (callBackType == eCallBackType.Success) ShowMessage("PurchaseRestoreSuccess");
        // a restore meets a connection failure off the phones when the network came up only after the services started
        else GameManager.Instance.ShowCallbackMessagePopup(callBackType, "PurchaseRestoreFail");
    }

    void OnClickLoadData() => ShowQuestion("LoadDataDesc", OnClickLoadDataConfirm);

    void OnClickLoadDataConfirm()
    {
        if (!CheckCloudService()) return;
        ShowLoadingPopup();
        PluginManager.Instance.LoadDataFromServer(OnFinishedLoadDataFromServer, true);
    }

    internal void OnFinishedLoadDataFromServer(eCallBackType callBackType, CloudSaveData? gameData)
    {
        LoadingPopup.CloseOpenPopup();
        if (callBackType != eCallBackType.Success) GameManager.Instance.ShowCallbackMessagePopup(callBackType, "LoadDataFail");
        else if (gameData == null) ShowMessage("LoadDataFail");
        else
        {
            var popup = PopupOpen.ShowOrWarn<LoadDataSuccessPopup>("OptionPopup:: OnFinishedLoadDataFromServer");
            if (popup == null) return;
            popup.Init(gameData);
            popup.SetOnClickConfirmCallback(OnClickLoadDataApply);
        }
    }

    /// <summary>The player applies the cloud data: it replaces the local records and the game starts again.</summary>
    void OnClickLoadDataApply(CloudSaveData gameData) => CloudDataOffer.Apply(gameData);

    void OnClickSaveData() => ShowQuestion("SaveDataDesc", OnClickSaveDataConfirm);

    void OnClickSaveDataConfirm()
    {
        if (!CheckCloudService()) return;
        ShowLoadingPopup();
        PluginManager.Instance.SaveDataAtServer(OnFinishedSaveDataAtServer, true);
    }

    internal void OnFinishedSaveDataAtServer(eCallBackType callBackType)
    {
        LoadingPopup.CloseOpenPopup();
        if (callBackType != eCallBackType.Success) GameManager.Instance.ShowCallbackMessagePopup(callBackType);
        else ShowMessage("SaveDataSuccess");
    }

    void ShowTimeOutPopup() => ShowMessage("TimeoutDesc");

    /// <summary>The network and the game service; each failing check shows its own notice.</summary>
    static bool CheckService() => GameManager.Instance.CheckNetwork(true) && PluginManager.Instance.CheckConnectServer(true);

    /// <summary>
    /// As <see cref="CheckService"/>, and a player who is signed out (say, the phone was offline at the start)
    /// is signed in now, so the next try can reach the cloud.
    /// </summary>
    static bool CheckCloudService()
    {
        // without a cloud there is nothing to wait for: say so now rather than after the time-out
        if (!PluginManager.hasCloud)
        {
            PopupOpen.Notice(LocalizeManager.Instance.Get("CloudNotAvailable"), "OptionPopup:: CheckCloudService");
            return false;
        }
        if (!GameManager.Instance.CheckNetwork(true)) return false;
        if (PluginManager.Instance.CheckConnectServer(true)) return true;
        PluginManager.Instance.ConnectServer();
        return false;
    }

    void ShowLoadingPopup() => PopupOpen.ShowOrWarn<LoadingPopup>("OptionPopup:: ShowLoadingPopup")?.SetTimeoutCallback(ShowTimeOutPopup);
}
