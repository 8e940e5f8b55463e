using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform;
using Plimsy.Platform.Surfaces;
using Plimsy.Tests.Core;
using Plimsy.Tests.Run;

namespace Plimsy.Tests.Phone;

/// <summary>
/// The game's service facade on a simulated phone: shop rows loaded, consent given, signed in, and a phone
/// folder that outlives <see cref="Restart"/> (a new process on the same phone) and <see cref="Reinstall"/>.
/// </summary>
public abstract class StoreFixture : RunFixture
{
    protected const int NO_ADS_ROW = 1;
    protected const int GOLD = 500;
    protected static readonly DateTimeOffset CLOCK_START = new(2027, 3, 1, 9, 0, 0, TimeSpan.Zero);

    protected readonly string m_phoneDir = Directory.CreateTempSubdirectory("plimsy-phone-game-").FullName;
    readonly List<eCallBackType> m_purchaseAnswers = new();
    readonly List<eCallBackType> m_restoreAnswers = new();
    PhoneServices? m_phone;
    PlatformType m_platform;
    string m_scenario = "{}";
    double m_skippedSeconds;

    protected StoreFixture()
    {
        AddShopRows(withGold: true);
    }

    protected static PluginManager plugin => PluginManager.Instance;
    protected PhoneServices phone => m_phone!;
    protected List<eCallBackType> purchaseAnswers => m_purchaseAnswers;
    protected List<eCallBackType> restoreAnswers => m_restoreAnswers;

    protected static void AddShopRows(bool withGold)
    {
        game.AddShopItemData(new ShopItemData(NO_ADS_ROW, eShopType.NoAds, PluginManager.SKU_NO_ADS, "$1.99", 0));
        if (withGold) game.AddShopItemData(new ShopItemData(2, eShopType.Gold, PluginManager.SKU_GOLD_01, "$0.99", GOLD));
    }

    /// <summary>Starts the phone and the services as the scene driver does, and lets the first answers arrive.</summary>
    protected PhoneServices Start(PlatformType platform, string scenario = "{}", int frames = 20)
    {
        m_platform = platform;
        m_scenario = scenario;
        Application.platform = platform;
        var clockStart = CLOCK_START;
        int first = Time.frameCount;
        m_phone = new PhoneServices(platform, ScenarioSource.Parse(scenario), m_phoneDir,
            new PhoneClock(clockStart, TimeZoneInfo.Utc, () => (Time.frameCount - first) / 60.0 + m_skippedSeconds));
        m_phone.Install();
        game.SetCheckGDPR(true);
        plugin.SetSignedInForTests();
        plugin.Init();
        Step(frames);
        return m_phone;
    }

    /// <summary>The process ends (answers in flight are lost) and starts again on the same phone and data folder.</summary>
    protected PhoneServices Restart(string? scenario = null, int frames = 20)
    {
        PhoneServices.Uninstall();
        MainThread.Reset();
        PluginManager.ResetForTests();
        PreferencesStore.Instance = new PreferencesStore(currentDataFolder, TEST_MAC_KEY);
        game.Init();
        game.LoadDataFromLocal();
        return Start(m_platform, scenario ?? m_scenario, frames);
    }

    /// <summary>The game is removed and installed again: a fresh data folder, the same phone.</summary>
    protected PhoneServices Reinstall(string? scenario = null, int frames = 20)
    {
        PhoneServices.Uninstall();
        MainThread.Reset();
        PluginManager.ResetForTests();
        PreferencesStore.Instance = new PreferencesStore(Path.Combine(folder, "reinstalled"), TEST_MAC_KEY);
        game.Init();
        game.LoadDataFromLocal();
        return Start(m_platform, scenario ?? m_scenario, frames);
    }

    /// <summary>Moves the phone's clock on without running frames (the phone lies in a drawer).</summary>
    protected void SkipTime(TimeSpan span) => m_skippedSeconds += span.TotalSeconds;

    protected void Buy(string sku, int frames = 120)
    {
        plugin.InAppPurchase(sku, m_purchaseAnswers.Add);
        Step(frames);
    }

    protected void Restore(int frames = 60)
    {
        plugin.PurchaseRestore(m_restoreAnswers.Add);
        Step(frames);
    }

    /// <summary>What the next launch reads from the disk: gold and the no-ads flag of the local save.</summary>
    protected (int gold, bool noAds) Saved()
    {
        var text = new PreferencesStore(currentDataFolder, TEST_MAC_KEY).GetString("SaveData", "");
        var reader = new SaveJsonReader(text);
        return (reader.GetInt("gold"), reader.GetBool("noAds"));
    }

    static string currentDataFolder => Path.GetDirectoryName(PreferencesStore.Instance.filePath)!;

    protected int Calls(string section, string name) => phone.calls.Count(section, name);

    public override void Dispose()
    {
        PhoneServices.Uninstall();
        base.Dispose();
        try { Directory.Delete(m_phoneDir, true); }
        catch (IOException) { }
    }
}
