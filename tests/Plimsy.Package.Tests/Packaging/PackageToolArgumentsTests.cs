/*
 * Runs the package tool as a real process with bad arguments and checks its exit code, its message
 * and that it left no output folder. Each case gives the expected reason first and the tool's
 * arguments after it.
 */
using System.Diagnostics;
using Plimsy.Package;

namespace Plimsy.Tests.Packaging;

/// <summary>The package tool refuses a command line it cannot follow with exit 2, before it builds anything.</summary>
public class PackageToolArgumentsTests
{
    [Theory]
    [InlineData("unknown runtime 'linux-x86'", "--rid", "linux-x86")]
    [InlineData("unknown or incomplete option --rid", "--rid")]
    [InlineData("unknown or incomplete option --sign", "--sign")]
    [InlineData("--try-deb needs the linux-x64 .deb", "--rid", "win-x64", "--try-deb")]
    [InlineData("--try-windows needs the win-x64 package", "--rid", "linux-x64", "--try-windows")]
    public async Task A_bad_command_line_exits_two_and_says_why(string reason, params string[] args)
    {
        string root = RepoPaths.Find(AppContext.BaseDirectory).root;
        using var output = new Plimsy.Tests.Desktop.PlimsyProcess.TempFolder();
        var info = new ProcessStartInfo("dotnet") { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The tool's assembly lies beside the tests, so the dotnet host can run it without a
        // build.
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Plimsy.Package.dll"));
        info.ArgumentList.Add("--out");
        // The folder is named but not created, so finding it afterwards would mean the tool had
        // begun work before refusing.
        info.ArgumentList.Add(output.File("dist"));
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Reading of standard output starts before standard error is awaited, so both pipes drain
        // together and neither can fill up and stall the tool.
        var stdout = process.StandardOutput.ReadToEndAsync();
        string stderr = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();

        // Standard output goes into the message, since a wrong exit code is hard to explain from
        // standard error alone.
        Assert.True(process.ExitCode == 2, $"exit {process.ExitCode}:\n{await stdout}{stderr}");
        Assert.Contains("package: " + reason, stderr);
        Assert.Contains("usage:", stderr);
        Assert.False(Directory.Exists(output.File("dist")), "something was built");
    }
}
