/*
 * Checks the linux-x64 tarball and .deb as a user would receive them. The tests get the built
 * packages from the BuiltPackages fixture, unpack them through it and look at paths, permission
 * bits and metadata; some also start the packaged launcher. Package fields, the desktop entry and
 * the AppStream file go through dpkg-deb, desktop-file-validate and appstreamcli, so those tools
 * must be installed. Tests that need to write do so in temporary folders of their own, not in the
 * unpacked trees.
 */
using Plimsy.Package;
using SkiaSharp;

namespace Plimsy.Tests.Packaging;

[Collection(PackagesCollection.NAME)]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class LinuxPackageTests(BuiltPackages packages)
{
    /// <summary>
    /// The single top folder inside the tarball; it carries the version, so paths into the unpacked
    /// tarball go through it.
    /// </summary>
    string folderName => $"plimsy-{packages.product.version}-linux-x64";

    [Theory]
    [InlineData("plimsy", true)]
    [InlineData("lib/Plimsy", true)]
    [InlineData("lib/createdump", true)]
    [InlineData("lib/Plimsy.dll", false)]
    [InlineData("lib/libSDL2-2.0.so.0", false)]
    [InlineData("lib/libopenal.so", false)]
    [InlineData("lib/assets/Atlas/Atlas.png", false)]
    [InlineData("lib/assets/XML/Localization.xml", false)]
    [InlineData("lib/assets/LICENSES/NotoSans-LICENSE.txt", false)]
    [InlineData("THIRD-PARTY-NOTICES.txt", false)]
    public void The_tarball_holds_the_game_with_programs_executable(string path, bool executable)
    {
        string file = Path.Combine(packages.Unpacked(packages.tarGz), folderName, path);
        Assert.True(File.Exists(file), path + " is missing");
        // The execute bit for others is the last one in the mode: 755 has it and 644 does not.
        // Comparing with the expected value also fails a library or data file that is marked
        // executable.
        Assert.Equal(executable, File.GetUnixFileMode(file).HasFlag(UnixFileMode.OtherExecute));
    }

    [Fact]
    public void The_tarball_carries_no_debug_symbols_and_its_launcher_starts_the_game()
    {
        string folder = Path.Combine(packages.Unpacked(packages.tarGz), folderName);
        Assert.Empty(Directory.EnumerateFiles(folder, "*.pdb", SearchOption.AllDirectories));
        // Asking for help through the launcher proves that the script finds the game in lib and
        // that the game starts, without opening a window.
        string usage = BuiltPackages.Run(Path.Combine(folder, "plimsy"), "--help");
        Assert.Contains("--screenshot FRAME:FILE", usage);
    }

    [Theory]
    [InlineData("Plimsy")]
    [InlineData("Plimsy.dll")]
    [InlineData("Plimsy.Engine.dll")]
    [InlineData("Plimsy.Game.dll")]
    [InlineData("Plimsy.Platform.dll")]
    [InlineData("Plimsy.Phone.dll")]
    public void No_path_of_the_building_machine_lands_in_the_game_binaries(string name)
    {
        byte[] binary = File.ReadAllBytes(Path.Combine(packages.Unpacked(packages.tarGz), folderName, "lib", name));
        byte[] root = System.Text.Encoding.UTF8.GetBytes(packages.repo.root);
        // IndexOf gives -1 when the bytes are absent and 0 for a match at the very start, hence
        // the test for a negative result.
        Assert.True(binary.AsSpan().IndexOf(root) < 0, $"{name} holds the path {packages.repo.root}");
    }

    [Fact]
    public void The_deb_installs_under_opt_with_the_command_on_the_path()
    {
        string root = packages.Unpacked(packages.deb);
        Assert.True(File.Exists(Path.Combine(root, "opt/plimsy/lib/Plimsy")));
        Assert.True(File.Exists(Path.Combine(root, "opt/plimsy/lib/assets/Atlas/Atlas.json")));
        // The link is absolute and resolves only once the package is installed. LinkTarget reads
        // the text of the link instead of following it to /opt on the test machine.
        var link = new FileInfo(Path.Combine(root, "usr/games/plimsy"));
        Assert.Equal("/opt/plimsy/plimsy", link.LinkTarget);
        Assert.True(File.GetUnixFileMode(Path.Combine(root, "opt/plimsy/plimsy")).HasFlag(UnixFileMode.OtherExecute));
        Assert.Equal(File.ReadAllText(Path.Combine(root, "opt/plimsy/THIRD-PARTY-NOTICES.txt")),
            File.ReadAllText(Path.Combine(root, "usr/share/doc/plimsy/copyright")));
    }

    [Fact]
    public void The_deb_control_names_the_package_its_architecture_and_the_system_libraries()
    {
        // Asked for several fields, dpkg-deb prints each as "Name: value", which is why the checks
        // below include the field names. Asked for one field, as in the description test, it
        // prints the value alone.
        string control = BuiltPackages.Run("dpkg-deb", "-f", packages.deb, "Package", "Version", "Architecture", "Depends", "Recommends");
        Assert.Contains("Package: plimsy", control);
        Assert.Contains("Version: " + packages.product.version, control);
        Assert.Contains("Architecture: amd64", control);
        Assert.Contains("libgl1", control);
        Assert.Contains("libicu72", control);
        Assert.Contains("Recommends: libpulse0 | libasound2", control);
    }

    [Fact]
    public void The_deb_description_is_one_summary_line_and_continuation_lines_a_terminal_shows_whole()
    {
        string description = BuiltPackages.Run("dpkg-deb", "-f", packages.deb, "Description");
        var lines = description.TrimEnd('\n').Split('\n');
        Assert.Equal(Product.SUMMARY, lines[0]);
        // More than two lines means the summary plus at least two continuation lines, so the long
        // text was really wrapped.
        Assert.True(lines.Length > 2, "the description is not wrapped:\n" + description);
        // The leading space is what marks a continuation line in a control file, and it counts
        // towards the 80 characters.
        Assert.All(lines.Skip(1), l => Assert.True(l.StartsWith(' ') && l.Length <= 80, $"'{l}' ({l.Length} characters)"));
        // Trimming the lines and joining them with single spaces must give back the exact
        // description, so wrapping may break only at a space and may not drop or add a word.
        Assert.Equal(Product.DESCRIPTION, string.Join(" ", lines.Skip(1).Select(l => l.Trim())));
    }

    [Fact]
    public void The_desktop_entry_is_valid_and_starts_the_command_on_the_path()
    {
        string entry = Path.Combine(packages.Unpacked(packages.deb), "usr/share/applications", Product.ID + ".desktop");
        BuiltPackages.Run("desktop-file-validate", entry);
        Assert.Equal("plimsy", DebTrial.DesktopEntryCommand(File.ReadAllText(entry)));
        // The newline in the expected text ends the match, so a value with anything after the ID,
        // such as a file extension, fails.
        Assert.Contains("Icon=" + Product.ID + "\n", File.ReadAllText(entry));
    }

    [Fact]
    public void The_appstream_metadata_is_valid_and_launches_the_desktop_entry()
    {
        string root = packages.Unpacked(packages.deb);
        string metainfo = Path.Combine(root, "usr/share/metainfo", Product.ID + ".metainfo.xml");
        // Without network access the validator does not look up the addresses in the file, so the
        // result does not depend on a connection.
        BuiltPackages.Run("appstreamcli", "validate", "--no-net", metainfo);
        // The launchable element holds the file name of a desktop entry. Looking that name up in
        // the same package ties the two files together: renaming just one of them fails here.
        var launchable = System.Xml.Linq.XDocument.Load(metainfo).Root!.Element("launchable")!.Value;
        Assert.True(File.Exists(Path.Combine(root, "usr/share/applications", launchable)), launchable + " is not installed");
    }

    [Fact]
    public void The_icon_is_installed_at_every_hicolor_size_drawn_at_that_size()
    {
        string root = packages.Unpacked(packages.deb);
        foreach (int size in new[] { 16, 24, 32, 48, 64, 128, 256 })
        {
            string png = Path.Combine(root, $"usr/share/icons/hicolor/{size}x{size}/apps", Product.ID + ".png");
            using var bitmap = SKBitmap.Decode(png);
            // Decode returns null both for a file it cannot open and for one it cannot read as an
            // image, so the message covers both.
            Assert.True(bitmap != null, png + " is missing or not a PNG");
            Assert.Equal((size, size), (bitmap.Width, bitmap.Height));
        }
    }

    /// <summary>
    /// The first argument is the driver the user chose, with a null reference for no choice. The
    /// expected "null" is text: the name of OpenAL Soft's silent driver.
    /// </summary>
    [Theory]
    [InlineData(null, "null")]
    [InlineData("pulse", "pulse")]
    public void The_launcher_picks_the_silent_audio_driver_only_without_a_sound_card_or_a_choice(string? chosen, string expected)
    {
        // the launcher beside a stand-in game that prints the driver it was given
        using var folder = new Plimsy.Tests.Desktop.PlimsyProcess.TempFolder();
        File.Copy(Path.Combine(packages.Unpacked(packages.tarGz), folderName, "plimsy"), folder.File("plimsy"));
        Directory.CreateDirectory(folder.File("lib"));
        // The ":-" form prints nothing for an unset variable, so a launcher that sets no driver
        // gives "driver=" and an empty remainder.
        File.WriteAllText(folder.File("lib/Plimsy"), "#!/bin/sh\necho \"driver=${ALSOFT_DRIVERS:-}\"\n");
        // A newly written text file has no execute bit, and the launcher could not start it
        // without one.
        File.SetUnixFileMode(folder.File("lib/Plimsy"), Tree.EXECUTABLE);
        File.SetUnixFileMode(folder.File("plimsy"), Tree.EXECUTABLE);
        // Each card's entry begins with its index, often after spaces, as in " 0 [PCH". With no
        // card the kernel writes a line of dashes and words, so the file's existence alone proves
        // nothing. The length test guards the index into blank lines.
        bool soundCard = File.Exists("/proc/asound/cards") && File.ReadLines("/proc/asound/cards").Any(l => l.TrimStart().Length > 0 && char.IsDigit(l.TrimStart()[0]));
        // With a card present and no choice made, the launcher should leave the variable alone.
        // The "pulse" case keeps its expectation on every machine.
        if (soundCard && chosen == null) expected = "";

        var info = new System.Diagnostics.ProcessStartInfo(folder.File("plimsy")) { RedirectStandardOutput = true, UseShellExecute = false };
        // The child inherits this process's environment. Clearing these three keeps a driver
        // choice or sound server of the test machine from deciding the outcome; the case's own
        // choice is set afterwards.
        info.Environment.Remove("ALSOFT_DRIVERS");
        info.Environment.Remove("PULSE_SERVER");
        info.Environment.Remove("XDG_RUNTIME_DIR");
        if (chosen != null) info.Environment["ALSOFT_DRIVERS"] = chosen;
        using var process = System.Diagnostics.Process.Start(info)!;
        // Output is read to its end before waiting, since a child blocked on a full pipe would
        // never exit.
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.Equal("driver=" + expected + "\n", output);
    }

    [Fact]
    public void The_trimmed_game_of_the_tarball_plays_a_scripted_run_and_reports_it()
    {
        string folder = Path.Combine(packages.Unpacked(packages.tarGz), folderName);
        using var data = new Plimsy.Tests.Desktop.PlimsyProcess.TempFolder();
        // the language list answered, touches and a popup on a simulated phone: the paths that read and write JSON
        string output = BuiltPackages.Run(Path.Combine(folder, "plimsy"), "--headless", "--frames", "400", "--seed", "3",
            "--input", "10:back;40:tap;60:tap;300:click:btnOption", "--data-dir", data.path, "--report", data.File("report.json"),
            "--platform", "android", "--services", "ok", "--country", "US");
        // The report is parsed once the run is over. The last scripted input comes at frame 300,
        // which leaves 100 of the 400 frames for its effect to settle.
        var report = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(data.File("report.json")))!;
        // The nullable casts turn an absent property into null, so a gap in the report shows up as
        // a failed comparison.
        Assert.Equal("StartMenu", (string?)report["gameState"]);
        Assert.Equal(400, (int?)report["framesRun"]);
        Assert.NotNull(report["phone"]);
        Assert.True(Directory.EnumerateFiles(data.File("phone"), "*.json", SearchOption.AllDirectories).Any(), "the phone's account was not written:\n" + output);
    }
}
