using System.Diagnostics;

namespace Plimsy.Tests.Core;

/// <summary>Runs the save stress tool as a child process, built from its current sources once per test run.</summary>
public static class SaveStressHarness
{
    static readonly object s_buildLock = new();
    static bool s_built;

    public static async Task<string> Run(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path());
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEndAsync();
        string output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        Assert.True(process.ExitCode == 0, output + await error);
        return output;
    }

    /// <summary>
    /// The tool beside its project. `dotnet test` builds only what the tests reference, so whatever lies in the
    /// tool's bin/ may be missing or older than its sources (and the save code it shares): build it once first.
    /// </summary>
    static string Path()
    {
        string configuration = AppContext.BaseDirectory.Contains($"{System.IO.Path.DirectorySeparatorChar}Release{System.IO.Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        string project = System.IO.Path.GetDirectoryName(TestDataFiles.Path("Cipher", "vectors.tsv"))!;
        string root = System.IO.Path.GetFullPath(System.IO.Path.Combine(project, "..", "..", "..", ".."));
        string tool = System.IO.Path.Combine(root, "tools", "Plimsy.SaveStress");
        string dll = System.IO.Path.Combine(tool, "bin", configuration, "net10.0", "Plimsy.SaveStress.dll");
        lock (s_buildLock)
        {
            if (s_built) return dll;
            var build = Process.Start(new ProcessStartInfo("dotnet", new[] { "build", tool, "-c", configuration }) { UseShellExecute = false, RedirectStandardOutput = true })!;
            string log = build.StandardOutput.ReadToEnd();
            build.WaitForExit();
            Assert.True(build.ExitCode == 0, log);
            s_built = true;
        }
        return dll;
    }
}
