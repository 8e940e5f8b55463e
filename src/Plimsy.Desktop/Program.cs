using System.Globalization;
using Plimsy.Engine;

namespace Plimsy.Desktop;

static class Program
{
    public const int EXIT_ALREADY_RUNNING = 3;
    public const int EXIT_OUTPUT_NOT_WRITTEN = 4;

    public static int Main(string[] args)
    {
        // the one run of this process; threads the system starts (SDL, network changes) see it too
        World.UseForProcess(new World());
        ParentConsole.Attach();
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception exception) Log.Exception(exception, "Plimsy:: unhandled");
        };
        DesktopOptions options;
        try { options = CommandLineParser.Parse(args); }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine("Plimsy: " + e.Message);
            Console.Error.WriteLine();
            Console.Error.WriteLine(Usage.TEXT);
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(Usage.TEXT);
            return 0;
        }
        if (options.version)
        {
            Console.WriteLine("Plimsy " + Application.version);
            return 0;
        }
        if (!Directory.Exists(DesktopHost.assetsFolder))
        {
            Console.Error.WriteLine("Plimsy: the assets folder is missing: " + DesktopHost.assetsFolder);
            return 1;
        }
        if (!options.headless) AssetPrefetch.DecodeAtlasAhead(DesktopHost.assetsFolder);
        // before the data folder is touched, so an invisible launch leaves nothing behind and locks nothing
        if (!options.headless && DisplayCheck.FallbackDriver() is { } driver)
        {
            Console.Error.WriteLine("Plimsy: no display is available (only SDL's invisible '" + driver + "' video driver): " +
                "start the game in a desktop session, or pass --headless for a run without a window");
            return 1;
        }
        try { DesktopHost.Configure(options); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Plimsy: cannot use the data folder " + options.dataDir + ": " + e.Message);
            return 1;
        }
        catch (Exception e) when (PhoneSetup.IsScenarioFault(e))
        {
            Console.Error.WriteLine("Plimsy: " + e.Message);
            return 2;
        }

        using var folderLock = DataFolderLock.TryAcquire(Application.persistentDataPath);
        if (folderLock == null) return AlreadyRunning(options);
        DesktopHost.OwnLog();

        Plimsy.Game.GameScenes.RegisterAll();
        GalleryScene.Register();
        RunResult result;
        try { result = DesktopHost.Run(options, options.gallery ? GalleryScene.INDEX : 0); }
        catch (Exception e)
        {
            Log.Exception(e, "Plimsy:: Main");
            bool crashed = options.headless || DesktopHost.windowOpened;
            Console.Error.WriteLine(crashed
                ? "Plimsy: the game stopped on an unexpected error (details in " + DesktopHost.logPath + "): " + e.Message
                : "Plimsy: could not open the window: " + e.Message);
            return 1;
        }

        foreach (var shot in options.screenshots)
            if (shot.frame > result.framesRun)
                Log.Warning("Plimsy:: --screenshot " + shot.frame + " not taken: the run ended after " + result.framesRun + " frames");
        if (options.reportPath is { } reportPath) OutputFailures.Try("--report", reportPath, () => RunReportWriter.Write(reportPath, result.framesRun));
        if (result.stats != null)
        {
            Console.WriteLine(result.stats.Summarise().Format(options.headless ? "headless" : "window"));
            string heaviest = result.stats.HeaviestAllocations(10);
            if (heaviest.Length > 0) Console.WriteLine("allocating frames: " + heaviest);
            Console.WriteLine("slowest frames: " + result.stats.SlowestFrames(8));
            if (!options.headless) Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "start-up to first presented frame: {0:F3} s", result.startupSeconds));
        }
        Log.Info("Plimsy:: exit after " + result.framesRun + " frames");
        return OutputFailures.any ? EXIT_OUTPUT_NOT_WRITTEN : 0;
    }

    /// <summary>Two copies on one data folder would overwrite each other's records: the second one leaves.</summary>
    static int AlreadyRunning(DesktopOptions options)
    {
        string message = "The game is already running with the data folder " + Application.persistentDataPath + ".";
        Log.Warning("Plimsy:: Main - " + message);
        Console.Error.WriteLine("Plimsy: " + message);
        // a player's launch gets it in a window; automation (a frame limit, no window) reads stderr
        if (!options.headless && options.frames == 0) MessageBox.Show("Plimsy", message);
        return EXIT_ALREADY_RUNNING;
    }
}
