/*
 * Starts a program without a shell and waits for it to exit. Run hands the exit code back for the
 * caller to judge, while RunOrFail captures the output and turns a non-zero code into a
 * PackageException that quotes it.
 */
using System.Diagnostics;

namespace Plimsy.Package;

/// <summary>Runs a program to its end; its output goes to ours, or is captured when asked.</summary>
public static class ProcessRunner
{
    public static (int exitCode, string output) Run(string program, IEnumerable<string> arguments, bool capture = false,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = capture, RedirectStandardError = capture };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        // These are set on top of the inherited environment, replacing variables of the same name.
        if (environment != null) foreach (var (k, v) in environment) info.Environment[k] = v;
        Process process;
        // A program that cannot be started becomes a PackageException, which
        // PackageBuilder.SourceTime catches to carry on without git.
        try { process = Process.Start(info) ?? throw new PackageException("cannot start " + program); }
        catch (System.ComponentModel.Win32Exception e) { throw new PackageException($"cannot start {program}: {e.Message}"); }
        using (process)
        {
            string output = "";
            if (capture)
            {
                // Both pipes are drained at once: reading one to its end first could hang if the
                // program filled the other and blocked.
                var error = process.StandardError.ReadToEndAsync();
                output = process.StandardOutput.ReadToEnd() + error.Result;
            }
            process.WaitForExit();
            return (process.ExitCode, output);
        }
    }

    public static string RunOrFail(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var (code, output) = Run(program, arguments, capture: true, environment);
        if (code != 0) throw new PackageException($"{program} failed (exit {code}):\n{output}");
        return output;
    }
}
