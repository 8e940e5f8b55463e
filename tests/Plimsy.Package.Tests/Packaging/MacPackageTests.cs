/*
 * Inspects the zipped Mac app bundle without needing a Mac. Most tests read the unpacked bundle
 * through the contents path: file places, Info.plist values and the Mach-O load commands of the
 * executable. Permission bits are read from the zip's own entries instead, because that is where a
 * Mac takes them from when it unpacks. The assets test also runs the game's own lookup against the
 * bundle's layout.
 */
using System.IO.Compression;
using System.Xml.Linq;
using Plimsy.Package;

namespace Plimsy.Tests.Packaging;

[Collection(PackagesCollection.NAME)]
public class MacPackageTests(BuiltPackages packages)
{
    string contents => Path.Combine(packages.Unpacked(packages.macZip), "Plimsy.app", "Contents");

    /// <summary>
    /// A plist dict is a flat run of key and value elements, so the walk takes two at a time. A
    /// string yields its text and other kinds yield their element name: &lt;true/&gt; becomes
    /// "true".
    /// </summary>
    Dictionary<string, string> InfoPlist()
    {
        var dict = XDocument.Load(Path.Combine(contents, "Info.plist")).Root!.Element("dict")!.Elements().ToList();
        var pairs = new Dictionary<string, string>();
        for (int i = 0; i + 1 < dict.Count; i += 2)
            if (dict[i].Name == "key") pairs[dict[i].Value] = dict[i + 1].Name == "string" ? dict[i + 1].Value : dict[i + 1].Name.LocalName;
        return pairs;
    }

    [Theory]
    [InlineData("MacOS/Plimsy")]
    [InlineData("MacOS/Plimsy.dll")]
    [InlineData("MacOS/libSDL2-2.0.0.dylib")]
    [InlineData("MacOS/libopenal.dylib")]
    [InlineData("MacOS/libcoreclr.dylib")]
    [InlineData("Resources/Plimsy.icns")]
    [InlineData("Resources/THIRD-PARTY-NOTICES.txt")]
    [InlineData("Resources/assets/Atlas/Atlas.json")]
    [InlineData("Resources/assets/LICENSES/NotoSansCJK-LICENSE.txt")]
    public void The_bundle_holds_each_part_where_macOS_and_the_runtime_look(string path)
    {
        Assert.True(File.Exists(Path.Combine(contents, path)), path + " is missing");
    }

    [Fact]
    public void The_assets_live_only_in_resources_and_the_game_finds_them_there()
    {
        // The lookup is given the executable's folder and must arrive at the sibling Resources
        // folder, so a second copy beside the executable would hide a broken lookup.
        Assert.False(Directory.Exists(Path.Combine(contents, "MacOS", "assets")));
        Assert.Equal(Path.Combine(contents, "Resources", "assets"), Plimsy.Desktop.AssetsLocation.Find(Path.Combine(contents, "MacOS")));
    }

    [Fact]
    public void Info_plist_names_the_executable_icon_identity_and_version()
    {
        var plist = InfoPlist();
        // The names are resolved against real files, so the plist and the bundle's contents cannot
        // drift apart.
        Assert.True(File.Exists(Path.Combine(contents, "MacOS", plist["CFBundleExecutable"])));
        Assert.True(File.Exists(Path.Combine(contents, "Resources", plist["CFBundleIconFile"])));
        Assert.Equal(Product.ID, plist["CFBundleIdentifier"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(packages.product.version, plist["CFBundleShortVersionString"]);
        Assert.Equal("true", plist["NSHighResolutionCapable"]);
    }

    [Fact]
    public void The_executable_is_signed_as_an_arm64_mac_requires_to_start_it()
    {
        const uint MH_MAGIC_64 = 0xFEEDFACF, LC_CODE_SIGNATURE = 0x1D;
        byte[] exe = File.ReadAllBytes(Path.Combine(contents, "MacOS", "Plimsy"));
        Assert.Equal(MH_MAGIC_64, BitConverter.ToUInt32(exe, 0));
        // A 64-bit Mach-O header is 32 bytes long and keeps the number of load commands at offset
        // 16; the commands follow directly.
        uint commands = BitConverter.ToUInt32(exe, 16);
        var found = new List<uint>();
        // Each command starts with its type and then its total size, 4 bytes each. A first command
        // of 72 bytes at 32 puts the next one at 104.
        for (int i = 0, at = 32; i < commands; i++, at += (int)BitConverter.ToUInt32(exe, at + 4)) found.Add(BitConverter.ToUInt32(exe, at));
        Assert.Contains(LC_CODE_SIGNATURE, found);
    }

    [Fact]
    public void The_zip_keeps_the_executable_bits_a_mac_needs_to_start_it()
    {
        using var zip = ZipFile.OpenRead(packages.macZip);
        // The Unix mode sits in the upper 16 bits of the attributes. After the shift, the mask
        // keeps the nine permission bits and drops the file type: octal 100755 becomes 755.
        int Mode(string name) => (zip.GetEntry(name) ?? throw new Xunit.Sdk.XunitException(name + " is not in the zip")).ExternalAttributes >> 16 & 0x1FF;
        Assert.Equal(0b111_101_101, Mode("Plimsy.app/Contents/MacOS/Plimsy"));
        Assert.Equal(0b110_100_100, Mode("Plimsy.app/Contents/MacOS/Plimsy.dll"));
    }
}
