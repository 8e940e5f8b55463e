using System.Diagnostics;
using System.Globalization;

namespace Plimsy.Bench;

/// <summary>
/// A CPU profile of one measured run: the child runs longer than a measured run (so that the sampler, about
/// a hundred stacks a second, sees the frame loop), under the manifest's dotnet-trace, and the trace's
/// methods are printed by inclusive time. The trace stays in the temporary folder for a closer look.
/// </summary>
static class Profile
{
    const int FRAMES = 6000;

    public static int Run(string mode)
    {
        string repo = ReleaseRuns.FindRepo();
        string trace = Path.Combine(Path.GetTempPath(), "plimsy-" + mode + "-" + Environment.ProcessId + ".nettrace");
        var collect = new List<string> { "dotnet-trace", "collect", "--profile", "dotnet-sampled-thread-time", "-o", trace, "--",
            "dotnet", typeof(Program).Assembly.Location, "--child", mode, FRAMES.ToString(CultureInfo.InvariantCulture) };
        Console.WriteLine("profile: dotnet " + string.Join(' ', collect));
        if (Dotnet(repo, collect, echo: false) != 0) return 1;
        Console.WriteLine("profile: " + trace + ", methods by inclusive time (all threads; the main thread's frame is under PlimsyGame.Update and PlimsyGame.Draw):");
        return Dotnet(repo, new List<string> { "dotnet-trace", "report", trace, "topN", "-n", "40", "--inclusive" }, echo: true);
    }

    static int Dotnet(string repo, List<string> args, bool echo)
    {
        var info = new ProcessStartInfo("dotnet") { WorkingDirectory = repo, UseShellExecute = false, RedirectStandardOutput = !echo };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        if (!echo) process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            Console.Error.WriteLine("bench: dotnet " + args[0] + " failed (exit " + process.ExitCode + "); run dotnet tool restore in " + repo + " first");
        return process.ExitCode;
    }
}
