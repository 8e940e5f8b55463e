/*
 * Runs the harness in its purchase mode as a child process, then looks for one exact summary line
 * per phone platform. The exit code is checked first, so a crash is reported with the child's own
 * output. HarnessPath only locates the dll and does not build it.
 */
using System.Diagnostics;

namespace Plimsy.Tests.Phone;

/// <summary>A short run of the purchase kill harness: children killed while they buy never lose or double money.</summary>
public class PurchaseStressTests
{
    [Fact]
    public async Task Kills_while_buying_on_both_phones_lose_nothing_and_credit_nothing_twice()
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { HarnessPath(), "--purchases", "--kills", "8", "--seed", "7" }) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Error text is collected while standard output is read, since a full pipe that nobody
        // reads would stall the child.
        var error = process.StandardError.ReadToEndAsync();
        string output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        Assert.True(process.ExitCode == 0, output + await error);
        Assert.Contains("Android: kills: 8, charged-not-granted: 0, gold-credited-twice: 0, child failures: 0", output);
        Assert.Contains("IOS: kills: 8, charged-not-granted: 0, gold-credited-twice: 0, child failures: 0", output);
    }

    /// <summary>The harness the solution build puts beside its project.</summary>
    static string HarnessPath()
    {
        string configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        // Climbs from the test output folder to the first parent holding Plimsy.sln; past the
        // drive's root dir becomes null and the assertion below fails.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Plimsy.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        string dll = Path.Combine(dir!.FullName, "tools", "Plimsy.SaveStress", "bin", configuration, "net10.0", "Plimsy.SaveStress.dll");
        Assert.True(File.Exists(dll), "build the solution first: " + dll);
        return dll;
    }
}
