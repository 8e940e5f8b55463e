using System.Globalization;
using Plimsy.Engine;

namespace Plimsy.Desktop;

static class Program
{
    public static int Main(string[] args)
    {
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
        if (!Directory.Exists(DesktopHost.assetsFolder))
        {
            Console.Error.WriteLine("Plimsy: the assets folder is missing: " + DesktopHost.assetsFolder);
            return 1;
        }
        try { DesktopHost.Configure(options); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Plimsy: cannot use the data folder " + options.dataDir + ": " + e.Message);
            return 1;
        }
        catch (Plimsy.Platform.Phone.ScenarioException e)
        {
            Console.Error.WriteLine("Plimsy: " + e.Message);
            return 2;
        }

        Plimsy.Game.GameScenes.RegisterAll();
        GalleryScene.Register();
        RunResult result;
        try { result = DesktopHost.Run(options, options.gallery ? GalleryScene.INDEX : 0); }
        catch (Exception e) when (!options.headless)
        {
            Console.Error.WriteLine("Plimsy: could not open the window: " + e.Message);
            return 1;
        }

        foreach (var shot in options.screenshots)
            if (shot.frame > result.framesRun)
                Log.Warning("Plimsy:: --screenshot " + shot.frame + " not taken: the run ended after " + result.framesRun + " frames");
        if (options.reportPath != null) RunReportWriter.Write(options.reportPath, result.framesRun);
        if (result.stats != null)
        {
            Console.WriteLine(result.stats.Summarise().Format(options.headless ? "headless" : "window"));
            string heaviest = result.stats.HeaviestAllocations(10);
            if (heaviest.Length > 0) Console.WriteLine("allocating frames: " + heaviest);
            if (!options.headless) Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "start-up to first presented frame: {0:F3} s", result.startupSeconds));
        }
        Log.Info("Plimsy:: exit after " + result.framesRun + " frames");
        return 0;
    }
}
