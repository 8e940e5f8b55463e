using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform;
using Plimsy.Platform.Surfaces;

namespace Plimsy.SaveStress;

/// <summary>
/// The child of the purchase harness: the game's services on a simulated phone over the folder's data and
/// phone account. It starts as the game does (billing setup, redelivered transactions), restores, reports
/// "ready", and then, on "go", buys again and again (remove-ads until owned, then gold) until it is killed;
/// on "stop" it exits instead, which the parent uses for the final recovery runs.
/// </summary>
static class PurchaseLoop
{
    const int START_FRAMES = 40;
    const int RESTORE_FRAMES = 120;
    const int PURCHASE_FRAMES = 90;

    public static int Run(string folder, PlatformType platform, int seed)
    {
        Log.SetSinks();
        var host = new HeadlessHost(AssetsFolder.Find());
        Application.persistentDataPath = Path.Combine(folder, "data");
        Application.platform = platform;
        PreferencesStore.Instance = new PreferencesStore(Application.persistentDataPath, SaveSecuritySettings.Load(Application.persistentDataPath).preferencesMacKeyBytes);
        LocalizeManager.Instance.Init();
        XMLManager.Instance.Init();
        var game = GameManager.Instance;
        game.Init();
        game.LoadDataFromLocal();
        game.SetCheckGDPR(true);
        SceneManager.RegisterScene(0, () => { });
        host.LoadScene(0);
        int firstFrame = Time.frameCount;
        new PhoneServices(platform, ScenarioSource.Parse(PurchaseScenario.Build(seed)), Path.Combine(folder, "phone"),
            new PhoneClock(DateTimeOffset.UnixEpoch, TimeZoneInfo.Utc, () => (Time.frameCount - firstFrame) / 60.0)).Install();
        var plugin = PluginManager.Instance;
        plugin.SetSignedInForTests();
        plugin.Init();
        host.Step(START_FRAMES);
        bool restored = false;
        plugin.PurchaseRestore(_ => restored = true);
        for (int i = 0; i < RESTORE_FRAMES && !restored; i++) host.Step();
        host.Step(START_FRAMES);
        var output = Console.Out;
        output.WriteLine("ready");
        output.Flush();
        if (Console.ReadLine() != "go") return 0;
        while (true)
        {
            bool answered = false;
            string sku = game.noAds ? PluginManager.SKU_GOLD_01 : PluginManager.SKU_NO_ADS;
            plugin.InAppPurchase(sku, answer =>
            {
                answered = true;
                output.WriteLine("answer " + sku + " " + answer);
                output.Flush();
            });
            for (int i = 0; i < PURCHASE_FRAMES && !answered; i++) host.Step();
            host.Step();
        }
    }
}
