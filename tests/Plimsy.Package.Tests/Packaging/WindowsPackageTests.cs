/*
 * Examines the Windows zip as a player would receive it: the unpacked folder for the files the
 * game needs, the executable's bytes for its header, manifest and icon, and the zip's own entry
 * list for its shape. The zip and its unpacked copy come from the shared BuiltPackages fixture.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Plimsy.Package;

namespace Plimsy.Tests.Packaging;

[Collection(PackagesCollection.NAME)]
public class WindowsPackageTests(BuiltPackages packages)
{
    const int IMAGE_SUBSYSTEM_WINDOWS_GUI = 2;

    string folder => Path.Combine(packages.Unpacked(packages.windowsZip), $"plimsy-{packages.product.version}-win-x64");

    [Theory]
    [InlineData("Plimsy.exe")]
    [InlineData("Plimsy.dll")]
    [InlineData("SDL2.dll")]
    [InlineData("openal.dll")]
    [InlineData("Plimsy.ico")]
    [InlineData("THIRD-PARTY-NOTICES.txt")]
    [InlineData("assets/Atlas/Atlas.png")]
    [InlineData("assets/Font/FontDefault.ttf")]
    [InlineData("assets/LICENSES/Quicksand-LICENSE.txt")]
    public void The_zip_holds_the_game_in_one_folder(string path)
    {
        Assert.True(File.Exists(Path.Combine(folder, path)), path + " is missing");
    }

    [Fact]
    public void The_executable_is_windowed_and_declares_per_monitor_dpi_awareness()
    {
        byte[] exe = File.ReadAllBytes(Path.Combine(folder, "Plimsy.exe"));
        // The four bytes at 0x3C of a Windows executable hold the offset of its PE header.
        int pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        Assert.Equal("PE\0\0", Encoding.ASCII.GetString(exe, pe, 4));
        // The optional header starts 24 bytes after the PE offset (4 of signature, 20 of file
        // header), and the subsystem field lies 68 bytes into it.
        Assert.Equal(IMAGE_SUBSYSTEM_WINDOWS_GUI, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 24 + 68)));
        // The manifest is embedded as plain text, so its ASCII tags survive decoding the whole
        // binary, whatever the other bytes turn into.
        string text = Encoding.UTF8.GetString(exe);
        Assert.Contains("<dpiAwareness", text);
        Assert.Contains("PerMonitorV2", text);
    }

    [Fact]
    public void The_executable_carries_the_icon_the_zip_ships()
    {
        byte[] exe = File.ReadAllBytes(Path.Combine(folder, "Plimsy.exe"));
        var images = IconFileTests.ReadIco(File.ReadAllBytes(Path.Combine(folder, "Plimsy.ico")));
        // Single also fails the test when the icon file has no 256-pixel image or more than one.
        var largest = images.Single(i => i.size == 256).data;
        Assert.True(exe.AsSpan().IndexOf(largest) >= 0, "Plimsy.exe does not hold the 256-pixel icon");
    }

    [Fact]
    public void The_zip_has_one_top_folder_and_no_debug_symbols()
    {
        using var zip = ZipFile.OpenRead(packages.windowsZip);
        // A file at the root of the zip would count as a second top name and fail here.
        Assert.Single(zip.Entries.Select(e => e.FullName.Split('/')[0]).Distinct());
        Assert.DoesNotContain(zip.Entries, e => e.FullName.EndsWith(".pdb", StringComparison.Ordinal));
    }
}
