using System.Diagnostics;

namespace Plimsy.Tests.Desktop;

/// <summary>
/// Runs the real executable (Plimsy.dll beside the test binaries, or the published game of the folder
/// PLIMSY_GAME names, such as a package's trimmed build) and collects what it printed.
/// </summary>
public static class PlimsyProcess
{
    public const string GAME_VARIABLE = "PLIMSY_GAME";

    public readonly record struct Outcome(int exitCode, string stdout, string stderr);

    public static Outcome Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, int timeoutSeconds = 120, string? folder = null)
    {
        string? published = folder == null ? Environment.GetEnvironmentVariable(GAME_VARIABLE) : null;
        folder ??= string.IsNullOrEmpty(published) ? AppContext.BaseDirectory : published;
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(string.IsNullOrEmpty(published) ? dotnet : Path.Combine(published, "Plimsy"))
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (string.IsNullOrEmpty(published)) info.ArgumentList.Add(Path.Combine(folder, "Plimsy.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (k, v) in environment) info.Environment[k] = v;
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Plimsy did not exit within {timeoutSeconds} s; stderr so far: {stderr.Result}");
        }
        return new Outcome(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A fresh folder for one run's saves and logs, removed when disposed.</summary>
    public sealed class TempFolder : IDisposable
    {
        public string path { get; } = Directory.CreateTempSubdirectory("plimsy-test-").FullName;

        public string File(string name) => System.IO.Path.Combine(path, name);

        public void Dispose()
        {
            try { Directory.Delete(path, true); }
            catch (IOException) { }
        }
    }
}
