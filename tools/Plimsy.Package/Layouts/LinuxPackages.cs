namespace Plimsy.Package;

/// <summary>
/// The Linux packages: a .tar.gz of a folder that runs from anywhere, and a .deb that installs the same folder
/// under /opt/plimsy with the plimsy command in /usr/games (the package is in section games), its manual
/// page, the desktop entry, the hicolor icons, the AppStream metadata, the changelog and the md5sums.
/// </summary>
public static class LinuxPackages
{
    public const string INSTALL_FOLDER = "opt/" + Product.COMMAND;
    public const string COMMAND_FOLDER = "usr/games";

    /// <summary>launcher, lib/ (the publish, assets included) and the notices.</summary>
    public static void StageFolder(PackageInput input, string folder)
    {
        Tree.Fresh(folder);
        Tree.Copy(input.publishFolder, Path.Combine(folder, "lib"));
        NativeDepends.Strip(Path.Combine(folder, "lib"), input.target);
        Tree.Write(Path.Combine(folder, Product.COMMAND), LinuxTexts.Launcher());
        Tree.Write(Path.Combine(folder, ThirdPartyNotices.FILE_NAME), input.notices);
        Tree.NormaliseModes(folder, input.IsProgram);
    }

    public static string TarGz(PackageInput input)
    {
        string folder = Path.Combine(input.workFolder, "tar", input.baseName);
        StageFolder(input, folder);
        string archive = Path.Combine(input.distFolder, input.baseName + ".tar.gz");
        Archives.WriteTarGz(folder, archive, input.time);
        return archive;
    }

    public static string Deb(PackageInput input)
    {
        string root = Path.Combine(input.workFolder, "deb");
        Tree.Fresh(root);
        StageFolder(input, Path.Combine(root, INSTALL_FOLDER));
        Tree.Write(Path.Combine(root, "usr/share/applications", Product.ID + ".desktop"), LinuxTexts.DesktopEntry());
        Tree.Write(Path.Combine(root, "usr/share/metainfo", Product.ID + ".metainfo.xml"), LinuxTexts.AppStream(input.product, input.time));
        foreach (int size in IconSet.HICOLOR_SIZES)
            Tree.Write(Path.Combine(root, $"usr/share/icons/hicolor/{size}x{size}/apps", Product.ID + ".png"), input.icons.pngs[size]);
        string doc = Path.Combine(root, "usr/share/doc", Product.COMMAND);
        Tree.Write(Path.Combine(doc, "copyright"), input.notices);
        Gzip(Path.Combine(doc, "changelog"), LinuxTexts.Changelog(input.product, input.time));
        Gzip(Path.Combine(root, "usr/share/man/man6", Product.COMMAND + ".6"), ManPage.Roff(input.product, input.time));
        long bytes = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Tree.Write(Path.Combine(root, "DEBIAN", "control"), LinuxTexts.DebianControl(input.product, input.target, (bytes + 1023) / 1024,
            NativeDepends.Depends(input.publishFolder)));
        Tree.Write(Path.Combine(root, "DEBIAN", "md5sums"), Md5Sums(root));
        Tree.NormaliseModes(root, input.IsProgram);
        Tree.Stamp(root, input.time);
        Tree.Folder(Path.Combine(root, COMMAND_FOLDER));
        File.CreateSymbolicLink(Path.Combine(root, COMMAND_FOLDER, Product.COMMAND), "/" + INSTALL_FOLDER + "/" + Product.COMMAND);

        string deb = Path.Combine(input.distFolder, $"{Product.COMMAND}_{input.product.version}_{input.target.debianArch}.deb");
        ProcessRunner.RunOrFail("dpkg-deb", new[] { "--root-owner-group", "-Zxz", "--build", root, deb },
            new Dictionary<string, string> { ["SOURCE_DATE_EPOCH"] = input.time.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture) });
        return deb;
    }

    /// <summary>The md5sum of every installed file (links have none), as dpkg keeps them, in name order.</summary>
    public static string Md5Sums(string root)
    {
        var lines = new System.Text.StringBuilder();
        var files = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("DEBIAN/", StringComparison.Ordinal) && new FileInfo(Path.Combine(root, f)).LinkTarget == null)
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            using var stream = File.OpenRead(Path.Combine(root, file));
            lines.Append(Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(stream))).Append("  ").Append(file).Append('\n');
        }
        return lines.ToString();
    }

    /// <summary>The text as path.gz, compressed as Debian wants it: at the highest level, with no name or time inside.</summary>
    static void Gzip(string path, string text)
    {
        Tree.Write(path, text);
        ProcessRunner.RunOrFail("gzip", new[] { "-9", "-n", "-f", path });
    }
}
