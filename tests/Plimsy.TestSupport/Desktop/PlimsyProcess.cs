using System.Diagnostics;

namespace Plimsy.Tests.Desktop;

/// <summary>Runs the real executable (Plimsy.dll beside the test binaries) and collects what it printed.</summary>
public static class PlimsyProcess
{
    public readonly record struct Outcome(int exitCode, string stdout, string stderr);

    public static Outcome Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, int timeoutSeconds = 120, string? folder = null)
    {
        folder ??= AppContext.BaseDirectory;
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(folder, "Plimsy.dll"));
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
