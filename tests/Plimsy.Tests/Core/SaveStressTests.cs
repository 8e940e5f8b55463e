using System.Diagnostics;

namespace Plimsy.Tests.Core;

/// <summary>A short run of the crash-safety harness: a process killed while it saves never loses its save.</summary>
public class SaveStressTests
{
    [Fact]
    public async Task Twenty_kills_while_saving_leave_the_previous_or_the_new_save()
    {
        string harness = HarnessPath();
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { harness, "--kills", "20", "--seed", "7" }) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEndAsync();
        string output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        Assert.True(process.ExitCode == 0, output + await error);
        Assert.Contains("kills: 20, bad outcomes: 0", output);
    }

    /// <summary>The harness built beside the tests (the solution build makes it); built here when missing.</summary>
    static string HarnessPath()
    {
        string configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        string project = Path.GetDirectoryName(TestDataFiles.Path("Cipher", "vectors.tsv"))!;
        string root = Path.GetFullPath(Path.Combine(project, "..", "..", "..", ".."));
        string tool = Path.Combine(root, "tools", "Plimsy.SaveStress");
        string dll = Path.Combine(tool, "bin", configuration, "net10.0", "Plimsy.SaveStress.dll");
        if (!File.Exists(dll))
        {
            var build = Process.Start(new ProcessStartInfo("dotnet", new[] { "build", tool, "-c", configuration }) { UseShellExecute = false, RedirectStandardOutput = true })!;
            string log = build.StandardOutput.ReadToEnd();
            build.WaitForExit();
            Assert.True(build.ExitCode == 0, log);
        }
        return dll;
    }
}
