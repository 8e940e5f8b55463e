/*
 * Builds both Linux archives from one staged layout. StageFolder empties its target and fills it
 * with the publish under lib, the launcher and the notices. TarGz archives that folder directly,
 * while Deb stages it inside a package root, adds the system files around it and has dpkg-deb
 * build the result. Each works in its own subfolder of the work folder and returns the path of the
 * archive it wrote.
 */
namespace Plimsy.Package;

/// <summary>
/// The Linux packages: a .tar.gz of a folder that runs from anywhere, and a .deb that installs the same folder
/// under /opt/plimsy with the plimsy command, the desktop entry, the hicolor icons and the AppStream metadata.
/// </summary>
public static class LinuxPackages
{
    public const string INSTALL_FOLDER = "opt/" + Product.COMMAND;

    /// <summary>launcher, lib/ (the publish, assets included) and the notices.</summary>
    public static void StageFolder(PackageInput input, string folder)
    {
        Tree.Fresh(folder);
        Tree.Copy(input.publishFolder, Path.Combine(folder, "lib"));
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
        // StageFolder empties only the opt subfolder, so the whole root is emptied here; otherwise
        // leftovers from an earlier run would be packed.
        Tree.Fresh(root);
        StageFolder(input, Path.Combine(root, INSTALL_FOLDER));
        Tree.Write(Path.Combine(root, "usr/share/applications", Product.ID + ".desktop"), LinuxTexts.DesktopEntry());
        Tree.Write(Path.Combine(root, "usr/share/metainfo", Product.ID + ".metainfo.xml"), LinuxTexts.AppStream(input.product, input.time));
        foreach (int size in IconSet.HICOLOR_SIZES)
            Tree.Write(Path.Combine(root, $"usr/share/icons/hicolor/{size}x{size}/apps", Product.ID + ".png"), input.icons.pngs[size]);
        Tree.Write(Path.Combine(root, "usr/share/doc", Product.COMMAND, "copyright"), input.notices);
        // Summed before DEBIAN/control exists, so that file is not counted. The division below
        // rounds up to whole KiB: 1024 bytes give 1, 1025 give 2.
        long bytes = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Tree.Write(Path.Combine(root, "DEBIAN", "control"), LinuxTexts.DebianControl(input.product, input.target, (bytes + 1023) / 1024));
        Tree.NormaliseModes(root, input.IsProgram);
        Tree.Stamp(root, input.time);
        Tree.Folder(Path.Combine(root, "usr/bin"));
        // The target is an absolute path meant for the installed system, so the link comes after
        // NormaliseModes, whose mode change would follow it out of the tree.
        File.CreateSymbolicLink(Path.Combine(root, "usr/bin", Product.COMMAND), "/" + INSTALL_FOLDER + "/" + Product.COMMAND);

        string deb = Path.Combine(input.distFolder, $"{Product.COMMAND}_{input.product.version}_{input.target.debianArch}.deb");
        // Making usr/bin and the link after Stamp leaves newer times there, which
        // SOURCE_DATE_EPOCH lets dpkg-deb clamp.
        ProcessRunner.RunOrFail("dpkg-deb", new[] { "--root-owner-group", "-Zxz", "--build", root, deb },
            new Dictionary<string, string> { ["SOURCE_DATE_EPOCH"] = input.time.ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture) });
        return deb;
    }
}
