using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Game;

/// <summary>
/// The local save (one JSON text under "SaveData" in the preferences store) and the cloud payload (the
/// records only, enciphered with the save password).
/// </summary>
public partial class GameManager
{
    const string SAVE_DATA_KEY = "SaveData";

    bool m_clearedStoreUnwritten;
    bool m_saveFailureShown;

    /// <summary>A stored save text that is not a JSON object cannot be read back: its file counts as damaged.</summary>
    static readonly Func<string, string, bool> s_saveEntryCheck = (key, value) =>
        key != SAVE_DATA_KEY || value.Length == 0 || new SaveJsonReader(value).isObject;

    const string KEY_SOUND = "sound";
    const string KEY_VIBRATION = "vibration";
    const string KEY_PUSH = "push";
    const string KEY_CHECK_RATE_THIS_APP = "checkRateThisApp";
    const string KEY_CHECK_GDPR = "checkGDPR";
    const string KEY_CHECK_ACHIEV_NO_ADS = "checkAchievNoAds";
    const string KEY_CHECK_ACHIEV_GOLD = "checkAchievGold";
    const string KEY_CHECK_ACHIEV_SCORE = "checkAchievScore";
    const string KEY_CHECK_ACHIEV_COUNT = "checkAchievCount";
    const string KEY_PREV_GAME_VERSION = "prevGameVersion";
    const string KEY_CURR_LANGUAGE = "currLanguage";
    const string KEY_NO_ADS = "noAds";
    const string KEY_GOLD = "gold";
    const string KEY_BEST_SCORE = "bestScore";
    const string KEY_BEST_COUNT = "bestCount";

    /// <summary>The cloud payload's password, a setting that every build must share.</summary>
    static string savePassword => SaveSecuritySettings.current.savePassword;

    /// <summary>
    /// Writes the local save and puts it on the disk at once; false when the disk refused it. The first
    /// refusal of the process tells the player; the records stay in memory for the next save.
    /// </summary>
    public bool SaveData()
    {
        var store = PreferencesStore.Instance;
        store.entryCheck = s_saveEntryCheck;
        store.SetString(SAVE_DATA_KEY, BuildLocalSaveJson());
        bool saved = store.Save();
        if (saved) m_clearedStoreUnwritten = false;
        else ReportSaveFailure();
        return saved;
    }

    /// <summary>As a new process: the next refused save tells the player again; tests replay it.</summary>
    internal void ResetSaveFailureNotice() => m_saveFailureShown = false;

    /// <summary>
    /// A file the game keeps (the save, the records, the desktop's settings) was refused by the disk or by
    /// something in its place that could not be moved aside: the first refusal of the launch, whichever file,
    /// tells the player; the writers have logged each one and the next save tries again.
    /// </summary>
    public void ReportSaveFailure()
    {
        if (m_saveFailureShown) return;
        m_saveFailureShown = true;
        ShowMessagePopup(LocalizeManager.Instance.Get("SaveDataFail"));
    }

    public string BuildLocalSaveJson() => new SaveJsonWriter()
        .Add(KEY_SOUND, m_sound)
        .Add(KEY_VIBRATION, m_vibration)
        .Add(KEY_PUSH, m_push)
        .Add(KEY_CHECK_RATE_THIS_APP, m_checkRateThisApp)
        .Add(KEY_CHECK_GDPR, m_checkGDPR)
        .Add(KEY_CHECK_ACHIEV_NO_ADS, m_checkAchievNoAds)
        .Add(KEY_CHECK_ACHIEV_GOLD, m_checkAchievGold)
        .Add(KEY_CHECK_ACHIEV_SCORE, m_checkAchievScore)
        .Add(KEY_CHECK_ACHIEV_COUNT, m_checkAchievCount)
        .Add(KEY_PREV_GAME_VERSION, m_prevGameVersion)
        .Add(KEY_CURR_LANGUAGE, (int)LocalizeManager.Instance.currLanguage)
        .Add(KEY_NO_ADS, m_noAds)
        .Add(KEY_GOLD, m_gold)
        .Add(KEY_BEST_SCORE, m_bestScore)
        .Add(KEY_BEST_COUNT, m_bestCount)
        .ToString();

    public void LoadDataFromLocal()
    {
        var store = PreferencesStore.Instance;
        store.entryCheck = s_saveEntryCheck;
        string text = store.GetString(SAVE_DATA_KEY, "");
        if (string.IsNullOrEmpty(text))
        {
            m_checkExistSaveDataLocal = false;
            return;
        }
        m_checkExistSaveDataLocal = true;
        var reader = new SaveJsonReader(text);
        m_sound = reader.GetBool(KEY_SOUND);
        m_vibration = reader.GetBool(KEY_VIBRATION);
        m_push = reader.GetBool(KEY_PUSH);
        m_checkRateThisApp = reader.GetBool(KEY_CHECK_RATE_THIS_APP);
        m_checkGDPR = reader.GetBool(KEY_CHECK_GDPR);
        m_checkAchievNoAds = reader.GetBool(KEY_CHECK_ACHIEV_NO_ADS);
        m_checkAchievGold = reader.GetBool(KEY_CHECK_ACHIEV_GOLD);
        m_checkAchievScore = reader.GetBool(KEY_CHECK_ACHIEV_SCORE);
        m_checkAchievCount = reader.GetBool(KEY_CHECK_ACHIEV_COUNT);
        m_prevGameVersion = reader.GetString(KEY_PREV_GAME_VERSION);
        int language = reader.GetInt(KEY_CURR_LANGUAGE);
        // below 1 is no language at all: like 0, no stored choice
        if (language > 0) LocalizeManager.Instance.SetCurrLanguage((eLanguageType)language);
        else LocalizeManager.Instance.SetCurrLanguage();
        m_noAds = reader.GetBool(KEY_NO_ADS);
        m_gold = reader.GetInt(KEY_GOLD);
        m_bestScore = reader.GetInt(KEY_BEST_SCORE);
        m_bestCount = reader.GetInt(KEY_BEST_COUNT);
    }

    public string BuildServerSaveJson() => BuildServerSaveJson(localRecords);

    static string BuildServerSaveJson(SaveRecords records) => new SaveJsonWriter()
        .Add(KEY_NO_ADS, records.noAds)
        .Add(KEY_GOLD, records.gold)
        .Add(KEY_BEST_SCORE, records.bestScore)
        .Add(KEY_BEST_COUNT, records.bestCount)
        .ToString();

    /// <summary>The cloud payload: the records, enciphered.</summary>
    public string GetSaveData() => GetSaveData(localRecords);

    /// <summary>The cloud payload of the given records, enciphered.</summary>
    public string GetSaveData(SaveRecords records) => new DESEncryption().Encrypt(BuildServerSaveJson(records), savePassword);

    /// <summary>The deciphered text, or "" when it does not decipher.</summary>
    public string GetDesData(string data)
    {
        new DESEncryption().TryDecrypt(data, savePassword, out string plainText);
        return plainText;
    }

    /// <summary>Applies the records of a cloud payload; false, with nothing changed, when it is not one.</summary>
    public bool LoadDataFromServer(string serverData)
    {
        var data = ReadServerData(serverData);
        if (data == null) return false;
        SetRecords(data.records);
        return true;
    }

    /// <summary>
    /// The records of a cloud payload: a text that deciphers to an object holding all four members, the
    /// three counts whole numbers, as every build writes it; null for anything else (a wrong password that
    /// happens to decode, a foreign value under our name), which is not a save and must never replace one.
    /// </summary>
    public CloudSaveData? ReadServerData(string? serverData)
    {
        if (string.IsNullOrEmpty(serverData)) return null;
        string text = GetDesData(serverData);
        if (text.Length == 0) return null;
        var reader = new SaveJsonReader(text);
        if (!reader.isObject || !reader.Has(KEY_NO_ADS)
            || !reader.TryGetInt(KEY_GOLD, out int gold)
            || !reader.TryGetInt(KEY_BEST_SCORE, out int bestScore)
            || !reader.TryGetInt(KEY_BEST_COUNT, out int bestCount))
        {
            Log.Warning("GameManager:: LoadDataFromServer - data is not a save object.");
            return null;
        }
        return new CloudSaveData(serverData, new SaveRecords(reader.GetBool(KEY_NO_ADS), gold, bestScore, bestCount));
    }

    /// <summary>The local records, as a cloud payload would carry them.</summary>
    public SaveRecords localRecords => new(m_noAds, m_gold, m_bestScore, m_bestCount);

    /// <summary>Replaces the local save by a cloud copy already read: cleared, loaded, written.</summary>
    public void ApplyServerData(CloudSaveData data)
    {
        ClearSaveData();
        SetRecords(data.records);
        SaveData();
    }

    void SetRecords(SaveRecords records)
    {
        m_noAds = records.noAds;
        m_gold = records.gold;
        m_bestScore = records.bestScore;
        m_bestCount = records.bestCount;
    }

    public void ClearSaveData()
    {
        var store = PreferencesStore.Instance;
        // money in flight is the store's, not the save's: it outlives a clear (a cloud copy applied, a reset)
        string ledger = store.GetString(PurchaseLedger.KEY, "");
        store.DeleteKey(SAVE_DATA_KEY);
        store.DeleteAll();
        if (ledger.Length > 0) store.SetString(PurchaseLedger.KEY, ledger);
        m_checkAchievNoAds = false;
        m_checkAchievGold = false;
        m_checkAchievScore = false;
        m_checkAchievCount = false;
        m_checkRateThisApp = false;
        m_checkGDPR = false;
        m_sound = true;
        m_vibration = true;
        m_push = true;
        m_prevGameVersion = DEFAULT_PREV_GAME_VERSION;
        LocalizeManager.Instance.SetCurrLanguage();
        m_noAds = false;
        m_gold = 0;
        m_bestScore = 0;
        m_bestCount = 0;
        // Cloud data is applied as clear, load, save in one go: the emptied store waits for that save, so a
        // crash in between leaves the old save on the disk rather than none. Alone, it is written next frame.
        m_clearedStoreUnwritten = true;
        MainThread.Post(WriteClearedStore);
    }

    void WriteClearedStore()
    {
        if (!m_clearedStoreUnwritten) return;
        m_clearedStoreUnwritten = false;
        PreferencesStore.Instance.Save();
    }

    /// <summary>Whether a cloud save is worth writing: online, signed in, and some local record beats the cloud's.</summary>
    public bool CheckNewData()
    {
        if (!CheckNetwork(false)) return false;
        if (!PluginManager.Instance.CheckConnectServer(false)) return false;
        return m_serverBestScore < m_bestScore || m_serverGold < m_gold || m_serverBestCount < m_bestCount;
    }

    public void SetServerData(int _serverGold, int _serverBestScore, int _serverBestCount)
    {
        m_serverGold = _serverGold;
        m_serverBestScore = _serverBestScore;
        m_serverBestCount = _serverBestCount;
    }

    public void SetPrevGameVersion() => m_prevGameVersion = m_gameVersion;
}
