using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>What a finished run reports back to whoever started it.</summary>
public readonly record struct RunResult(int framesRun, double startupSeconds, FrameStats? stats);

/// <summary>Applies the command line to the engine and runs a scene headless or in the window.</summary>
public static class DesktopHost
{
    public static string assetsFolder => AssetsLocation.Find(AppContext.BaseDirectory);
    public static string logPath => Path.Combine(Application.persistentDataPath, "plimsy.log");
    /// <summary>Set once the window and its graphics device exist, so a later failure reads as a crash, not as a window that would not open.</summary>
    public static bool windowOpened { get; internal set; }
    /// <summary>This machine's host settings, loaded by <see cref="Configure"/>.</summary>
    public static HostSettingsStore hostSettings { get; private set; } = null!;
    static FileLogSink? s_logFile;

    /// <summary>Data folder, logs, platform identity, language, locale, seed and debug switches.</summary>
    public static void Configure(DesktopOptions o)
    {
        Directory.CreateDirectory(o.dataDir);
        Application.persistentDataPath = Path.GetFullPath(o.dataDir);
        // only appended to until the data folder's lock is held: a refused second copy leaves the running one's log as it is
        var logFile = FileLogSink.TryOpen(logPath, owned: false);
        s_logFile = logFile;
        if (logFile != null) Log.SetSinks(new StandardErrorLogSink(), logFile);
        else Log.SetSinks(new StandardErrorLogSink());
        Application.SetBackend(new DesktopApplicationBackend());
        Application.platform = o.platform;
        Application.isRealTime = !o.isFixedStep;
        // the command line's locale wins over the phone scenario's
        PhoneSetup.Install(o);
        if (o.language != null) Application.systemLanguage = o.language;
        if (o.country != null) Plimsy.Platform.DeviceLocale.countryCode = o.country;
        if (o.seed is int seed) Engine.Random.InitState(seed);
        DebugOptions.showDebugPanel = o.debugPanel;
        hostSettings = new HostSettingsStore(HostSettingsFile.PathIn(Application.persistentDataPath));
        Plimsy.Game.DisplaySettings.store = hostSettings;

        Resources.SetRoot(assetsFolder);
        UILabel.measurer = new FontStashTextMeasurer();
        UILabel.defaultFont ??= Resources.Load<Font>("Font/FontDefault");
    }

    /// <summary>Called once this copy holds the data folder: the log may rotate from now on.</summary>
    public static void OwnLog() => s_logFile?.TakeOwnership();

    public static RunResult Run(DesktopOptions o, int startScene)
    {
        var stats = o.bench ? new FrameStats() : null;
        if (o.headless) return new RunResult(HeadlessRunner.Run(o, startScene, stats), 0, stats);
        var prefetch = AssetPrefetch.Start();
        using var game = new PlimsyGame(o, startScene, stats, hostSettings, prefetch);
        game.Run();
        game.SaveHostSettings();
        return new RunResult(game.framesPresented, game.startupSeconds, stats);
    }
}
