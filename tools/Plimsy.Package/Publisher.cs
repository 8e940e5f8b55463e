namespace Plimsy.Package;

/// <summary>
/// A self-contained, trimmed ReadyToRun publish of the game for one runtime, with exactly the packages the lock
/// files name and no machine path in a binary. A trim warning in the game's own code fails the publish; a
/// library that is not annotated for trimming gives one grouped warning (IL2104), which stays a warning: the
/// physics library's XML world (de)serialiser is the only such code, and the game never calls it. The
/// Windows build takes the .ico; debug symbols stay out of the packages.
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
            "-p:PublishReadyToRun=true", "-p:ILLinkTreatWarningsAsErrors=true", "-p:WarningsNotAsErrors=IL2104", "-p:ContinuousIntegrationBuild=true", "-p:RestoreLockedMode=true", "-p:PlimsyIcon=" + icoPath, "-o", output,
        });
        if (code != 0) throw new PackageException($"dotnet publish for {target.rid} failed (exit {code})");
        foreach (var pdb in Directory.EnumerateFiles(output, "*.pdb", SearchOption.AllDirectories)) File.Delete(pdb);
    }
}
