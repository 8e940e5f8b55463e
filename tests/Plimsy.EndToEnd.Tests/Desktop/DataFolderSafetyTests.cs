using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Plimsy.Tests.Desktop;

/// <summary>The executable against a hostile data folder and output paths: a second copy, planted links, unwritable files.</summary>
public class DataFolderSafetyTests
{
    [Fact]
    public void Only_a_lock_held_elsewhere_reads_as_another_copy_running()
    {
        using var data = new PlimsyProcess.TempFolder();
        using var held = Plimsy.Desktop.DataFolderLock.TryAcquire(data.path);
        Assert.NotNull(held);
        Assert.Null(Plimsy.Desktop.DataFolderLock.TryAcquire(data.path));
        // what a read-only disk, a full one or a failing one says when the lock file is opened
        foreach (int errno in new[] { 30, 28, 5 })
            Assert.False(Plimsy.Desktop.DataFolderLock.IsHeldElsewhere(new IOException("refused", errno)), "errno " + errno);
    }

    [Fact]
    public async Task A_second_copy_on_the_same_data_folder_says_so_and_exits_three()
    {
        using var data = new PlimsyProcess.TempFolder();
        using var first = StartEndless(data.path);
        try
        {
            await WaitForLock(data.File("plimsy.lock"), first);
            var second = PlimsyProcess.Run(new[] { "--headless", "--frames", "30", "--data-dir", data.path });
            Assert.Equal(3, second.exitCode);
            Assert.Contains("already running with the data folder " + data.path, second.stderr);
            Assert.False(first.HasExited, "the first copy must keep running");
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            await first.WaitForExitAsync();
        }
        // the lock goes with the process, however it ended
        var later = PlimsyProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", data.path });
        Assert.True(later.exitCode == 0, later.stderr);
    }

    [Fact]
    public void A_refused_second_copy_leaves_the_running_copys_full_log_in_place_and_only_adds_its_refusal()
    {
        using var data = new PlimsyProcess.TempFolder();
        // the running copy's log, past the 1 MiB cap: only that copy may rotate it
        string running = new string('r', 1024 * 1024 + 100) + "\n";
        File.WriteAllText(data.File("plimsy.log"), running);
        using var held = Plimsy.Desktop.DataFolderLock.TryAcquire(data.path);
        Assert.NotNull(held);

        var second = PlimsyProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", data.path });

        Assert.Equal(3, second.exitCode);
        Assert.False(File.Exists(data.File("plimsy.log.1")), "the second copy rotated the running copy's log");
        string log = File.ReadAllText(data.File("plimsy.log"));
        Assert.StartsWith(running, log, StringComparison.Ordinal);
        string added = log[running.Length..];
        Assert.Contains("already running with the data folder", added);
        Assert.DoesNotContain("exit after", added);
    }

    [Fact]
    public void The_copy_that_holds_the_data_folder_rotates_a_full_log_at_start()
    {
        using var data = new PlimsyProcess.TempFolder();
        string old = new string('o', 1024 * 1024 + 100) + "\n";
        File.WriteAllText(data.File("plimsy.log"), old);

        var run = PlimsyProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", data.path });

        Assert.True(run.exitCode == 0, run.stderr);
        Assert.StartsWith(old, File.ReadAllText(data.File("plimsy.log.1")), StringComparison.Ordinal);
        string log = File.ReadAllText(data.File("plimsy.log"));
        Assert.DoesNotContain("ooo", log);
        Assert.Contains("exit after 5 frames", log);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_new_account_without_a_local_data_folder_gets_its_saves_there_not_in_the_current_folder()
    {
        using var home = new PlimsyProcess.TempFolder();
        var run = PlimsyProcess.Run(new[] { "--headless", "--frames", "5", "--country", "US" },
            new Dictionary<string, string> { ["HOME"] = home.path, ["XDG_DATA_HOME"] = "" });
        Assert.True(run.exitCode == 0, run.stderr);
        Assert.True(File.Exists(Path.Combine(home.path, ".local", "share", "Plimsy", "plimsy.log")), "no log in ~/.local/share/Plimsy");
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_said_and_the_run_still_finishes_with_exit_four()
    {
        using var data = new PlimsyProcess.TempFolder();
        File.WriteAllText(data.File("blocker"), "a file where a folder should be");
        string report = data.File("blocker/report.json");
        var run = PlimsyProcess.Run(new[] { "--headless", "--frames", "20", "--report", report, "--data-dir", data.path });
        Assert.Equal(4, run.exitCode);
        Assert.Contains("Plimsy: --report " + report + " could not be written", run.stderr);
        Assert.Contains("exit after 20 frames", File.ReadAllText(data.File("plimsy.log")));
        Assert.DoesNotContain("Unhandled exception", run.stderr);
    }

    [Fact]
    public void A_link_planted_at_the_log_is_never_written_through()
    {
        if (OperatingSystem.IsWindows()) return;
        using var data = new PlimsyProcess.TempFolder();
        string victim = data.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(data.File("plimsy.log"), victim);
        var run = PlimsyProcess.Run(new[] { "--headless", "--frames", "10", "--data-dir", data.path, "--report", data.File("report.json") });
        Assert.True(run.exitCode == 0, run.stderr);
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Contains("log file refused", run.stderr);
        Assert.Equal(10, (int)JsonNode.Parse(File.ReadAllText(data.File("report.json")))!["framesRun"]!);
    }

    [Fact]
    public void A_link_planted_at_the_lock_is_replaced_by_a_lock_of_its_own_and_its_target_is_left_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        using var data = new PlimsyProcess.TempFolder();
        string victim = data.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        string lockPath = data.File(Plimsy.Desktop.DataFolderLock.FILE_NAME);
        File.CreateSymbolicLink(lockPath, victim);
        using (var held = Plimsy.Desktop.DataFolderLock.TryAcquire(data.path))
        {
            Assert.NotNull(held);
            Assert.Null(File.ResolveLinkTarget(lockPath, returnFinalTarget: false)); // a file of its own now
            Assert.Null(Plimsy.Desktop.DataFolderLock.TryAcquire(data.path));
        }
        Assert.Equal("keep me", File.ReadAllText(victim));
    }

    static Process StartEndless(string dataDir)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Plimsy.dll"), "--headless", "--data-dir", dataDir }) info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Until the first copy holds the lock: the file is there and cannot be opened exclusively.</summary>
    static async Task WaitForLock(string path, Process holder)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Assert.False(holder.HasExited, "the first copy ended early");
            if (File.Exists(path))
            {
                try { using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None); }
                catch (IOException) { return; }
            }
            await Task.Delay(50);
        }
        Assert.Fail("the first copy never took the lock");
    }
}
