using System.Globalization;

namespace Plimsy.Package;

/// <summary>Publishes the game for each runtime asked for and lays out that runtime's packages in dist/.</summary>
public sealed class PackageBuilder(RepoPaths repo, string distFolder, string workFolder)
{
    public List<string> Build(IReadOnlyList<Target> targets, bool debOnly)
    {
        var product = Product.FromProject(repo.desktopProject);
        var time = SourceTime(repo.root, Environment.GetEnvironmentVariable("SOURCE_DATE_EPOCH"));
        Directory.CreateDirectory(distFolder);
        var secrets = ReleaseSecrets.Find(Environment.GetEnvironmentVariable, repo.root);
        var icons = IconSet.Make(repo.icon);
        string ico = Path.Combine(workFolder, Product.NAME + ".ico");
        File.WriteAllBytes(ico, icons.ico);

        var made = new List<string>();
        foreach (var target in targets)
        {
            string work = Path.Combine(workFolder, target.rid);
            string publish = Path.Combine(work, "publish");
            Publisher.Publish(repo, target, ico, publish);
            ReleaseSecrets.Write(secrets, publish, Console.Out);
            string notices = ThirdPartyNotices.Make(product, publish, target.executableName, repo.PackageFolder(), repo.licenceTexts);
            var input = new PackageInput(product, target, publish, icons, notices, work, distFolder, time);
            switch (target.os)
            {
                case eTargetOs.Linux:
                    if (!debOnly) made.Add(LinuxPackages.TarGz(input));
                    made.Add(LinuxPackages.Deb(input));
                    break;
                case eTargetOs.Windows:
                    made.Add(WindowsPackage.Zip(input));
                    break;
                case eTargetOs.MacOS:
                    made.Add(MacPackage.Zip(input));
                    break;
            }
        }
        return made;
    }

    /// <summary>
    /// When the sources last changed, so a rebuild of the same sources stamps its archives the same way:
    /// SOURCE_DATE_EPOCH when the builder sets it, else the last commit's time, else now (a copy of the
    /// sources without git or its history).
    /// </summary>
    public static DateTimeOffset SourceTime(string root, string? sourceDateEpoch)
    {
        if (long.TryParse(sourceDateEpoch, NumberStyles.None, CultureInfo.InvariantCulture, out long given))
            return DateTimeOffset.FromUnixTimeSeconds(given);
        try
        {
            var (code, output) = ProcessRunner.Run("git", new[] { "-C", root, "log", "-1", "--format=%ct" }, capture: true);
            if (code == 0 && long.TryParse(output.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long seconds))
                return DateTimeOffset.FromUnixTimeSeconds(seconds);
        }
        catch (PackageException) { }
        // e.g. no git, a copy without history, or a clone git will not read for another owner
        Console.Error.WriteLine("package: no commit time for " + root + ", so the packages carry this build's time and differ " +
            "from build to build; set SOURCE_DATE_EPOCH to give them one");
        return DateTimeOffset.UtcNow;
    }
}
