using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;

namespace Plimsy.Tests.Core;

/// <summary>
/// A world of the test's own, a preferences store in a temporary folder, a settable network and an
/// initialised GameManager (time-cheat detection off, as in every fixed-step run).
/// </summary>
public abstract class GameManagerFixture : IDisposable
{
    public static readonly byte[] TEST_MAC_KEY = "test-mac-key"u8.ToArray();

    readonly LogCapture m_log = new();
    readonly string m_folder = Path.Combine(Path.GetTempPath(), "plimsy-core-" + Guid.NewGuid().ToString("N"));
    protected readonly FakeApplicationBackend network = new();

    protected GameManagerFixture()
    {
        EnterNewWorld(new PreferencesStore(m_folder, TEST_MAC_KEY));
        game.ClearDataTables();
        game.Init();
        ResetAchievementFlags();
    }

    /// <summary>
    /// What a start of the process begins with: a fresh world (engine and managers) over the test's folder, the
    /// saves of <paramref name="store"/>, the fixture's network and log.
    /// </summary>
    protected void EnterNewWorld(PreferencesStore store)
    {
        World.Enter(new World());
        Log.AddSink(m_log);
        Screen.SetSize(720, 1280);
        Application.isRealTime = false;
        Application.platform = PlatformType.Other;
        Application.version = "1.2.3";
        Application.systemLanguage = "English";
        Application.SetBackend(network);
        PreferencesStore.Instance = store;
        PlayRecords.Instance = new PlayRecords(m_folder, TimeProvider.System);
        DesktopAchievements.Instance = new DesktopAchievements(m_folder, TimeProvider.System);
        PictureFolder.overridePath = Path.Combine(m_folder, "Pictures");
        LocalizeManager.Instance.Init();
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
