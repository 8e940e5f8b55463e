using System.Globalization;
using Plimsy.Engine;
using Plimsy.Platform;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Game;

/// <summary>
/// Cloud save and load: one saved game on Android, one key-value string on iOS, both holding the enciphered
/// records. A save never writes a lower record over a higher one: where the cloud holds records this device
/// lacks, they are kept beside this device's, and where it holds all of them and more, the save is dropped and
/// the copy is offered to the player instead. Off the phones the checks run and nobody is answered.
/// </summary>
public partial class PluginManager
{
    public const string CLOUD_SAVE_NAME = "PlimsySaveData";
    const string SAVE_DESCRIPTION_FORMAT = "{0:00}{1:00}{2:00}_{3:00}{4:00}{5:00}";

    OnFinishedLoadDataCallback? m_onFinishedLoadDataCallback;
    OnFinishedSaveDataCallback? m_onFinishedSaveDataCallback;
    bool m_checkExistSaveDataServer;
    List<SavedGameMetadata>? m_otherSavedGames;
    bool m_checkOfferedCloudData;
    IGameCenterSaves? m_listeningSaves;

    public bool checkExistSaveDataServer => m_checkExistSaveDataServer;

    /// <summary>Whether the running platform has a cloud at all; the desktop has none.</summary>
    public static bool hasCloud => isPhone;

    /// <summary>The player was offered the cloud's copy in this launch (at start-up or after a refused save).</summary>
    public void MarkCloudDataOffered() => m_checkOfferedCloudData = true;

    public void SetOnFinishedLoadDataCallback(OnFinishedLoadDataCallback? callback) => m_onFinishedLoadDataCallback = callback;

    public void LoadDataFromServer(OnFinishedLoadDataCallback? callback, bool isShowAlertPopup)
    {
        m_onFinishedLoadDataCallback = callback;
        var refusal = CheckCloud(isShowAlertPopup);
        if (refusal != eCallBackType.None)
        {
            AnswerLoad(refusal, null);
            return;
        }
        if (isIOS)
        {
            var store = Cloud<IKeyValueStore>("LoadDataFromServer");
            if (store == null) AnswerLoad(eCallBackType.ConnectFail, null);
            else OnFinishedLoadDataFromServer(store.GetString(CLOUD_SAVE_NAME));
        }
        else if (isAndroid)
        {
            var savedGames = Cloud<ISavedGames>("LoadDataFromServer");
            if (savedGames == null) AnswerLoad(eCallBackType.ConnectFail, null);
            else savedGames.List(OnFinishedLoadDataFromServer);
        }
    }

    /// <summary>iOS: the key-value string; its records become the cloud's known records.</summary>
    void OnFinishedLoadDataFromServer(string? data)
    {
        var game = GameManager.Instance;
        var copy = game.ReadServerData(data);
        if (copy == null)
        {
            AnswerLoad(eCallBackType.LoadDataNotExist, null);
            return;
        }
        game.SetServerData(copy.records.gold, copy.records.bestScore, copy.records.bestCount);
        AnswerLoad(eCallBackType.Success, copy);
    }

    /// <summary>Android: the list of saved games; the first is read, the others go once it has opened.</summary>
    void OnFinishedLoadDataFromServer(bool success, IReadOnlyList<SavedGameMetadata> list)
    {
        if (!success)
        {
            AnswerLoad(eCallBackType.ConnectFail, null);
            return;
        }
        if (list.Count == 0)
        {
            AnswerLoad(eCallBackType.LoadDataNotExist, null);
            return;
        }
        var savedGames = Cloud<ISavedGames>("OnFinishedLoadDataFromServer");
        if (savedGames == null)
        {
            AnswerLoad(eCallBackType.ConnectFail, null);
            return;
        }
        m_otherSavedGames = list.Skip(1).ToList();
        savedGames.Open(list[0].title, false, eSavedGameConflictPolicy.LastKnownGood, OnFinishedOpenSaveDataAtServer);
    }

    void OnFinishedOpenSaveDataAtServer(SavedGameOpenResult result)
    {
        var others = m_otherSavedGames;
        m_otherSavedGames = null;
        var savedGames = Phone<ISavedGames>();
        if (!result.success || result.savedGame == null || savedGames == null)
        {
            AnswerLoad(eCallBackType.ConnectFail, null);
            return;
        }
        if (result.isConflict)
        {
            savedGames.ResolveConflict(result.conflictId ?? "", result.savedGame, OnFinishedResolveConflict);
            AnswerLoad(eCallBackType.ConnectFail, null);
            return;
        }
        m_checkExistSaveDataServer = true;
        // only now that the one read has opened may the others go: a failed open must not empty the cloud
        if (others != null)
            foreach (var other in others) savedGames.Delete(other, OnFinishedDeleteSaveDataAtServer);
        string data = Convert.ToBase64String(savedGames.ReadAll(result.savedGame));
        // read, not written: the saved game is let go, so it is not left open for the next save
        savedGames.Discard(result.savedGame);
        var copy = GameManager.Instance.ReadServerData(data);
        AnswerLoad(copy != null ? eCallBackType.Success : eCallBackType.LoadDataNotExist, copy);
    }

    public void SaveDataAtServer(OnFinishedSaveDataCallback? callback, bool isShowAlertPopup)
    {
        m_onFinishedSaveDataCallback = callback;
        var refusal = CheckCloud(isShowAlertPopup);
        if (refusal != eCallBackType.None)
        {
            AnswerSave(refusal);
            return;
        }
        if (isIOS) SaveDataAtServerIOS(isShowAlertPopup);
        else if (isAndroid)
        {
            var savedGames = Cloud<ISavedGames>("SaveDataAtServer");
            if (savedGames == null) AnswerSave(eCallBackType.ConnectFail);
            else savedGames.Open(CLOUD_SAVE_NAME, true, eSavedGameConflictPolicy.LastKnownGood, result => OnFinishedNewSaveDataAtServer(result, isShowAlertPopup));
        }
    }

    void SaveDataAtServerIOS(bool isShowAlertPopup)
    {
        var store = Cloud<IKeyValueStore>("SaveDataAtServer");
        if (store == null)
        {
            AnswerSave(eCallBackType.ConnectFail);
            return;
        }
        // the records the last load saw, and what the store holds now: another device may have written since
        var game = GameManager.Instance;
        string? held = store.GetString(CLOUD_SAVE_NAME);
        var cloud = new SaveRecords(false, game.serverGold, game.serverBestScore, game.serverBestCount);
        var stored = game.ReadServerData(held);
        if (stored != null) cloud = cloud.Max(stored.records);
        if (!TryRecordsToSave(cloud, stored, isShowAlertPopup, out var records)) return;
        store.SetString(CLOUD_SAVE_NAME, game.GetSaveData(records));
        AnswerSave(eCallBackType.Success);
    }

    /// <summary>Android: the saved game opened for writing, with what the cloud holds now.</summary>
    void OnFinishedNewSaveDataAtServer(SavedGameOpenResult result, bool isShowAlertPopup)
    {
        var savedGames = Phone<ISavedGames>();
        if (!result.success || result.savedGame == null || savedGames == null)
        {
            AnswerSave(eCallBackType.ConnectFail);
            return;
        }
        if (result.isConflict)
        {
            savedGames.ResolveConflict(result.conflictId ?? "", result.savedGame, OnFinishedResolveConflict);
            AnswerSave(eCallBackType.ConnectFail);
            return;
        }
        // the cloud copy may come from another device, or be one this launch never took in (its load
        // failed, the player declined it): read it before writing, and never write lower records over it
        var game = GameManager.Instance;
        var held = game.ReadServerData(Convert.ToBase64String(savedGames.ReadAll(result.savedGame)));
        if (!TryRecordsToSave(held?.records ?? default, held, isShowAlertPopup, out var records))
        {
            // nothing to write: the opened saved game is let go unchanged
            savedGames.Discard(result.savedGame);
            return;
        }
        savedGames.Write(result.savedGame, Convert.FromBase64String(game.GetSaveData(records)));
        savedGames.CommitAndClose(result.savedGame, SaveDescription(PhoneNow()), OnFinishedSaveDataAtServer);
    }

    void OnFinishedSaveDataAtServer(bool success) => AnswerSave(success ? eCallBackType.Success : eCallBackType.ConnectFail);

    /// <summary>The saved game's description: the local time of the save, as 20240517_093005.</summary>
    public static string SaveDescription(DateTime localTime) => string.Format(CultureInfo.InvariantCulture, SAVE_DESCRIPTION_FORMAT,
        localTime.Year, localTime.Month, localTime.Day, localTime.Hour, localTime.Minute, localTime.Second);

    /// <summary>
    /// What a save writes over the cloud's records: the better of each, so that neither this device nor the
    /// other loses a record when each holds one the other lacks. When the cloud already holds all this device
    /// has and more, false: nothing is written and the cloud copy is offered instead.
    /// </summary>
    bool TryRecordsToSave(SaveRecords cloud, CloudSaveData? cloudData, bool isShowAlertPopup, out SaveRecords records)
    {
        var local = GameManager.Instance.localRecords;
        records = local.Max(cloud);
        if (records == cloud && records != local)
        {
            RefuseSaveAndOfferCloudData(cloudData, isShowAlertPopup);
            return false;
        }
        if (records != local) Log.Info("PluginManagerCloud:: SaveDataAtServer - the cloud's higher records are kept beside this device's.");
        return true;
    }

    /// <summary>
    /// The cloud holds a higher record than this device: nothing is written. The waiting caller hears None
    /// (no message of its own), and the player is offered the cloud copy: each time they asked for the save,
    /// after being told the cloud's copy was kept, and once per launch for the automatic saves after a run or
    /// a purchase (an offer at start-up counts as that one).
    /// </summary>
    void RefuseSaveAndOfferCloudData(CloudSaveData? cloudData, bool isShowAlertPopup)
    {
        Log.Info("PluginManagerCloud:: SaveDataAtServer - the cloud holds higher records; nothing written.");
        AnswerSave(eCallBackType.None);
        if (cloudData == null) return;
        if (!isShowAlertPopup && m_checkOfferedCloudData) return;
        m_checkOfferedCloudData = true;
        if (PopupManager.Instance.CheckExist<LoadDataSuccessPopup>()) return;
        if (!isShowAlertPopup)
        {
            CloudDataOffer.Show(cloudData);
            return;
        }
        var kept = PopupOpen.Notice(LocalizeManager.Instance.Get("SaveDataCloudKept"), "PluginManagerCloud:: SaveDataAtServer");
        if (kept == null) CloudDataOffer.Show(cloudData);
        else kept.SetCloseCallback(() => CloudDataOffer.Show(cloudData));
    }

    void OnFinishedDeleteSaveDataAtServer(bool success) { }

    void OnFinishedResolveConflict(SavedGameOpenResult result) { }

    void OnFinishedResolveConflict(bool success) { }

    /// <summary>
    /// iOS: the local save wins Game Center's conflicts; the key-value store is brought up to date at every
    /// start of the scene. The listeners are the process's, registered once: one per scene start would
    /// answer one conflict many times over.
    /// </summary>
    void InitServer()
    {
        if (!isIOS) return;
        var saves = Cloud<IGameCenterSaves>("InitServer");
        bool subscribe = saves != null && !ReferenceEquals(saves, m_listeningSaves);
        if (subscribe)
        {
            m_listeningSaves = saves;
            saves!.conflictingSavedGames += HasConflictingSavedGames;
        }
        var store = Cloud<IKeyValueStore>("InitServer");
        if (store == null) return;
        store.Synchronize();
        if (subscribe) store.changedExternally += StoreDidChangeExternally;
    }

    void HasConflictingSavedGames(IReadOnlyList<string> savedGameIds) =>
        Phone<IGameCenterSaves>()?.ResolveConflictingSavedGames(savedGameIds.ToList(), Convert.FromBase64String(GameManager.Instance.GetSaveData()), OnFinishedResolveConflict);

    void StoreDidChangeExternally(IReadOnlyList<string> changedKeys) { }

    /// <summary>The checks both directions share; None when the request may go on.</summary>
    eCallBackType CheckCloud(bool isShowAlertPopup)
    {
        if (GameManager.Instance.CheckCheating(isShowAlertPopup)) return eCallBackType.CheatingDetected;
        if (!GameManager.Instance.CheckNetwork(isShowAlertPopup)) return eCallBackType.NetworkFail;
        if (!CheckConnectServer(isShowAlertPopup))
        {
            if (isShowAlertPopup) ConnectServer();
            return eCallBackType.ConnectFail;
        }
        return eCallBackType.None;
    }

    /// <summary>A cloud surface of the running phone; the phone's copy of another device is made with our own cipher.</summary>
    static T? Cloud<T>(string where) where T : class
    {
        CloudPayload.encipher ??= plain => new DESEncryption().Encrypt(plain, SaveSecuritySettings.current.savePassword);
        var surface = Phone<T>();
        if (surface == null) Log.Warning("PluginManagerCloud:: " + where + " - " + typeof(T).Name + " is null.");
        return surface;
    }

    /// <summary>The phone's local time (the machine's where no phone runs).</summary>
    static DateTime PhoneNow() => (RunningPhone.current?.clock ?? TimeProvider.System).GetLocalNow().DateTime;

    void AnswerLoad(eCallBackType type, CloudSaveData? saveData) =>
        Answer(ref m_onFinishedLoadDataCallback, cb => cb(type, saveData), "PluginManagerCloud:: OnFinishedLoadDataFromServer");

    void AnswerSave(eCallBackType type) =>
        Answer(ref m_onFinishedSaveDataCallback, cb => cb(type), "PluginManagerCloud:: OnFinishedSaveDataAtServer");
}
