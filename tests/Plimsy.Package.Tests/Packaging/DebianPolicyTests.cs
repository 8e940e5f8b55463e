/*
 * Examines the built .deb from outside with lintian, dpkg-deb and dpkg-parsechangelog, and by
 * reading the files it installs. The shared BuiltPackages fixture gives the package and its
 * unpacked tree; files a test writes itself go beside that tree, not into it. Manual and Lintian
 * below are the helpers that read the manual page and run the checker. Several tests first make
 * sure that their parsing found something, so that an empty list cannot pass.
 */
using System.Diagnostics;
using System.IO.Compression;
using Plimsy.Package;

namespace Plimsy.Tests.Packaging;

/// <summary>The .deb as Debian's own tools judge it: lintian, dpkg's md5sums, the manual page, the dependencies.</summary>
[Collection(PackagesCollection.NAME)]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class DebianPolicyTests(BuiltPackages packages)
{
    /// <summary>
    /// What a self-contained game under /opt must carry, and nothing else: the folder itself, the runtime's own
    /// zlib, the game's fonts among its assets, its notices beside it, and the upstream runtime, SDL and
    /// OpenAL binaries as they were built (hardening flags, words lintian's dictionary flags, exit calls).
    /// </summary>
    static readonly string[] s_accepted =
    {
        "E: dir-or-file-in-opt", "E: embedded-library", "I: font-in-non-font-package", "I: font-outside-font-dir",
        "I: package-contains-documentation-outside-usr-share-doc", "I: hardening-no-bindnow", "I: hardening-no-fortify-functions",
        "I: spelling-error-in-binary", "P: spelling-error-in-copyright", "X: exit-in-shared-library",
    };

    [Fact]
    public void Lintian_reports_nothing_beyond_what_a_self_contained_opt_package_carries()
    {
        // The options lift the limit on repeated tags and turn on the info, experimental and
        // pedantic levels, so that lower-ranked tags are judged as well.
        string output = Lintian("--tag-display-limit", "0", "--display-info", "--display-experimental", "--pedantic", packages.deb);
        // Keeps lines that start with a severity letter and a colon, then takes the first and
        // third words: "E: plimsy: dir-or-file-in-opt opt/" becomes "E: dir-or-file-in-opt". The
        // set folds repeats of a tag into one.
        var tags = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.Length > 2 && l[1] == ':' && "EWIPXON".Contains(l[0]))
            .Select(l => l.Split(' ')).Select(p => p[0] + " " + p[2]).ToHashSet();
        // Works in one direction: a tag outside the list fails the test, while an accepted tag
        // that is not reported does no harm.
        var unexpected = tags.Except(s_accepted).ToList();
        Assert.True(unexpected.Count == 0, "lintian reports more than the accepted list:\n" + string.Join("\n", unexpected) + "\n\n" + output);
        // A package under /opt has to draw this tag, so finding it shows that lintian's lines were
        // really understood.
        Assert.Contains("E: dir-or-file-in-opt", tags);
        // the embedded library is the runtime's compression library, not one of the game's
        Assert.All(output.Split('\n').Where(l => l.Contains("embedded-library", StringComparison.Ordinal)),
            l => Assert.Contains("libSystem.IO.Compression.Native.so", l));
    }

    [Fact]
    public void Every_installed_file_has_its_md5sum_and_every_sum_matches()
    {
        string root = packages.Unpacked(packages.deb);
        // The control files go beside the unpacked tree; inside it they would be counted as
        // installed files without a sum.
        string control = Path.Combine(packages.Unpacked(packages.deb), "..", "control-" + Path.GetFileName(packages.deb));
        BuiltPackages.Run("dpkg-deb", "-e", packages.deb, control);
        // Each line is a sum, two spaces and a path. Splitting into at most two parts keeps a path
        // whole even if it has two spaces in it. The path becomes the key.
        var sums = File.ReadAllLines(Path.Combine(control, "md5sums")).Select(l => l.Split("  ", 2)).ToDictionary(p => p[1], p => p[0]);
        // Symbolic links are left out, since md5sums lists only regular files.
        var files = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => new FileInfo(f).LinkTarget == null).Select(f => Path.GetRelativePath(root, f)).ToList();
        // Comparing both sorted lists catches a file without a sum as well as a sum without a
        // file.
        Assert.Equal(files.Order(StringComparer.Ordinal), sums.Keys.Order(StringComparer.Ordinal));
        foreach (var file in files)
        {
            using var stream = File.OpenRead(Path.Combine(root, file));
            Assert.True(Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(stream)) == sums[file], file + " does not match its sum");
        }
    }

    [Fact]
    public void The_command_lies_where_the_games_section_says_and_the_manual_page_describes_it()
    {
        Assert.Equal("games", BuiltPackages.Run("dpkg-deb", "-f", packages.deb, "Section").Trim());
        string root = packages.Unpacked(packages.deb);
        // The link is absolute, so it is compared as text. Following it from the unpacked tree
        // would lead to the machine's own /opt.
        Assert.Equal("/opt/plimsy/plimsy", new FileInfo(Path.Combine(root, "usr/games/plimsy")).LinkTarget);
        Assert.False(File.Exists(Path.Combine(root, "usr/bin/plimsy")));
        string manual = Manual(root);
        Assert.Contains(".TH PLIMSY 6", manual);
        foreach (var section in new[] { ".SH OPTIONS", ".SH FILES", ".SH EXIT STATUS" }) Assert.Contains(section, manual);
    }

    [Fact]
    public void The_manual_page_lists_every_option_of_the_installed_games_help_and_every_exit_code()
    {
        string root = packages.Unpacked(packages.deb);
        // The manual page writes a hyphen as \-, so these are turned back before option names are
        // looked for.
        string manual = Manual(root).Replace("\\-", "-");
        string help = BuiltPackages.Run(Path.Combine(root, "opt/plimsy/lib/Plimsy"), "--help");
        // An option line starts with "--" after trimming, and its first word is the option, so a
        // value or description behind it is dropped.
        var flags = help.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("--", StringComparison.Ordinal)).Select(l => l.Split(' ')[0]).ToList();
        // Guards the loop below: if the help changed its layout and few options were found, the
        // loop would pass with little checked.
        Assert.True(flags.Count >= 20, "the help lists only: " + string.Join(" ", flags));
        // The font marks on both sides make the match exact; without them an option would also be
        // found inside a longer one that begins the same way.
        foreach (var flag in flags) Assert.Contains("\\fB" + flag + "\\fR", manual);
        // the codes the README and the game's Main give: ends well, cannot start, bad command line, already running, an output not written
        foreach (var code in new[] { "0", "1", "2", "3", "4" }) Assert.Contains(".B " + code + "\n", manual);
        foreach (var file in new[] { "preferences.json", "desktop-settings.json", "plimsy.log", "plimsy.lock" }) Assert.Contains(file, manual);
    }

    [Fact]
    public void The_dependencies_state_the_c_and_cpp_runtimes_the_bundled_libraries_need()
    {
        // With a field name, dpkg-deb -f prints just that field's value.
        string depends = BuiltPackages.Run("dpkg-deb", "-f", packages.deb, "Depends");
        // SDL and OpenAL use symbols of glibc 2.34; OpenAL those of GCC 11's libstdc++ (GLIBCXX_3.4.29)
        Assert.Contains("libc6 (>= 2.34)", depends);
        Assert.Contains("libstdc++6 (>= 11)", depends);
        Assert.Contains("libgcc-s1", depends);
    }

    [Fact]
    public void The_desktop_entry_names_the_window_class_of_the_installed_executable()
    {
        string root = packages.Unpacked(packages.deb);
        string entry = File.ReadAllText(Path.Combine(root, "usr/share/applications", Product.ID + ".desktop"));
        // SDL names the window's class after the executable the launcher starts
        Assert.Contains("StartupWMClass=Plimsy\n", entry);
        // The launcher must start this very executable; if its name changed, the class in the
        // desktop entry would have to change with it.
        Assert.Contains("exec \"$here/lib/Plimsy\"", File.ReadAllText(Path.Combine(root, "opt/plimsy/plimsy")));
    }

    [Fact]
    public void The_changelog_is_compressed_and_names_this_version()
    {
        string root = packages.Unpacked(packages.deb);
        using var gzip = new GZipStream(File.OpenRead(Path.Combine(root, "usr/share/doc/plimsy/changelog.gz")), CompressionMode.Decompress);
        string changelog = new StreamReader(gzip).ReadToEnd();
        // The first line is checked up to its line break, so the version, the distribution and the
        // urgency all have to match.
        Assert.StartsWith($"plimsy ({packages.product.version}) unstable; urgency=medium\n", changelog);
        // dpkg-parsechangelog is given the text as a plain file. It lies beside the unpacked tree,
        // because the md5sums test counts every file within that tree.
        string plain = Path.Combine(root, "..", "changelog-" + Path.GetFileName(packages.deb));
        File.WriteAllText(plain, changelog);
        Assert.Contains("Version: " + packages.product.version, BuiltPackages.Run("dpkg-parsechangelog", "-l", plain));
    }

    static string Manual(string root)
    {
        using var gzip = new GZipStream(File.OpenRead(Path.Combine(root, "usr/share/man/man6/plimsy.6.gz")), CompressionMode.Decompress);
        return new StreamReader(gzip).ReadToEnd();
    }

    /// <summary>
    /// Stands apart from BuiltPackages.Run because that one fails on any exit code but 0, while
    /// here 1 and 2 are accepted too. Other codes fail the test with the full output.
    /// </summary>
    static string Lintian(params string[] args)
    {
        // lintian's exit code says it found tags; the tags themselves are what is judged
        var info = new ProcessStartInfo("lintian") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        Process process;
        try { process = Process.Start(info)!; }
        catch (System.ComponentModel.Win32Exception e) { throw new Xunit.Sdk.XunitException($"cannot start lintian ({e.Message}); .ci/run installs it"); }
        using var _ = process;
        // Read in the background, so that a full error pipe cannot block lintian while its
        // standard output is being read.
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode is 0 or 1 or 2, $"lintian failed (exit {process.ExitCode}):\n{output}{error.Result}");
        return output;
    }
}
