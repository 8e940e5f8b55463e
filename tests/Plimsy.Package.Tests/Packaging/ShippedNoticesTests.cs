/*
 * Compares what lies in the unpacked Linux, Windows and Mac packages with the third-party notices
 * shipped in them. Layout gives the program folder and the notices file for a package, and
 * FilesNamed reads from those notices the set of file names they cover. The library and assembly
 * tests then list the shipped files missing from that set, while the last test looks for licence
 * passages in the text. The packages come from the BuiltPackages fixture shared through the
 * collection.
 */
using Plimsy.Package;

namespace Plimsy.Tests.Packaging;

[Collection(PackagesCollection.NAME)]
public class ShippedNoticesTests(BuiltPackages packages)
{
    /// <summary>Each package's folder of program files and the notices that ship beside them.</summary>
    (string programs, string notices) Layout(string which)
    {
        string v = packages.product.version;
        // Any name other than linux or windows gets the Mac layout, where programs and notices sit
        // in sibling folders of the bundle.
        return which switch
        {
            "linux" => (Path.Combine(packages.Unpacked(packages.tarGz), $"plimsy-{v}-linux-x64", "lib"),
                Path.Combine(packages.Unpacked(packages.tarGz), $"plimsy-{v}-linux-x64", ThirdPartyNotices.FILE_NAME)),
            "windows" => (Path.Combine(packages.Unpacked(packages.windowsZip), $"plimsy-{v}-win-x64"),
                Path.Combine(packages.Unpacked(packages.windowsZip), $"plimsy-{v}-win-x64", ThirdPartyNotices.FILE_NAME)),
            _ => (Path.Combine(packages.Unpacked(packages.macZip), "Plimsy.app/Contents/MacOS"),
                Path.Combine(packages.Unpacked(packages.macZip), "Plimsy.app/Contents/Resources", ThirdPartyNotices.FILE_NAME)),
        };
    }

    /// <summary>
    /// Only lines starting with "Files: " count, and a name ends at its first space: "Files: a.dll
    /// (note), b.so" yields a.dll and b.so. Upper and lower case matter, so the notices must spell
    /// a name just as the package does.
    /// </summary>
    static HashSet<string> FilesNamed(string notices) =>
        File.ReadAllLines(notices).Where(l => l.StartsWith("Files: ", StringComparison.Ordinal))
            .SelectMany(l => l["Files: ".Length..].Split(", ")).Select(f => f.Split(' ')[0]).ToHashSet(StringComparer.Ordinal);

    [Theory]
    [InlineData("linux")]
    [InlineData("windows")]
    [InlineData("mac")]
    public void Every_native_library_in_the_package_is_named_in_its_notices(string which)
    {
        var (programs, notices) = Layout(which);
        var natives = NativeBinary.FindAll(programs);
        // These two checks keep the test from passing on an empty scan, for instance when the
        // program folder has moved.
        Assert.Contains(natives, n => n.Contains("SDL2", StringComparison.Ordinal));
        Assert.Contains(natives, n => n.Contains("openal", StringComparison.OrdinalIgnoreCase));
        var named = FilesNamed(notices);
        // Comparing with an empty list, not just testing for emptiness, makes a failure print the
        // libraries that lack a notice.
        Assert.Equal(new List<string>(), natives.Where(n => !named.Contains(Path.GetFileName(n))).ToList());
    }

    [Theory]
    [InlineData("linux")]
    [InlineData("windows")]
    [InlineData("mac")]
    public void Every_third_party_assembly_in_the_package_is_named_in_its_notices(string which)
    {
        var (programs, notices) = Layout(which);
        // The game's own assemblies need no notice. A new one has to be added here, or the test
        // will ask for it in the notices.
        var own = new[] { "Plimsy.dll", "Plimsy.Engine.dll", "Plimsy.Game.dll", "Plimsy.Platform.dll", "Plimsy.Phone.dll" };
        var named = FilesNamed(notices);
        // Searches the top folder only. In the Windows package this also picks up native libraries
        // such as SDL2.dll, which lie beside the assemblies.
        var assemblies = Directory.EnumerateFiles(programs, "*.dll").Select(Path.GetFileName).Where(n => !own.Contains(n)).ToList();
        Assert.Contains("MonoGame.Framework.dll", assemblies);
        Assert.Equal(new List<string?>(), assemblies.Where(a => !named.Contains(a!)).ToList());
    }

    [Theory]
    [InlineData("zlib License", "the SDL2 and FontStashSharp licence")]
    [InlineData("GNU LESSER GENERAL PUBLIC LICENSE", "the sound library's licence")]
    [InlineData("Microsoft Public License (Ms-PL)", "MonoGame's and Aether's licence")]
    [InlineData(".NET Runtime uses third-party libraries", "the runtime's own notices")]
    [InlineData("SIL OPEN FONT LICENSE", "the fonts' licence")]
    public void The_notices_quote_the_licences_of_what_ships(string passage, string what)
    {
        string text = File.ReadAllText(Layout("linux").notices);
        Assert.True(text.Contains(passage, StringComparison.OrdinalIgnoreCase), "missing: " + what);
    }
}
