/*
 * Supplies the package tests with finished release archives and runs the outside tools they need.
 * The constructor finds the repository and the version, then takes the archives from the given
 * folder or builds them. Tests reach an archive by its property and its content through Unpacked,
 * which unpacks on first use and remembers the folder. Run starts a program and fails the test
 * when it cannot start or ends with an error.
 */
using System.Diagnostics;
using System.IO.Compression;
using Plimsy.Package;

namespace Plimsy.Tests.Packaging;

/// <summary>
/// The release packages of one Linux, one Windows and one macOS runtime, built once for all package tests:
/// taken from PLIMSY_PACKAGES when CI has just built them there, else built into a temporary folder.
/// Each is unpacked once as a player would unpack it.
/// </summary>
public sealed class BuiltPackages : IDisposable
{
    public const string VARIABLE = "PLIMSY_PACKAGES";
    static readonly string[] s_rids = { "linux-x64", "win-x64", "osx-arm64" };

    /// <summary>
    /// Made even when the archives are given, because the unpacked trees go here too.
    /// </summary>
    readonly string m_temp = Directory.CreateTempSubdirectory("plimsy-packages-").FullName;
    readonly Dictionary<string, string> m_unpacked = new();

    public BuiltPackages()
    {
        repo = RepoPaths.Find(AppContext.BaseDirectory);
        product = Product.FromProject(repo.desktopProject);
        string? given = Environment.GetEnvironmentVariable(VARIABLE);
        // The given folder is used only if all four archives of this version are in it; if one is
        // missing, everything is built. FileNames needs the version, so product has to be set
        // first.
        if (!string.IsNullOrEmpty(given) && FileNames().All(n => File.Exists(Path.Combine(given, n)))) dist = given;
        else
        {
            dist = Path.Combine(m_temp, "dist");
            string work = Path.Combine(m_temp, "work");
            Directory.CreateDirectory(work);
            new PackageBuilder(repo, dist, work).Build(s_rids.Select(r => Target.Find(r)!).ToList(), debOnly: false);
        }
    }

    public RepoPaths repo { get; }
    public Product product { get; }
    public string dist { get; }
    public string tarGz => Path.Combine(dist, FileNames()[0]);
    public string deb => Path.Combine(dist, FileNames()[1]);
    public string windowsZip => Path.Combine(dist, FileNames()[2]);
    public string macZip => Path.Combine(dist, FileNames()[3]);

    /// <summary>
    /// The order matters: the properties above pick their archive by index. The .deb has its own
    /// pattern, with underscores and amd64 where the others have hyphens and the runtime name.
    /// </summary>
    string[] FileNames() =>
    [
        $"plimsy-{product.version}-linux-x64.tar.gz", $"plimsy_{product.version}_amd64.deb",
        $"plimsy-{product.version}-win-x64.zip", $"plimsy-{product.version}-osx-arm64.zip",
    ];

    /// <summary>The archive unpacked by the tool a player would use: tar, dpkg-deb, or an unzip.</summary>
    public string Unpacked(string archive)
    {
        // All tests get the same folder, so a test that changed a file in it would change what
        // later tests see.
        if (m_unpacked.TryGetValue(archive, out var done)) return done;
        string to = Path.Combine(m_temp, "unpacked", Path.GetFileName(archive));
        Directory.CreateDirectory(to);
        if (archive.EndsWith(".zip", StringComparison.Ordinal)) ZipFile.ExtractToDirectory(archive, to);
        else if (archive.EndsWith(".deb", StringComparison.Ordinal)) Run("dpkg-deb", "-x", archive, to);
        else Run("tar", "-xzf", archive, "-C", to);
        return m_unpacked[archive] = to;
    }

    public static string Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        Process process;
        try { process = Process.Start(info)!; }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new Xunit.Sdk.XunitException($"cannot start {program} ({e.Message}); .ci/run installs what the package tests need");
        }
        using var _ = process;
        // Standard error is read in the background while standard output is read here. Read one
        // after the other, a program that filled the second pipe would wait for ever, and so would
        // the test.
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)} exited with {process.ExitCode}:\n{output}{error.Result}");
        return output + error.Result;
    }

    public void Dispose()
    {
        // A file still in use must not turn a finished test run into a failure, so the folder may
        // be left behind.
        try { Directory.Delete(m_temp, true); }
        catch (IOException) { }
    }
}

/// <summary>
/// xUnit makes one BuiltPackages for all classes that carry this name and disposes it after the
/// last of them. Tests of one collection do not run in parallel, so the dictionary of unpacked
/// folders needs no lock.
/// </summary>
[CollectionDefinition(NAME)]
public sealed class PackagesCollection : ICollectionFixture<BuiltPackages>
{
    public const string NAME = "release packages";
}
