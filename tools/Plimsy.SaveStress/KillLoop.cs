using System.Diagnostics;
using Plimsy.Engine;

namespace Plimsy.SaveStress;

/// <summary>
/// The parent: starts this program as a child saving into a temporary folder, kills it after a seeded
/// random delay, and checks the folder holds the last confirmed save or the one after it, member by member.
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
        int expectedStart = -1, saves = 0;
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
                if (outcome.startRound != expectedStart)
                {
                    bad++;
                    Console.WriteLine($"kill {kill}: child started from round {outcome.startRound}, expected {expectedStart}");
                }
                int confirmed = Math.Max(outcome.lastConfirmed, outcome.startRound);
                var reading = SaveCheck.Read(folder);
                int onDisk = !reading.hasSave ? -1
                    : reading.state == SaveState.Expected(confirmed + 1) ? confirmed + 1
                    : confirmed >= 0 && reading.state == SaveState.Expected(confirmed) ? confirmed : int.MinValue;
                if (reading.fault != null || reading.altered || onDisk == int.MinValue || (onDisk == -1 && confirmed != -1))
                {
                    bad++;
                    Console.WriteLine($"kill {kill}: bad save: has {reading.hasSave}, confirmed {confirmed}, altered {reading.altered}, fault {reading.fault}, read {reading.state}");
                    onDisk = reading.state.Round();
                }
                if (onDisk == confirmed + 1 && reading.hasSave) killsDuringSave++;
                saves += Math.Max(0, onDisk - outcome.startRound);
                expectedStart = onDisk;
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        Console.WriteLine($"kills: {options.kills}, bad outcomes: {bad}, members checked: {SaveState.memberCount}, saves: {saves}, kills right after an unconfirmed save: {killsDuringSave}, seconds: {clock.Elapsed.TotalSeconds:F1}");
        return bad == 0 ? 0 : 1;
    }

    readonly record struct ChildOutcome(int startRound, int lastConfirmed, string? failure);

    static ChildOutcome RunChild(string folder, int delayMs)
    {
        var info = ChildStartInfo(folder);
        using var child = Process.Start(info) ?? throw new InvalidOperationException("the child did not start");
        int startRound = -1, lastConfirmed = -1;
        string? failure = null;
        var ready = new ManualResetEventSlim();
        var lines = new object();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines)
            {
                if (e.Data.StartsWith("ready ", StringComparison.Ordinal)) { startRound = int.Parse(e.Data[6..]); ready.Set(); }
                else if (e.Data.StartsWith("saved ", StringComparison.Ordinal)) lastConfirmed = int.Parse(e.Data[6..]);
                else failure = e.Data;
            }
        };
        child.BeginOutputReadLine();
        if (!ready.Wait(TimeSpan.FromSeconds(30)))
        {
            child.Kill(true);
            return new ChildOutcome(-1, -1, "no ready line");
        }
        Thread.Sleep(delayMs);
        try { child.Kill(true); } catch (InvalidOperationException) { }
        child.WaitForExit();
        lock (lines)
        {
            if (failure == null && child.ExitCode == 1) failure = "save loop stopped";
            return new ChildOutcome(startRound, lastConfirmed, failure);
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
