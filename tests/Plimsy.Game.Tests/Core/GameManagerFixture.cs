using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;

namespace Plimsy.Tests.Core;

/// <summary>
/// A fresh engine, a preferences store in a temporary folder, a settable network and an initialised
/// GameManager (time-cheat detection off, as in every fixed-step run).
/// </summary>
public abstract class GameManagerFixture : IDisposable
{
    public static readonly byte[] TEST_MAC_KEY = "test-mac-key"u8.ToArray();

    readonly LogCapture m_log;
    readonly string m_folder;
    protected readonly FakeApplicationBackend network = new();

    protected GameManagerFixture()
    {
        EngineLoop.ResetAll();
        Screen.SetSize(720, 1280);
        Application.isRealTime = false;
        Application.platform = PlatformType.Other;
        Application.version = "1.2.3";
        Application.systemLanguage = "English";
        Application.SetBackend(network);
        m_folder = Path.Combine(Path.GetTempPath(), "plimsy-core-" + Guid.NewGuid().ToString("N"));
        PreferencesStore.Instance = new PreferencesStore(m_folder, TEST_MAC_KEY);
        PlayRecords.Instance = new PlayRecords(m_folder, TimeProvider.System);
        DesktopAchievements.Instance = new DesktopAchievements(m_folder, TimeProvider.System);
        PictureFolder.overridePath = Path.Combine(m_folder, "Pictures");
        PluginManager.ResetForTests(); // a sign-in of an earlier test must not carry over
        m_log = Log.Capture();
        LocalizeManager.Instance.Init();
        game.ClearDataTables();
        game.Init();
        ResetAchievementFlags();
    }

    protected static GameManager game => GameManager.Instance;
    protected LogCapture log => m_log;
    protected string folder => m_folder;

    /// <summary>A second store over the same folder, as the next launch would open it.</summary>
    protected PreferencesStore ReopenStore() => new PreferencesStore(m_folder, TEST_MAC_KEY);

    static void ResetAchievementFlags()
    {
        game.SetCheckAchievementNoAds(false);
        game.SetCheckAchievementGold(false);
        game.SetCheckAchievementScore(false);
        game.SetCheckAchievementCount(false);
    }

    public virtual void Dispose()
    {
        m_log.Dispose();
        Application.SetBackend(new RecordingApplicationBackend());
        Application.platform = PlatformType.Other;
        Application.isRealTime = true;
        PictureFolder.overridePath = null;
        EngineLoop.ResetAll();
        try { Directory.Delete(m_folder, true); } catch (DirectoryNotFoundException) { }
    }
}

public sealed class FakeApplicationBackend : IApplicationBackend
{
    public NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
    public readonly List<string> openedUrls = new();

    public bool OpenURL(string url)
    {
        openedUrls.Add(url);
        return false;
    }
}
