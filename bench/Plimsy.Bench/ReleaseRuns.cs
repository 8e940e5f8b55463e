using System.Diagnostics;
using System.Formats.Tar;
using System.Globalization;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Plimsy.Bench;

/// <summary>
/// The game as players get it beside the build a developer runs: the packaged self-contained ReadyToRun
/// build unpacked from dist/ and the framework-dependent build, each started as its own process with the
/// same command line, timed to its first presented frame, with the process's peak memory.
/// </summary>
static class ReleaseRuns
{
    const int FRAMES = 120;
    const string STARTUP_LINE = "start-up to first presented frame: ";

    public readonly record struct Figures(double startupSeconds, double peakMiB);

    /// <summary>
    /// Each package of this machine's runtime in dist/ (the packaged build, and the trimmed one where the
    /// packaging makes one), unpacked, with its launcher; none, with the reason printed, when dist/ has none.
    /// </summary>
    public static List<(string name, string launcher)> UnpackPackages(string repo, string into)
    {
        string rid = RuntimeInformation.RuntimeIdentifier;
        string dist = Path.Combine(repo, "dist");
        var archives = Directory.Exists(dist)
            ? Directory.EnumerateFiles(dist, $"plimsy-*-{rid}*.tar.gz").Order(StringComparer.Ordinal).ToList()
            : new List<string>();
        var packages = new List<(string, string)>();
        if (archives.Count == 0)
        {
            Console.WriteLine($"packaged: no {rid} package in {dist}; build it first: dotnet run --project tools/Plimsy.Package -c Release -- --rid {rid}");
            return packages;
        }
        foreach (var archive in archives)
        {
            string folder = Path.GetFileName(archive)[..^".tar.gz".Length];
            string target = Path.Combine(into, folder);
            Directory.CreateDirectory(target);
            using (var file = File.OpenRead(archive))
            using (var gzip = new GZipStream(file, CompressionMode.Decompress))
                TarFile.ExtractToDirectory(gzip, target, overwriteFiles: true);
            // the archive holds one folder with the launcher in it
            string? launcher = Directory.EnumerateFiles(target, "plimsy", SearchOption.AllDirectories).FirstOrDefault();
            if (launcher == null) Console.WriteLine("packaged: no launcher in " + archive);
            else packages.Add(("packaged " + folder, launcher));
        }
        return packages;
    }

    public static string FindRepo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Plimsy.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Plimsy.sln above " + AppContext.BaseDirectory);
    }

    public static string FrameworkDependent(string repo) =>
        Path.Combine(repo, "src", "Plimsy.Desktop", "bin", "Release", "net10.0", "Plimsy.dll");

    /// <summary>Starts the game, polls its peak working set until it exits, and reads its start-up line.</summary>
    public static Figures? Run(string program, IEnumerable<string> prefix)
    {
        string data = Path.Combine(Path.GetTempPath(), "plimsy-bench-release-" + Guid.NewGuid().ToString("N"));
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in prefix) info.ArgumentList.Add(a);
        foreach (var a in new[] { "--fixed-step", "--bench", "--frames", FRAMES.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--seed", "7", "--country", "US" })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        long peak = 0;
        while (!process.WaitForExit(5))
        {
            try
            {
                process.Refresh();
                peak = Math.Max(peak, process.PeakWorkingSet64);
            }
            catch (InvalidOperationException) { break; }
        }
        try { Directory.Delete(data, true); } catch (IOException) { }
        var line = output.Result.Split('\n').FirstOrDefault(l => l.StartsWith(STARTUP_LINE, StringComparison.Ordinal));
        if (process.ExitCode != 0 || line == null)
        {
            Console.Error.WriteLine($"bench: {program} failed (exit {process.ExitCode}):\n{output.Result}{errors.Result}");
            return null;
        }
        double seconds = double.Parse(line[STARTUP_LINE.Length..].TrimEnd(' ', 's', '\r'), CultureInfo.InvariantCulture);
        return new Figures(seconds, peak / 1048576.0);
    }

    /// <summary>Each file in dist/ with its size, the packages a player downloads.</summary>
    public static void PrintSizes(string repo)
    {
        string dist = Path.Combine(repo, "dist");
        if (!Directory.Exists(dist)) return;
        foreach (var file in Directory.EnumerateFiles(dist).Order(StringComparer.Ordinal))
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "package {0,-36} {1,7:F1} MB", Path.GetFileName(file), new FileInfo(file).Length / 1048576.0));
    }
}
