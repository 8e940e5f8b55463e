using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Plimsy.SaveStress;

/// <summary>
/// The real executable, started headless on a data folder for one scripted run: the start button, taps
/// every twenty frames (which on seed 1 pass a goal and pick up gold), the crash, the result screen. What
/// the player could see comes back from its report.
/// </summary>
sealed class GameProcess(string executable)
{
    public readonly record struct Outcome(int exitCode, JsonObject? report, string stderr, string dataDir);

    const int FRAMES = 1900;
    const int TIMEOUT_MS = 60_000;

    /// <summary>The Plimsy.dll the repository built last (Release or Debug); null when none is built.</summary>
    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Plimsy.sln"))) continue;
            return new[] { "Release", "Debug" }
                .Select(c => new FileInfo(Path.Combine(dir.FullName, "src", "Plimsy.Desktop", "bin", c, "net10.0", "Plimsy.dll")))
                .Where(f => f.Exists).OrderByDescending(f => f.LastWriteTimeUtc).FirstOrDefault()?.FullName;
        }
        return null;
    }

    /// <summary>
    /// One launch with one run; <paramref name="firstStart"/> closes the language question a new player is
    /// asked, <paramref name="toggleFlashing"/> first switches "Reduce Flashing" in the option popup (which
    /// writes the desktop settings).
    /// </summary>
    public Outcome PlayOneRun(string dataDir, bool firstStart, bool toggleFlashing = false, string platform = "desktop")
    {
        string input = (firstStart ? "10:back;" : "") + (toggleFlashing ? "20:click:btnOption;30:click:btnReduceFlashing;40:back;" : "") + "60:click:btnGameStart";
        for (int frame = 270; frame <= 1800; frame += 20) input += ";" + frame + ":tap";
        string report = Path.Combine(dataDir, "..", Path.GetFileName(dataDir) + "-report.json");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in new[] { executable, "--headless", "--seed", "1", "--country", "US", "--frames", FRAMES.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", dataDir, "--platform", platform, "--input", input, "--report", report })
            info.ArgumentList.Add(arg);
        if (platform != "desktop") { info.ArgumentList.Add("--services"); info.ArgumentList.Add("ok"); }
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TIMEOUT_MS))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new Outcome(-1, null, "timed out", dataDir);
        }
        JsonObject? parsed = null;
        if (File.Exists(report))
        {
            try { parsed = JsonNode.Parse(File.ReadAllText(report)) as JsonObject; }
            catch (System.Text.Json.JsonException) { }
            File.Delete(report);
        }
        return new Outcome(process.ExitCode, parsed, stderr.Result, dataDir);
    }
}
