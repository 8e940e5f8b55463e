using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>What a finished run reports back to whoever started it.</summary>
public readonly record struct RunResult(int framesRun, double startupSeconds, FrameStats? stats);

/// <summary>Applies the command line to the engine and runs a scene headless or in the window.</summary>
public static class DesktopHost
{
    public static string assetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Data folder, logs, platform identity, language, locale, seed and debug switches.</summary>
    public static void Configure(DesktopOptions o)
    {
        Directory.CreateDirectory(o.dataDir);
        Application.persistentDataPath = Path.GetFullPath(o.dataDir);
        Log.SetSinks(new StandardErrorLogSink(), new FileLogSink(Path.Combine(Application.persistentDataPath, "plimsy.log")));
        Application.platform = o.platform;
        Application.isRealTime = !o.isFixedStep;
        // the command line's locale wins over the phone scenario's
        PhoneSetup.Install(o);
        if (o.language != null) Application.systemLanguage = o.language;
        if (o.country != null) Plimsy.Platform.DeviceLocale.countryCode = o.country;
        if (o.seed is int seed) Engine.Random.InitState(seed);
        DebugOptions.showDebugPanel = o.debugPanel;

        Resources.SetRoot(assetsFolder);
        UILabel.measurer = new FontStashTextMeasurer();
        UILabel.defaultFont ??= Resources.Load<Font>("Font/FontDefault");
    }

    public static RunResult Run(DesktopOptions o, int startScene)
    {
        var stats = o.bench ? new FrameStats() : null;
        if (o.headless) return new RunResult(HeadlessRunner.Run(o, startScene, stats), 0, stats);
        var prefetch = AssetPrefetch.Start();
        using var game = new PlimsyGame(o, startScene, stats, prefetch);
        game.Run();
        return new RunResult(game.framesPresented, game.startupSeconds, stats);
    }
}
