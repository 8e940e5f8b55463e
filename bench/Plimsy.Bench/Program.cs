using System.Diagnostics;
using System.Globalization;
using Plimsy.Desktop;
using Plimsy.Engine;

namespace Plimsy.Bench;

/// <summary>
/// Prints figures, never a verdict: the engine's frame cost headless and in a window beside a bare MonoGame
/// loop drawing the same, and start-up to the first presented frame, each measured in a fresh process; then
/// the packaged build from dist/ beside the framework-dependent one, with peak memory and package sizes.
/// Run it under a display (xvfb-run -a on a server).
/// </summary>
static class Program
{
    const int FRAMES = 900;
    const int STARTUP_RUNS = 3;

    static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--child") return RunChild(args[1]);
        if (args.Length == 1 && args[0] == "save") return SaveBench.Run();
        var figures = new Dictionary<string, List<Dictionary<string, double>>>();
        foreach (var mode in new[] { "engine-headless", "engine-window", "bare-window", "game-headless", "game-window" })
        {
            int runs = mode.EndsWith("headless", StringComparison.Ordinal) ? 1 : STARTUP_RUNS;
            for (int i = 0; i < runs; i++)
            {
                var result = Child(mode);
                if (result == null) return 1;
                if (!figures.TryGetValue(mode, out var list)) figures[mode] = list = new();
                list.Add(result);
            }
        }
        Report(figures);
        return ReportReleaseBuilds(Median(figures["bare-window"], "startup"));
    }

    static double Median(List<Dictionary<string, double>> runs, string key)
    {
        var v = runs.Select(r => r[key]).OrderBy(x => x).ToList();
        return v[v.Count / 2];
    }

    /// <summary>The packaged build and the framework-dependent build of the real game, beside the bare window.</summary>
    static int ReportReleaseBuilds(double bareStart)
    {
        var ci = CultureInfo.InvariantCulture;
        string repo = ReleaseRuns.FindRepo();
        string unpacked = Path.Combine(Path.GetTempPath(), "plimsy-bench-package-" + Environment.ProcessId);
        var builds = new List<(string name, string program, string[] prefix)>
        {
            ("framework-dependent", "dotnet", new[] { ReleaseRuns.FrameworkDependent(repo) }),
        };
        string? launcher = ReleaseRuns.UnpackPackaged(repo, unpacked);
        if (launcher != null) builds.Insert(0, ("packaged", launcher, Array.Empty<string>()));
        Console.WriteLine("build                 first frame s  peak memory MiB   (the real game, same command line, median of " + STARTUP_RUNS + ")");
        foreach (var (name, program, prefix) in builds)
        {
            var runs = new List<ReleaseRuns.Figures>();
            for (int i = 0; i < STARTUP_RUNS; i++)
            {
                var run = ReleaseRuns.Run(program, prefix);
                if (run == null) return 1;
                runs.Add(run.Value);
            }
            double start = runs.Select(r => r.startupSeconds).Order().ElementAt(STARTUP_RUNS / 2);
            double peak = runs.Select(r => r.peakMiB).Order().ElementAt(STARTUP_RUNS / 2);
            Console.WriteLine(string.Format(ci, "{0,-21} {1,13:F3} {2,16:F1}", name, start, peak));
            Console.WriteLine(string.Format(ci, "ratio {0}/bare window start-up: {1:F2}x ({2:F3} s against {3:F3} s)", name, start / bareStart, start, bareStart));
        }
        ReleaseRuns.PrintSizes(repo);
        try { Directory.Delete(unpacked, true); } catch (IOException) { }
        return 0;
    }

    static void Report(Dictionary<string, List<Dictionary<string, double>>> f)
    {
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine($"scene: {BenchLayout.SPRITES} sprites, {BenchLayout.LABELS} labels, {BenchLayout.TWEENS} running tweens; {FRAMES} frames per run, steady frames after {FrameStats.WARM_UP_FRAMES}");
        Console.WriteLine($"main-thread time is {(ThreadCpuClock.measuresCpu ? "thread CPU time" : "wall time")} of update + draw");
        Console.WriteLine("run               cpu mean  cpu median  cpu p95   wall mean  bytes/frame  start-up s");
        foreach (var (mode, runs) in f)
        {
            Console.WriteLine(string.Format(ci, "{0,-16} {1,9:F3} {2,11:F3} {3,8:F3} {4,10:F3} {5,12:F1} {6,11}", mode,
                Median(runs, "cpuMean"), Median(runs, "cpuMedian"), Median(runs, "cpuP95"), Median(runs, "wallMean"),
                Median(runs, "bytes"), mode.EndsWith("window") ? Median(runs, "startup").ToString("F3", ci) : "-"));
        }
        double engine = Median(f["engine-window"], "cpuMean"), bare = Median(f["bare-window"], "cpuMean");
        double engineMedian = Median(f["engine-window"], "cpuMedian"), bareMedian = Median(f["bare-window"], "cpuMedian");
        double engineStart = Median(f["engine-window"], "startup"), bareStart = Median(f["bare-window"], "startup");
        Console.WriteLine(string.Format(ci, "ratio engine/bare frame CPU: mean {0:F2}x, median {1:F2}x (target 1.3x)", engine / bare, engineMedian / bareMedian));
        Console.WriteLine(string.Format(ci, "ratio engine/bare start-up: {0:F2}x (target 1.3x)", engineStart / bareStart));
        Console.WriteLine(string.Format(ci, "engine bytes per steady frame: window {0:F1}, headless {1:F1} (target 0)",
            Median(f["engine-window"], "bytes"), Median(f["engine-headless"], "bytes")));
        double gameStart = Median(f["game-window"], "startup");
        Console.WriteLine(string.Format(ci, "game (start menu, then a played run): frame CPU mean window {0:F3} ms, headless {1:F3} ms; bytes per steady frame window {2:F1}, headless {3:F1}",
            Median(f["game-window"], "cpuMean"), Median(f["game-headless"], "cpuMean"), Median(f["game-window"], "bytes"), Median(f["game-headless"], "bytes")));
        Console.WriteLine(string.Format(ci, "ratio game/bare start-up: {0:F2}x ({1:F3} s against {2:F3} s; target 1.3x)", gameStart / bareStart, gameStart, bareStart));
    }

    static Dictionary<string, double>? Child(string mode)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(Program).Assembly.Location);
        info.ArgumentList.Add("--child");
        info.ArgumentList.Add(mode);
        using var process = Process.Start(info)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("RESULT ", StringComparison.Ordinal));
        if (process.ExitCode != 0 || line == null)
        {
            Console.Error.WriteLine($"bench: the {mode} run failed (exit {process.ExitCode}):\n{output}");
            return null;
        }
        return line[7..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(kv => kv.Split('='))
            .ToDictionary(kv => kv[0], kv => double.Parse(kv[1], CultureInfo.InvariantCulture));
    }

    static int RunChild(string mode)
    {
        string data = Path.Combine(Path.GetTempPath(), "plimsy-bench-" + Environment.ProcessId);
        var options = new DesktopOptions { dataDir = data, fixedStep = true, headless = mode.EndsWith("headless", StringComparison.Ordinal), frames = FRAMES, bench = true };
        if (mode.StartsWith("game", StringComparison.Ordinal)) return RunGame(options, data);
        DesktopHost.Configure(options);
        Log.SetSinks(new StandardErrorLogSink { minimumLevel = LogLevel.Warning });
        var atlas = Resources.Load<UIAtlas>("Atlas/Atlas");
        var font = UILabel.defaultFont;
        if (atlas == null || font == null)
        {
            Console.Error.WriteLine("bench: the atlas or the default font is missing under " + Resources.rootPath);
            return 1;
        }
        var layout = BenchLayout.Make(atlas);
        FrameStats stats;
        double startup;
        if (mode == "bare-window")
        {
            using var bare = new BareGame(layout, atlas, font, FRAMES);
            bare.Run();
            stats = bare.stats;
            startup = bare.startupSeconds;
        }
        else
        {
            BenchScene.Register(layout, atlas);
            var result = DesktopHost.Run(options, BenchScene.INDEX);
            stats = result.stats!;
            startup = result.startupSeconds;
        }
        PrintResult(stats, startup);
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
    }

    /// <summary>
    /// The real game as a player starts it: nothing loaded ahead, a first start in a fresh data folder, the
    /// language question closed, then a run started and tapped through.
    /// </summary>
    static int RunGame(DesktopOptions options, string data)
    {
        options.seed = 7;
        options.country = "US";
        var script = new System.Text.StringBuilder("10:back;40:click:btnGameStart");
        for (int frame = 70; frame < FRAMES; frame += 25) script.Append(';').Append(frame).Append(":tap");
        options.input = InputScript.Parse(script.ToString());
        DesktopHost.Configure(options);
        Log.SetSinks(new StandardErrorLogSink { minimumLevel = LogLevel.Warning });
        Plimsy.Game.GameScenes.RegisterAll();
        var result = DesktopHost.Run(options, 0);
        PrintResult(result.stats!, result.startupSeconds);
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
    }

    static void PrintResult(FrameStats stats, double startup)
    {
        var s = stats.Summarise();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "RESULT cpuMean={0} cpuMedian={1} cpuP95={2} wallMean={3} bytes={4} startup={5}",
            s.cpuMeanMs, s.cpuMedianMs, s.cpuP95Ms, s.wallMeanMs, s.bytesPerFrame, startup));
    }
}
