/*
 * Holds the process-wide game state that scenes and services read through get-only properties and
 * change through the methods here. GameMain sets the order: the tables load, Init puts defaults in
 * place, and LoadDataFromLocal lays the save over them. A run then calls RefreshScore at its
 * start, and AddCount and RefreshBestScore at its end, before SaveData. The tamper flag is shared
 * by the counters: once it is set, score, earned gold and the best values stop growing.
 */
using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Game;

/// <summary>
/// Everything the game remembers, for the whole process: run state, counters, records, settings, version
/// labels, cached assets and the data tables. Setters never save; the caller decides when SaveData runs.
/// </summary>
public partial class GameManager
{
    static readonly WorldLocal<GameManager> s_instance = new(static () => new GameManager());

    public static GameManager Instance => s_instance.value;

    /// <summary>
    /// The previous version assumed when no save names one; Init and ClearSaveData both set it.
    /// </summary>
    const string DEFAULT_PREV_GAME_VERSION = "v.1.0.0";

    eSceneType m_sceneType = eSceneType.None;
    eSceneType m_nextSceneType = eSceneType.None;
    /// <summary>
    /// True until Init has run. GameMain tests it so that a later start of the game scene skips the
    /// table load and Init and keeps the state in memory.
    /// </summary>
    bool m_checkFirstConnect = true;
    bool m_checkCheatingDetected;
    /// <summary>
    /// Set by LoadDataFromLocal. Without a save, GameMain opens the language choice instead of
    /// going straight to the services.
    /// </summary>
    bool m_checkExistSaveDataLocal;
    /// <summary>The first start's language choice restarted the scene; the rest of its chain is still owed.</summary>
    bool m_checkFirstStartRestart;
    string m_gameVersion = "";
    Texture? m_screenShotTexture;
    Font? m_fontDefault;
    Font? m_fontKorean;
    eGameStateType m_gameState = eGameStateType.None;
    eDifficultType m_gameDifficult = eDifficultType.None;
    float m_backgroundMoveSpeed;
    float m_obstacleAppearPassTime;
    /// <summary>
    /// The server values are the cloud's records as last given to SetServerData. CheckNewData
    /// compares them with the local ones, so while they are 0 a local best score of 1 already
    /// counts as new.
    /// </summary>
    int m_serverGold;
    int m_score;
    int m_serverBestScore;
    /// <summary>
    /// Runs finished in this process. It is not part of the save, so it starts at 0 with each
    /// launch, while m_bestCount is saved.
    /// </summary>
    int m_count;
    int m_serverBestCount;
    bool m_sound = true;
    bool m_vibration = true;
    bool m_push = true;
    bool m_checkRateThisApp;
    bool m_checkGDPR;
    bool m_checkAchievNoAds;
    bool m_checkAchievGold;
    bool m_checkAchievScore;
    bool m_checkAchievCount;
    string m_prevGameVersion = "";
    bool m_noAds;
    int m_gold;
    int m_bestScore;
    int m_bestCount;
    /// <summary>
    /// Keyed by the integer value of the achievement type, one row for each type.
    /// </summary>
    readonly Dictionary<int, AchievementData> m_achievementDataList = new();
    readonly List<ShopItemData> m_shopItemDataList = new();
    /// <summary>
    /// Starts as a default object so that etcData can be read before SetEtcData has run.
    /// </summary>
    EtcData m_etcData = new EtcData();
    readonly List<string> m_europeCountryCodeList = new();
    bool m_europeCountryListMissing;
    readonly List<LanguageData> m_languageDataList = new();

    GameManager() { }

    public eSceneType sceneType => m_sceneType;
    public eSceneType nextSceneType => m_nextSceneType;
    public bool checkFirstConnect => m_checkFirstConnect;
    public bool checkCheatingDetected => m_checkCheatingDetected;
    public bool checkExistSaveDataLocal => m_checkExistSaveDataLocal;
    public bool checkFirstStartRestart => m_checkFirstStartRestart;
    public string gameVersion => m_gameVersion;
    public eGameStateType gameState => m_gameState;
    public eDifficultType gameDifficult => m_gameDifficult;
    public float backgroundMoveSpeed => m_backgroundMoveSpeed;
    public float obstacleAppearPassTime => m_obstacleAppearPassTime;
    public int serverGold => m_serverGold;
    public int score => m_score;
    public int serverBestScore => m_serverBestScore;
    public int count => m_count;
    public int serverBestCount => m_serverBestCount;
    public bool sound => m_sound;
    public bool vibration => m_vibration;
    public bool push => m_push;
    public bool checkRateThisApp => m_checkRateThisApp;
    public bool checkGDPR => m_checkGDPR;
    public bool checkAchievNoAds => m_checkAchievNoAds;
    public bool checkAchievGold => m_checkAchievGold;
    public bool checkAchievScore => m_checkAchievScore;
    public bool checkAchievCount => m_checkAchievCount;
    public string prevGameVersion => m_prevGameVersion;
    public bool noAds => m_noAds;
    public int gold => m_gold;
    public int bestScore => m_bestScore;
    public int bestCount => m_bestCount;
    public EtcData etcData => m_etcData;

    /// <summary>Once per process, on the first start of the game scene.</summary>
    public void Init()
    {
        // Init does not touch the data tables, because GameMain loads them just before calling it;
        // clearing them here would leave the game without rows.
        m_checkExistSaveDataLocal = false;
        m_checkFirstStartRestart = false;
        m_checkFirstConnect = false;
        m_checkCheatingDetected = false;
        m_sceneType = eSceneType.GameMain;
        m_nextSceneType = eSceneType.GameMain;

        string version = GetGameVersion();

        // From here GameMain moves the state on: StandBy at a run's start, Playing when the
        // stand-by timer ends, Result after a crash.
        m_gameState = eGameStateType.StartMenu;
        m_gameDifficult = eDifficultType.Easy;
        m_backgroundMoveSpeed = 6.2f;
        m_obstacleAppearPassTime = 3.0f;
        m_fontDefault = null;
        m_fontKorean = null;
        m_screenShotTexture = null;
        m_gameVersion = version;

        // These defaults stay in force when there is no save, as LoadDataFromLocal then returns
        // before assigning any of them. Calling Init after the load would wipe the player's
        // records.
        m_score = 0;
        m_count = 0;
        m_gold = 0;
        m_bestScore = 0;
        m_bestCount = 0;
        m_serverGold = 0;
        m_serverBestScore = 0;
        m_serverBestCount = 0;
        m_noAds = false;
        m_checkGDPR = false;
        m_checkRateThisApp = false;
        m_sound = true;
        m_vibration = true;
        m_push = true;
        m_prevGameVersion = DEFAULT_PREV_GAME_VERSION;

        // Comes after the flag is cleared above, so that a report from the detectors cannot be
        // erased by this method, and before GameMain reads the save.
        HookTamperDetector();
    }

    /// <summary>Drops the cached fonts and icon; they load again on next use.</summary>
    public void Clear()
    {
        m_fontDefault = null;
        m_fontKorean = null;
        m_screenShotTexture = null;
    }

    /// <summary>
    /// Version 1.0.5 gives "i-v.1.0.5" on iOS and "v.1.0.5" elsewhere. SetPrevGameVersion copies
    /// this label into the saved field, and CheckNotiPopup compares whole labels, so a new format
    /// would make each stored label look like another version.
    /// </summary>
    public string GetGameVersion() =>
        string.Format(Application.platform == PlatformType.IOS ? "i-v.{0}" : "v.{0}", Application.version);

    void HookTamperDetector()
    {
        var detector = TimeCheatDetector.Instance;
        // A running detector ends the method here, before the store's event is touched.
        if (detector.isRunning) return;
        // The detector is started only where game time follows the clock; elsewhere the two drift
        // apart by design and would look like cheating.
        if (Application.isRealTime)
        {
            detector.StartDetection(OnCheatingDetected);
            TimeCheatDetectorTicker.Install();
        }
        else
        {
            Log.Info("GameManager:: Init - game time does not follow the clock; time-cheat detection is off.");
        }
        var store = PreferencesStore.Instance;
        // Removing before adding keeps a single subscription when Init runs again; removing a
        // handler that is not there does nothing.
        store.onAlteredData -= OnCheatingDetected;
        store.onAlteredData += OnCheatingDetected;
    }

    /// <summary>The tamper detectors' callback. The flag never clears while the process lives.</summary>
    public void OnCheatingDetected() => m_checkCheatingDetected = true;

    public void SetGameState(eGameStateType type) => m_gameState = type;
    public void SetGameDifficult(eDifficultType type) => m_gameDifficult = type;
    public void SetSceneType(eSceneType type) => m_sceneType = type;
    public void SetNextSceneType(eSceneType type) => m_nextSceneType = type;
    public void SetSound(bool isEnable) => m_sound = isEnable;
    public void SetVibration(bool isEnable) => m_vibration = isEnable;
    public void SetPush(bool isEnable) => m_push = isEnable;
    public void SetRateThisApp(bool value) => m_checkRateThisApp = value;
    public void SetCheckGDPR(bool value) => m_checkGDPR = value;
    public void SetCheckAchievementNoAds(bool value) => m_checkAchievNoAds = value;
    public void SetCheckAchievementGold(bool value) => m_checkAchievGold = value;
    public void SetCheckAchievementScore(bool value) => m_checkAchievScore = value;
    public void SetCheckAchievementCount(bool value) => m_checkAchievCount = value;
    public void SetNoAds(bool value) => m_noAds = value;
    public void SetCheckFirstStartRestart(bool value) => m_checkFirstStartRestart = value;

    public void AddScore()
    {
        // The flag is checked at each point, so a score reached before detection stays but grows
        // no further.
        if (m_checkCheatingDetected) return;
        m_score = Saturating.Add(m_score, 1);
    }

    /// <summary>
    /// Sets the score to zero. GameMain calls it when a run starts, not when one ends, so the last
    /// score can still be read on the result screen.
    /// </summary>
    public void RefreshScore() => m_score = 0;

    /// <summary>The play count grows even with the tamper flag; only the best count is held back.</summary>
    public void AddCount()
    {
        // The count must grow before RefreshBestCount compares it, or the best would lag one run
        // behind.
        m_count = Saturating.Add(m_count, 1);
        RefreshBestCount();
    }

    public void AddGold()
    {
        if (m_checkCheatingDetected) return;
        m_gold = Saturating.Add(m_gold, 1);
    }

    public void AddGold(int value)
    {
        // Under the flag the whole call is dropped, whatever the value.
        if (m_checkCheatingDetected) return;
        m_gold = Saturating.Add(m_gold, value);
    }

    /// <summary>Gold the player paid for: credited also under the tamper flag, which guards only what play earns.</summary>
    public void AddPurchasedGold(int value) => m_gold += value;

    /// <summary>
    /// Must run before the save at the end of a run for a new best to be written. A score of 12
    /// over a best of 10 stores 12; an equal score changes nothing.
    /// </summary>
    public void RefreshBestScore()
    {
        if (m_checkCheatingDetected) return;
        if (m_score > m_bestScore) m_bestScore = m_score;
    }

    /// <summary>
    /// Compares this launch's count, not a lifetime total: with a saved best of 40, five runs leave
    /// it at 40, and the 41st run of one launch raises it.
    /// </summary>
    public void RefreshBestCount()
    {
        if (m_checkCheatingDetected) return;
        if (m_count > m_bestCount) m_bestCount = m_count;
    }

    public bool CheckNetwork(bool isShowAlertPopup)
    {
        var reachability = Application.internetReachability;
        // Only the carrier and local network values count as online. This tells that a network is
        // there, not that a server answers.
        if (reachability == NetworkReachability.ReachableViaCarrierDataNetwork || reachability == NetworkReachability.ReachableViaLocalAreaNetwork)
            return true;
        // Callers that check in the background, such as CheckNewData, pass false so that a run's
        // end while offline shows no popup.
        if (isShowAlertPopup) ShowMessagePopup(LocalizeManager.Instance.Get("NetworkFail"));
        return false;
    }

    /// <summary>
    /// The result is the flag itself; the argument decides only whether the player is told.
    /// </summary>
    public bool CheckCheating(bool isShowAlertPopup)
    {
        if (m_checkCheatingDetected && isShowAlertPopup) ShowMessagePopup(LocalizeManager.Instance.Get("AlertCheating"));
        return m_checkCheatingDetected;
    }

    public bool CheckNotiPopup()
    {
        // False for an unchanged version and for the three earlier labels below. On Android, with
        // "v.1.0.5" running, a previous "v.1.0.0" gives true and "v.1.0.3" gives false.
        if (m_prevGameVersion == m_gameVersion) return false;
        string prefix = Application.platform == PlatformType.IOS ? "i-v." : "v.";
        return m_prevGameVersion != prefix + "1.0.2" && m_prevGameVersion != prefix + "1.0.3" && m_prevGameVersion != prefix + "1.0.4";
    }

    /// <summary>As a new process: the next game scene start loads the tables and runs Init again; tests replay it.</summary>
    internal void ForgetFirstStart() => m_checkFirstConnect = true;

    /// <summary>The tables are loaded once per process; tests start each case without them.</summary>
    internal void ClearDataTables()
    {
        m_achievementDataList.Clear();
        m_shopItemDataList.Clear();
        m_etcData = new EtcData();
        m_europeCountryCodeList.Clear();
        m_europeCountryListMissing = false;
        m_languageDataList.Clear();
    }

    public void AddAchievementData(AchievementData data)
    {
        int key = (int)data.type;
        // The first row for a type wins; a later one is logged and dropped, where Dictionary.Add
        // would throw and break off the caller's load.
        if (m_achievementDataList.ContainsKey(key))
        {
            Log.Warning(string.Format("GameManager:: AddAchievementData - key is Already Contains. key: {0}", data.type));
            return;
        }
        m_achievementDataList.Add(key, data);
    }

    /// <summary>
    /// Null for a type without a row, after a warning. Callers must handle it, as
    /// DesktopAchievements.Report does by ignoring the report.
    /// </summary>
    public AchievementData? GetAchievementData(eAchievementType type)
    {
        if (!m_achievementDataList.TryGetValue((int)type, out var data))
        {
            Log.Warning(string.Format("GameManager:: GetAchievementData - key is NOT Contains. key: {0}", type));
            return null;
        }
        return data;
    }

    public void AddShopItemData(ShopItemData data)
    {
        if (m_shopItemDataList.Contains(data)) return;
        m_shopItemDataList.Add(data);
    }

    public ShopItemData? GetShopItemData(string SKU)
    {
        // A linear search in load order with an exact, case-sensitive match, so the first row with
        // the SKU is returned.
        foreach (var data in m_shopItemDataList)
            if (string.Equals(data.SKU, SKU, StringComparison.Ordinal)) return data;
        Log.Warning("GameMangaerXML:: GetShopItemData - resultData is null.");
        return null;
    }

    public void SetEtcData(EtcData data) => m_etcData = data;

    public void AddEuropeCountryCode(string countryCode)
    {
        // Codes are compared exactly here and in CheckEuropeCountry: with "DE" listed, "de" is not
        // found.
        if (m_europeCountryCodeList.Contains(countryCode, StringComparer.Ordinal)) return;
        m_europeCountryCodeList.Add(countryCode);
    }

    /// <summary>True for a listed code; true for every code while the shipped list could not be read, so consent is asked, never assumed.</summary>
    public bool CheckEuropeCountry(string countryCode) =>
        m_europeCountryListMissing || m_europeCountryCodeList.Contains(countryCode, StringComparer.Ordinal);

    /// <summary>Set by the table loader while the country list is missing or failed to load whole.</summary>
    public void SetEuropeCountryListMissing(bool missing) => m_europeCountryListMissing = missing;

    public void AddLanguageData(LanguageData data)
    {
        // Contains uses LanguageData's own equality, so what counts as a duplicate is decided by
        // that type.
        if (m_languageDataList.Contains(data))
        {
            Log.Warning("GameManager:: AddLanguageData - m_languageDataList Contains data.");
            return;
        }
        m_languageDataList.Add(data);
    }
}
