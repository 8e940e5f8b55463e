/*
 * Starts the save harness as a separate dotnet process and judges it by its exit code and by a
 * summary line in its standard output. Both tests go through RunHarness, which asks HarnessPath
 * for the dll and hands the arguments on unchanged. A reworded summary in the harness therefore
 * fails these tests even when its counts are good.
 */
using System.Diagnostics;

namespace Plimsy.Tests.Core;

/// <summary>Short rounds of the save harness: kills while saving, and every byte of a five-run save changed.</summary>
public class SaveStressTests
{
    [Fact]
    public async Task Twenty_kills_while_saving_leave_the_previous_or_the_new_save_in_every_member()
    {
        string output = await RunHarness("kill", "--kills", "20", "--seed", "7");
        Assert.Contains("kills: 20, bad outcomes: 0, members checked: 15", output);
    }

    [Fact]
    public async Task No_single_byte_change_of_a_five_run_save_loses_progress_or_the_backup()
    {
        // every third byte keeps the round short; the full sweep is a measurement
        string output = await RunHarness("bytes", "--stride", "3");
        Assert.Contains("lost progress: 0, good backups pushed out: 0", output);
    }

    /// <summary>
    /// A nonzero exit code fails the test here, with the child's whole output and error text as the
    /// message, before a caller looks for its summary line.
    /// </summary>
    static async Task<string> RunHarness(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(HarnessPath());
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Both pipes must be drained at the same time. If standard output were read to its end
        // first, a child blocked on a full error pipe would never finish.
        var error = process.StandardError.ReadToEndAsync();
        string output = await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        Assert.True(process.ExitCode == 0, output + await error);
        return output;
    }

    /// <summary>The harness built beside the tests (the solution build makes it); built here when missing.</summary>
    static string HarnessPath()
    {
        string configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        string project = Path.GetDirectoryName(TestDataFiles.Path("Cipher", "vectors.tsv"))!;
        // The root is four levels above the folder that holds vectors.tsv, so moving that data
        // file breaks the path to the harness.
        string root = Path.GetFullPath(Path.Combine(project, "..", "..", "..", ".."));
        string tool = Path.Combine(root, "tools", "Plimsy.SaveStress");
        string dll = Path.Combine(tool, "bin", configuration, "net10.0", "Plimsy.SaveStress.dll");
        // A dll that is already there is run as it is; the build happens only when the file is
        // absent.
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
