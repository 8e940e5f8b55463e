/*
 * Follows third-party notices from the deps file to the quoted licence text. Libraries parses a
 * small deps file into the shipped libraries, which are checked directly and then used to find
 * native files nobody accounts for. LicenceOf builds a one-package NuGet folder and asks
 * LibraryLicence for its notice, with the repository's licence texts as the other source.
 * Everything is made in temporary folders, so no restored packages are needed.
 */
using Plimsy.Package;

namespace Plimsy.Tests.Packaging;

public class NoticesTests
{
    static readonly string s_licenceTexts = RepoPaths.Find(AppContext.BaseDirectory).licenceTexts;

    /// <summary>
    /// One entry for each case the parser must tell apart: the project itself, a runtime pack, a
    /// package with native files, a managed one, and one that places no files. The first target is
    /// empty; the one with the runtime identifier holds the files.
    /// </summary>
    const string DEPS = """
        {
          "targets": {
            ".NETCoreApp,Version=v10.0": {},
            ".NETCoreApp,Version=v10.0/linux-x64": {
              "Plimsy/1.0.0": { "dependencies": { "Sound.Native": "1.2.3" }, "runtime": { "Plimsy.dll": {} } },
              "runtimepack.Microsoft.NETCore.App.Runtime.linux-x64/10.0.1": {
                "runtime": { "System.Runtime.dll": {} },
                "native": { "libcoreclr.so": {}, "createdump": {} }
              },
              "Sound.Native/1.2.3": { "native": { "runtimes/linux-x64/native/libsound.so": {} } },
              "Managed.Only/2.0.0": { "runtime": { "lib/net8.0/Managed.Only.dll": {} } },
              "Meta.Package/1.0.0": {}
            }
          },
          "libraries": {
            "Plimsy/1.0.0": { "type": "project" },
            "runtimepack.Microsoft.NETCore.App.Runtime.linux-x64/10.0.1": { "type": "runtimepack" },
            "Sound.Native/1.2.3": { "type": "package", "path": "sound.native/1.2.3" },
            "Managed.Only/2.0.0": { "type": "package", "path": "managed.only/2.0.0" },
            "Meta.Package/1.0.0": { "type": "package", "path": "meta.package/1.0.0" }
          }
        }
        """;

    /// <summary>
    /// The folder is disposed on return, so the list must already hold all it needs from the file.
    /// </summary>
    static List<ShippedLibrary> Libraries()
    {
        using var folder = new Plimsy.Tests.Desktop.PlimsyProcess.TempFolder();
        File.WriteAllText(folder.File("Plimsy.deps.json"), DEPS);
        return ShippedLibrary.FromDepsFile(folder.File("Plimsy.deps.json"));
    }

    [Fact]
    public void The_deps_file_gives_each_third_party_library_and_the_files_it_placed()
    {
        var libraries = Libraries();
        // Plimsy is left out as a project and Meta.Package because it ships nothing. The runtime
        // pack loses its "runtimepack." prefix, and the list is in order of id.
        Assert.Equal(new[] { "Managed.Only", "Microsoft.NETCore.App.Runtime.linux-x64", "Sound.Native" }, libraries.Select(l => l.id));
        var runtime = libraries.Single(l => l.kind == eLibraryKind.RuntimePack);
        // Managed and native files are merged into one ordinal list, where capitals sort before
        // small letters.
        Assert.Equal(new[] { "System.Runtime.dll", "createdump", "libcoreclr.so" }, runtime.files);
        // The runtime pack has no path in the deps file, so the expected one is its lower-case id
        // and version.
        Assert.Equal("microsoft.netcore.app.runtime.linux-x64/10.0.1", runtime.packagePath);
        Assert.Equal(new[] { "libsound.so" }, libraries.Single(l => l.id == "Sound.Native").files);
    }

    [Fact]
    public void A_native_file_that_no_library_placed_is_reported_and_the_application_host_is_not()
    {
        using var publish = new Plimsy.Tests.Desktop.PlimsyProcess.TempFolder();
        // The ELF magic followed by zeros is enough to count as machine code.
        byte[] elf = new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F' }.Concat(new byte[100]).ToArray();
        foreach (var name in new[] { "Plimsy", "libcoreclr.so", "libsound.so", "libstray.so", "sub/libhidden.so" })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(publish.File(name))!);
            File.WriteAllBytes(publish.File(name), elf);
        }
        File.WriteAllText(publish.File("readme.txt"), "not code, not reported");
        // The two covered libraries drop out by file name, the host by the name passed last, and
        // the readme because it is not native. Stray files are given relative to the publish
        // folder.
        Assert.Equal(new[] { "libstray.so", "sub/libhidden.so" }, ThirdPartyNotices.Uncovered(publish.path, Libraries(), "Plimsy"));
    }

    /// <summary>
    /// The licence argument goes in as raw XML, so an empty string gives a nuspec with no licence
    /// element.
    /// </summary>
    static string Nuspec(string id, string licence) => $"""
        <?xml version="1.0" encoding="utf-8"?>
        <package xmlns="http://schemas.microsoft.com/packaging/2013/05/nuspec.xsd">
          <metadata><id>{id}</id><version>1.0.0</version><authors>Someone</authors>{licence}<repository type="git" url="https://example.org/{id}" /></metadata>
        </package>
        """;

    /// <summary>
    /// Lays the package out as NuGet's folder does, lower-case id then version, before asking for
    /// its licence. With no licenceFile the package has only its nuspec. The result must hold its
    /// texts itself, since the folder is disposed on return.
    /// </summary>
    static LibraryLicence LicenceOf(string id, string licenceElement, string? licenceFile = null)
    {
        using var packagesFolder = new Plimsy.Tests.Desktop.PlimsyProcess.TempFolder();
        string folder = packagesFolder.File(id.ToLowerInvariant() + "/1.0.0");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, id.ToLowerInvariant() + ".nuspec"), Nuspec(id, licenceElement));
        if (licenceFile != null) File.WriteAllText(Path.Combine(folder, "LICENSE.txt"), licenceFile);
        var library = new ShippedLibrary(id, "1.0.0", eLibraryKind.Package, id.ToLowerInvariant() + "/1.0.0", new[] { "x.dll" });
        return LibraryLicence.For(library, packagesFolder.path, s_licenceTexts);
    }

    [Fact]
    public void A_licence_file_in_the_package_is_quoted_as_it_stands()
    {
        var licence = LicenceOf("Some.Lib", "<license type=\"file\">LICENSE.txt</license>", "Our own terms, word for word.");
        Assert.Equal("Our own terms, word for word.", licence.text);
        Assert.Equal("Copyright (c) Someone", licence.copyright);
        Assert.Equal("https://example.org/Some.Lib", licence.source);
    }

    [Theory]
    [InlineData("Zlib", new[] { "zlib License" })]
    [InlineData("MS-PL", new[] { "Microsoft Public License (Ms-PL)" })]
    [InlineData("Unlicense OR MIT", new[] { "The Unlicense", "MIT License" })]
    public void A_licence_expression_is_quoted_from_the_repository_texts(string expression, string[] quoted)
    {
        var licence = LicenceOf("Some.Lib", $"<license type=\"expression\">{expression}</license>");
        Assert.Equal(expression, licence.licence);
        // A choice such as "Unlicense OR MIT" must quote both texts, while the licence field keeps
        // the expression unchanged.
        foreach (var title in quoted) Assert.Contains(title, licence.text);
    }

    [Fact]
    public void The_sound_library_notice_carries_the_lesser_gpl_its_package_file_leaves_out()
    {
        // The licence element is the same as for Some.Lib above, which gets its file alone; it is
        // the package id that brings in the extra text.
        var licence = LicenceOf("MonoGame.Library.OpenAL", "<license type=\"file\">LICENSE.txt</license>", "Portions under BSD-3-Clause.");
        Assert.Contains("GNU LESSER GENERAL PUBLIC LICENSE", licence.text);
        Assert.Contains("Portions under BSD-3-Clause.", licence.text);
        Assert.StartsWith("LGPL-2.1-or-later", licence.licence);
    }

    /// <summary>
    /// The first case names a licence with no text to quote; the second has neither a licence
    /// element nor a licence file.
    /// </summary>
    [Theory]
    [InlineData("<license type=\"expression\">GPL-3.0-only</license>")]
    [InlineData("")]
    public void A_library_without_a_licence_text_to_quote_stops_the_packaging(string licenceElement)
    {
        Assert.Throws<PackageException>(() => LicenceOf("Unknown.Lib", licenceElement));
    }
}
