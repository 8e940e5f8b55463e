using System.Diagnostics;
using Plimsy.Package;

namespace Plimsy.Tests.Packaging;

/// <summary>
/// The two opening commands on a fresh Debian machine, run by a user who is not root: every system package
/// missing is named in one go and the command stops before building anything. Stand-ins on the PATH play
/// the fresh machine (nothing installed, not root) and fail loudly should the script reach apt-get, dotnet
/// or xvfb-run.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class SystemPackagesTests
{
    const int REACHED = 97;
    static readonly string s_root = RepoPaths.Find(AppContext.BaseDirectory).root;

    [Theory]
    [InlineData("tools/play", false, "play", "libgl1 libglx-mesa0 libasound2 xvfb xauth")]
    [InlineData("tools/play", true, "play", "libgl1 libglx-mesa0 libasound2")]
    [InlineData(".ci/run", false, "test", "libgl1 libglx-mesa0 libasound2 xvfb xauth libfontconfig1 binutils binutils-aarch64-linux-gnu lintian wine wine64 openssl desktop-file-utils appstream")]
    public async Task A_user_who_is_not_root_is_told_every_missing_package_at_once(string script, bool display, string who, string missing)
    {
        using var shims = new Plimsy.Tests.Desktop.PlimsyProcess.TempFolder();
        Shim(shims.path, "id", "echo 1000");
        Shim(shims.path, "dpkg-query", "exit 1");
        foreach (var program in new[] { "apt-get", "dotnet", "xvfb-run" }) Shim(shims.path, program, $"echo \"reached {program}\" >&2; exit {REACHED}");

        var info = new ProcessStartInfo(Path.Combine(s_root, script)) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["PATH"] = shims.path + ":" + Environment.GetEnvironmentVariable("PATH");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display) info.Environment["DISPLAY"] = ":99";
        else info.Environment.Remove("DISPLAY");
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();

        Assert.True(process.ExitCode == 1, $"exit {process.ExitCode}:\n{await output}{errors}");
        Assert.Contains($"{who}: these system packages are missing: {missing}\n", errors);
        Assert.Contains($"sudo apt-get install -y {missing})", errors);
        Assert.DoesNotContain("reached", errors);
    }

    static void Shim(string folder, string name, string body)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        File.SetUnixFileMode(path, Tree.EXECUTABLE);
    }
}
