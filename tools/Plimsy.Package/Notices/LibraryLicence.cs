using System.Xml.Linq;

namespace Plimsy.Package;

/// <summary>What a shipped library's notice says: its licence, the licence text, who holds the copyright.</summary>
public sealed record LibraryLicence(string licence, string text, string copyright, string source)
{
    /// <summary>Packages whose metadata names no licence, with the licence their own project states.</summary>
    static readonly Dictionary<string, string> s_undeclared = new(StringComparer.OrdinalIgnoreCase)
    {
        ["StbTrueTypeSharp"] = "Unlicense OR MIT",
    };

    /// <summary>Packages whose licence file covers only parts of the library they carry, with that library's licence.</summary>
    static readonly Dictionary<string, (string library, string spdx)> s_carried = new(StringComparer.OrdinalIgnoreCase)
    {
        ["MonoGame.Library.OpenAL"] = ("OpenAL Soft", "LGPL-2.1-or-later"),
    };

    /// <summary>
    /// A package's licence comes from its .nuspec: a licence file in the package is quoted as it stands, an
    /// SPDX expression by the texts in packaging/licenses. The runtime pack brings its licence and its own
    /// third-party notices. A library with neither fails the packaging: it cannot ship without a notice.
    /// </summary>
    public static LibraryLicence For(ShippedLibrary library, string packageFolder, string licenceTexts)
    {
        string folder = Path.Combine(packageFolder, library.packagePath);
        if (!Directory.Exists(folder)) throw new PackageException($"{library.id} {library.version} is not in {packageFolder}; restore first");
        if (library.kind == eLibraryKind.RuntimePack)
        {
            string text = ReadAny(folder, "LICENSE.TXT") + "\n" + ReadAny(folder, "THIRD-PARTY-NOTICES.TXT");
            return new LibraryLicence("MIT", text, "Copyright (c) .NET Foundation and Contributors", "");
        }
        var nuspec = Directory.EnumerateFiles(folder, "*.nuspec").FirstOrDefault()
            ?? throw new PackageException("no .nuspec in " + folder);
        var meta = XDocument.Load(nuspec).Root?.Elements().FirstOrDefault(e => e.Name.LocalName == "metadata");
        string Field(string name) => meta?.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim() ?? "";
        var licenceElement = meta?.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
        string copyright = Field("copyright");
        if (copyright.Length == 0) copyright = "Copyright (c) " + Field("authors");
        string source = meta?.Elements().FirstOrDefault(e => e.Name.LocalName == "repository")?.Attribute("url")?.Value ?? Field("projectUrl");

        if (licenceElement?.Attribute("type")?.Value == "file")
        {
            string text = ReadAny(folder, licenceElement.Value.Trim());
            if (!s_carried.TryGetValue(library.id, out var carried)) return new LibraryLicence("as stated below", text, copyright, source);
            text = $"{carried.library} is licensed under {carried.spdx}; the source is at the address above.\n\n"
                + ReadLicenceText(licenceTexts, carried.spdx, library) + "\n" + text;
            return new LibraryLicence(carried.spdx + ", and as stated below", text, copyright, source);
        }
        string expression = licenceElement?.Value.Trim() ?? (s_undeclared.TryGetValue(library.id, out var known) ? known : "");
        if (expression.Length == 0) throw new PackageException($"{library.id} {library.version} names no licence; add it to the known ones");
        var texts = expression.Split(" OR ", StringSplitOptions.TrimEntries)
            .Select(spdx => ReadLicenceText(licenceTexts, spdx, library));
        return new LibraryLicence(expression, string.Join("\n", texts), copyright, source);
    }

    static string ReadLicenceText(string licenceTexts, string spdx, ShippedLibrary library)
    {
        string path = Path.Combine(licenceTexts, spdx + ".txt");
        if (!File.Exists(path)) throw new PackageException($"no text for the licence {spdx} of {library.id}: add {path}");
        return File.ReadAllText(path);
    }

    static string ReadAny(string folder, string name)
    {
        var path = Directory.EnumerateFiles(folder).FirstOrDefault(f => string.Equals(Path.GetFileName(f), name, StringComparison.OrdinalIgnoreCase))
            ?? throw new PackageException($"no {name} in {folder}");
        return File.ReadAllText(path).TrimStart('\uFEFF');
    }
}
