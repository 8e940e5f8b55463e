namespace Plimsy.Package;

/// <summary>
/// A self-contained ReadyToRun publish of the game for one runtime, with exactly the packages the lock files
/// name and no machine path in a binary. The Windows build takes the .ico; debug symbols stay out of the packages.
/// </summary>
public static class Publisher
{
    public static void Publish(RepoPaths repo, Target target, string icoPath, string output)
    {
        if (Directory.Exists(output)) Directory.Delete(output, true);
        Console.WriteLine($"package: publishing {target.rid}");
        var (code, _) = ProcessRunner.Run("dotnet", new[]
        {
            "publish", repo.desktopProject, "-c", "Release", "-r", target.rid, "--self-contained", "--nologo", "-v", "quiet",
            "-p:PublishReadyToRun=true", "-p:ContinuousIntegrationBuild=true", "-p:RestoreLockedMode=true", "-p:PlimsyIcon=" + icoPath, "-o", output,
        });
        if (code != 0) throw new PackageException($"dotnet publish for {target.rid} failed (exit {code})");
        foreach (var pdb in Directory.EnumerateFiles(output, "*.pdb", SearchOption.AllDirectories)) File.Delete(pdb);
    }
}
