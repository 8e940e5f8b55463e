using System.Diagnostics;
using Plimsy.Engine;

namespace Plimsy.SaveStress;

/// <summary>
/// The parent: starts this program as a child saving into a temporary folder, kills it after a seeded
/// random delay, and checks the folder holds the last confirmed save or the one after it.
/// </summary>
static class KillLoop
{
    public static int Run(StressOptions options)
    {
        Log.SetSinks();
        Application.isRealTime = false;
        string folder = Path.Combine(Path.GetTempPath(), "plimsy-savestress-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new System.Random(options.seed);
        var clock = Stopwatch.StartNew();
        int bad = 0, killsDuringSave = 0;
        int expectedStart = 0, saves = 0;
        try
        {
            for (int kill = 1; kill <= options.kills; kill++)
            {
                var outcome = RunChild(folder, random.Next(options.maxDelayMs + 1));
                if (outcome.failure != null)
                {
                    bad++;
                    Console.WriteLine($"kill {kill}: child failed: {outcome.failure}");
                    continue;
                }
                if (outcome.startGold != expectedStart)
                {
                    bad++;
                    Console.WriteLine($"kill {kill}: child started from gold {outcome.startGold}, expected {expectedStart}");
                }
                int confirmed = Math.Max(outcome.lastConfirmed, outcome.startGold);
                var reading = SaveCheck.Read(folder);
                bool hasExpectedSave = reading.hasSave || confirmed == 0;
                bool inRange = reading.gold == confirmed || reading.gold == confirmed + 1;
                if (reading.fault != null || reading.altered || !hasExpectedSave || !inRange)
                {
                    bad++;
                    Console.WriteLine($"kill {kill}: bad save: has {reading.hasSave}, gold {reading.gold}, confirmed {confirmed}, altered {reading.altered}, fault {reading.fault}");
                }
                if (reading.gold == confirmed + 1) killsDuringSave++;
                saves += reading.gold - outcome.startGold;
                expectedStart = reading.gold;
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        Console.WriteLine($"kills: {options.kills}, bad outcomes: {bad}, saves: {saves}, kills right after an unconfirmed save: {killsDuringSave}, seconds: {clock.Elapsed.TotalSeconds:F1}");
        return bad == 0 ? 0 : 1;
    }

    readonly record struct ChildOutcome(int startGold, int lastConfirmed, string? failure);

    static ChildOutcome RunChild(string folder, int delayMs)
    {
        var info = ChildStartInfo(folder);
        using var child = Process.Start(info) ?? throw new InvalidOperationException("the child did not start");
        int startGold = -1, lastConfirmed = 0;
        string? failure = null;
        var ready = new ManualResetEventSlim();
        var lines = new object();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines)
            {
                if (e.Data.StartsWith("ready ", StringComparison.Ordinal)) { startGold = int.Parse(e.Data[6..]); ready.Set(); }
                else if (e.Data.StartsWith("saved ", StringComparison.Ordinal)) lastConfirmed = int.Parse(e.Data[6..]);
                else failure = e.Data;
            }
        };
        child.BeginOutputReadLine();
        if (!ready.Wait(TimeSpan.FromSeconds(30)))
        {
            child.Kill(true);
            return new ChildOutcome(0, 0, "no ready line");
        }
        Thread.Sleep(delayMs);
        try { child.Kill(true); } catch (InvalidOperationException) { }
        child.WaitForExit();
        lock (lines)
        {
            if (failure == null && child.ExitCode == 1) failure = "save loop stopped";
            return new ChildOutcome(startGold, lastConfirmed, failure);
        }
    }

    /// <summary>This same program in child mode, whether it runs as an apphost or through the dotnet host.</summary>
    static ProcessStartInfo ChildStartInfo(string folder)
    {
        string process = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var info = new ProcessStartInfo(process) { UseShellExecute = false, RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(typeof(KillLoop).Assembly.Location);
        info.ArgumentList.Add("--child");
        info.ArgumentList.Add(folder);
        return info;
    }
}
