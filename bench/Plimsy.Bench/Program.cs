using System.Diagnostics;
using System.Globalization;
using Plimsy.Desktop;
using Plimsy.Engine;

namespace Plimsy.Bench;

/// <summary>
/// Prints figures, never a verdict: the engine's frame cost headless and in a window beside a bare MonoGame
/// loop drawing the same, the real game beside both, and start-up to the first presented frame beside an
/// empty MonoGame window, each measured in a fresh process; then the packaged builds from dist/ beside the
/// framework-dependent one, with peak memory and package sizes. Run it under a display (xvfb-run -a on a
/// server). "profile MODE" records a CPU profile of one run instead (see <see cref="Profile"/>).
/// </summary>
static class Program
{
    const int FRAMES = 900;
    const int RUNS = 5;
    /// <summary>Each build's runs, each beside an empty window's run started just before or just after it (in turn), so that a shared machine's load falls on both.</summary>
    const int PAIRS = 9;
    static readonly CultureInfo s_ci = CultureInfo.InvariantCulture;

    static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--child")
            return RunChild(args[1], args.Length > 2 ? int.Parse(args[2], s_ci) : FRAMES);
        if (args.Length == 1 && args[0] == "save") return SaveBench.Run();
        if (args.Length >= 1 && args[0] == "profile") return Profile.Run(args.Length > 1 ? args[1] : "engine-window");
        var figures = new Dictionary<string, List<Dictionary<string, double>>>();
        foreach (var mode in new[] { "engine-headless", "game-headless", "empty-window", "engine-window", "bare-window", "game-window" })
        {
            int runs = mode.EndsWith("headless", StringComparison.Ordinal) ? 1 : RUNS;
            for (int i = 0; i < runs; i++)
            {
                var result = Child(mode);
                if (result == null) return 1;
                if (!figures.TryGetValue(mode, out var list)) figures[mode] = list = new();
                list.Add(result);
            }
        }
        Report(figures);
        int exit = ReportReleaseBuilds(Median(figures["empty-window"], "startup"), Median(figures["bare-window"], "startup"));
        Console.WriteLine("CPU profile of one run: dotnet run -c Release --project bench/Plimsy.Bench -- profile engine-window|bare-window|game-window (README: Benchmarks)");
        return exit;
    }

    static double Median(List<Dictionary<string, double>> runs, string key)
    {
        var v = runs.Select(r => r[key]).OrderBy(x => x).ToList();
        return v[v.Count / 2];
    }

    /// <summary>The packaged builds and the framework-dependent build of the real game, beside the empty window and the bare scene.</summary>
    static int ReportReleaseBuilds(double emptyStart, double bareStart)
    {
        string repo = ReleaseRuns.FindRepo();
        string unpacked = Path.Combine(Path.GetTempPath(), "plimsy-bench-package-" + Environment.ProcessId);
        var builds = new List<(string name, string program, string[] prefix)>();
        foreach (var (name, launcher) in ReleaseRuns.UnpackPackages(repo, unpacked)) builds.Add((name, launcher, Array.Empty<string>()));
        builds.Add(("framework-dependent", "dotnet", new[] { ReleaseRuns.FrameworkDependent(repo) }));
        Console.WriteLine("build                           first frame s  peak memory MiB   (the real game, same command line, median of " + PAIRS + " runs, each paired with an empty window's)");
        foreach (var (name, program, prefix) in builds)
        {
            var runs = new List<ReleaseRuns.Figures>();
            var empties = new List<double>();
            for (int i = 0; i < PAIRS; i++)
            {
                bool emptyFirst = i % 2 == 0;
                var before = emptyFirst ? Child("empty-window") : null;
                var run = ReleaseRuns.Run(program, prefix);
                var after = emptyFirst ? null : Child("empty-window");
                if (run == null || (before ?? after) is not { } empty) return 1;
                runs.Add(run.Value);
                empties.Add(empty["startup"]);
            }
            double start = runs.Select(r => r.startupSeconds).Order().ElementAt(PAIRS / 2);
            double peak = runs.Select(r => r.peakMiB).Order().ElementAt(PAIRS / 2);
            double pairedEmpty = empties.Order().ElementAt(PAIRS / 2);
            double pairRatio = runs.Select((r, i) => r.startupSeconds / empties[i]).Order().ElementAt(PAIRS / 2);
            Console.WriteLine(string.Format(s_ci, "{0,-31} {1,13:F3} {2,16:F1}", name, start, peak));
            Console.WriteLine(string.Format(s_ci, "ratio {0} first frame/empty window: {1:F2}x, /bare scene: {2:F2}x ({3:F3} s against {4:F3} s and {5:F3} s; target 1.00x of the empty window)",
                name, start / emptyStart, start / bareStart, start, emptyStart, bareStart));
            Console.WriteLine(string.Format(s_ci, "ratio {0} first frame/empty window, pair by pair: median {1:F2}x (empty windows beside it: median {2:F3} s)",
                name, pairRatio, pairedEmpty));
        }
        ReleaseRuns.PrintSizes(repo);
        try { Directory.Delete(unpacked, true); } catch (IOException) { }
        return 0;
    }

    static void Report(Dictionary<string, List<Dictionary<string, double>>> f)
    {
        Console.WriteLine($"scene: {BenchLayout.SPRITES} sprites, {BenchLayout.LABELS} labels, {BenchLayout.TWEENS} running tweens; {FRAMES} frames per run, steady frames after {FrameStats.WARM_UP_FRAMES}; windows: median of {RUNS} runs");
        Console.WriteLine($"main-thread time is {(ThreadCpuClock.measuresCpu ? "thread CPU time" : "wall time")} of update + draw; bytes per frame are over the frames that wrote no file");
        Console.WriteLine("run               cpu mean  cpu median  cpu p95   wall mean  bytes/frame  saving frames (bytes)  widgets at the end  start-up s");
        foreach (var (mode, runs) in f)
        {
            bool window = mode.EndsWith("window", StringComparison.Ordinal);
            Console.WriteLine(string.Format(s_ci, "{0,-16} {1,9:F3} {2,11:F3} {3,8:F3} {4,10:F3} {5,12:F1} {6,14:F0} ({7,6:F0}) {8,19:F0} {9,11}", mode,
                Median(runs, "cpuMean"), Median(runs, "cpuMedian"), Median(runs, "cpuP95"), Median(runs, "wallMean"),
                Median(runs, "bytes"), Median(runs, "savingFrames"), Median(runs, "savingBytes"), Median(runs, "widgets"),
                window ? Median(runs, "startup").ToString("F3", s_ci) : "-"));
        }
        double bare = Median(f["bare-window"], "cpuMean"), bareMedian = Median(f["bare-window"], "cpuMedian");
        double engine = Median(f["engine-window"], "cpuMean"), engineMedian = Median(f["engine-window"], "cpuMedian");
        double game = Median(f["game-window"], "cpuMean"), gameMedian = Median(f["game-window"], "cpuMedian");
        double engineWidgets = Median(f["engine-window"], "widgets"), gameWidgets = Median(f["game-window"], "widgets");
        Console.WriteLine(string.Format(s_ci, "ratio engine/bare frame CPU: median {0:F2}x, mean {1:F2}x (target 1.05x on the median)", engineMedian / bareMedian, engine / bare));
        Console.WriteLine(string.Format(s_ci, "ratio game/bare frame CPU: median {0:F2}x, mean {1:F2}x; game/engine scene: median {2:F2}x, mean {3:F2}x (the game ends on {4:F0} widgets, the engine scene draws {5:F0}; target at most 1.00x)",
            gameMedian / bareMedian, game / bare, gameMedian / engineMedian, game / engine, gameWidgets, engineWidgets));
        Console.WriteLine(string.Format(s_ci, "bytes per steady frame: engine window {0:F1}, headless {1:F1}; game window {2:F1}, headless {3:F1} (target 0); the game's frames that saved: {4:F0} in the window, {5:F0} bytes",
            Median(f["engine-window"], "bytes"), Median(f["engine-headless"], "bytes"), Median(f["game-window"], "bytes"), Median(f["game-headless"], "bytes"),
            Median(f["game-window"], "savingFrames"), Median(f["game-window"], "savingBytes")));
        double emptyStart = Median(f["empty-window"], "startup"), bareStart = Median(f["bare-window"], "startup");
        double engineStart = Median(f["engine-window"], "startup"), gameStart = Median(f["game-window"], "startup");
        Console.WriteLine(string.Format(s_ci, "first frame: empty window {0:F3} s, bare scene {1:F3} s, engine scene {2:F3} s, game {3:F3} s (framework-dependent); game/empty window {4:F2}x, game/bare scene {5:F2}x",
            emptyStart, bareStart, engineStart, gameStart, gameStart / emptyStart, gameStart / bareStart));
    }

    /// <summary>Runs one measured child process and reads its figures back.</summary>
    internal static Dictionary<string, double>? Child(string mode, params string[] more)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(Program).Assembly.Location);
        info.ArgumentList.Add("--child");
        info.ArgumentList.Add(mode);
        foreach (var a in more) info.ArgumentList.Add(a);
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
            .ToDictionary(kv => kv[0], kv => double.Parse(kv[1], s_ci));
    }

    static int RunChild(string mode, int frames)
    {
        if (mode == "empty-window")
        {
            using var empty = new EmptyGame(frames);
            empty.Run();
            Console.WriteLine(string.Format(s_ci, "RESULT cpuMean=0 cpuMedian=0 cpuP95=0 wallMean=0 bytes=0 savingFrames=0 savingBytes=0 widgets=0 startup={0}", empty.startupSeconds));
            return 0;
        }
        string data = Path.Combine(Path.GetTempPath(), "plimsy-bench-" + Environment.ProcessId);
        var options = new DesktopOptions { dataDir = data, fixedStep = true, headless = mode.EndsWith("headless", StringComparison.Ordinal), frames = frames, bench = true };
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
        int widgets;
        if (mode == "bare-window")
        {
            using var bare = new BareGame(layout, atlas, font, frames);
            bare.Run();
            stats = bare.stats;
            startup = bare.startupSeconds;
            widgets = layout.sprites.Count + layout.texts.Count;
        }
        else
        {
            BenchScene.Register(layout, atlas);
            var result = DesktopHost.Run(options, BenchScene.INDEX);
            stats = result.stats!;
            startup = result.startupSeconds;
            widgets = UIDrawList.Build().Count;
        }
        PrintResult(stats, startup, widgets);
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
        for (int frame = 70; frame < options.frames; frame += 25) script.Append(';').Append(frame).Append(":tap");
        options.input = InputScript.Parse(script.ToString());
        DesktopHost.Configure(options);
        Log.SetSinks(new StandardErrorLogSink { minimumLevel = LogLevel.Warning });
        Plimsy.Game.GameScenes.RegisterAll();
        var result = DesktopHost.Run(options, 0);
        PrintResult(result.stats!, result.startupSeconds, UIDrawList.Build().Count);
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
    }

    static void PrintResult(FrameStats stats, double startup, int widgets)
    {
        var s = stats.Summarise();
        Console.WriteLine(string.Format(s_ci, "RESULT cpuMean={0} cpuMedian={1} cpuP95={2} wallMean={3} bytes={4} savingFrames={5} savingBytes={6} widgets={7} startup={8}",
            s.cpuMeanMs, s.cpuMedianMs, s.cpuP95Ms, s.wallMeanMs, s.bytesPerFrame, s.savingFrames, s.savingBytes, widgets, startup));
    }
}
