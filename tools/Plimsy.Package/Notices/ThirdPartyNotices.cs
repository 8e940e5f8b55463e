/*
 * Writes the notices text for one publish folder, driven by the library list that ShippedLibrary
 * reads from its deps.json. Make first has Uncovered compare that list with the native binaries
 * found on disk and throws if any is left over. It then appends a section for each font and each
 * library through Section, taking the library licences from LibraryLicence. The finished text is
 * returned, not written to disk.
 */
using System.Text;

namespace Plimsy.Package;

/// <summary>
/// The THIRD-PARTY-NOTICES.txt of one publish folder: the fonts' licences, then one section per shipped
/// library naming the files it put in the folder and quoting its licence. Refuses a folder holding a native
/// binary that no section covers.
/// </summary>
public static class ThirdPartyNotices
{
    public const string FILE_NAME = "THIRD-PARTY-NOTICES.txt";
    const string RULE = "================================================================================";

    public static string Make(Product product, string publishFolder, string executableName, string packageFolder, string licenceTexts)
    {
        var libraries = ShippedLibrary.FromDepsFile(Path.Combine(publishFolder, Product.EXECUTABLE + ".deps.json"));
        var uncovered = Uncovered(publishFolder, libraries, executableName);
        if (uncovered.Count > 0) throw new PackageException("no notice covers these native files: " + string.Join(", ", uncovered));

        var text = new StringBuilder();
        text.Append(Product.NAME).Append(' ').Append(product.version).Append(": third-party notices\n\n");
        text.Append(Product.NAME).Append(" ships with the fonts, libraries and native binaries below. Each section names the\n");
        text.Append("files it covers and quotes the licence they are used under.\n");
        // The order in which a folder is enumerated is not guaranteed, so sorting keeps the text
        // the same from build to build.
        foreach (var font in Directory.EnumerateFiles(Path.Combine(publishFolder, "assets", "LICENSES")).Order(StringComparer.Ordinal))
            Section(text, "Font: " + Path.GetFileNameWithoutExtension(font).Replace("-LICENSE", ""), "as stated below", "",
                "", new[] { "assets/LICENSES/" + Path.GetFileName(font) }, File.ReadAllText(font));
        foreach (var library in libraries)
        {
            // Throws a PackageException when the licence or its text cannot be found, so no
            // partial notices are returned.
            var licence = LibraryLicence.For(library, packageFolder, licenceTexts);
            // The application host is not taken from the library list, and Uncovered exempts it by
            // name; naming it here puts it under the runtime pack's licence.
            var files = library.kind == eLibraryKind.RuntimePack ? library.files.Append(executableName + " (the application host)") : library.files;
            Section(text, library.id + " " + library.version, licence.licence, licence.copyright, licence.source, files, licence.text);
        }
        return text.ToString();
    }

    /// <summary>Native files in the folder that neither a library nor the application host accounts for.</summary>
    public static List<string> Uncovered(string publishFolder, IEnumerable<ShippedLibrary> libraries, string executableName)
    {
        // Libraries hold bare file names, so matching ignores the subfolder but not the case:
        // "libabc.so" covers "native/libabc.so" but not "libAbc.so".
        var covered = new HashSet<string>(libraries.SelectMany(l => l.files), StringComparer.Ordinal) { executableName };
        return NativeBinary.FindAll(publishFolder).Where(f => !covered.Contains(Path.GetFileName(f))).ToList();
    }

    static void Section(StringBuilder text, string title, string licence, string copyright, string source, IEnumerable<string> files, string body)
    {
        text.Append('\n').Append(RULE).Append('\n').Append(title).Append('\n');
        text.Append("Licence: ").Append(licence).Append('\n');
        if (copyright.Length > 0) text.Append(copyright).Append('\n');
        if (source.Length > 0) text.Append("Source: ").Append(source).Append('\n');
        text.Append("Files: ").Append(string.Join(", ", files)).Append('\n');
        // Line ends become "\n" and trailing whitespace goes, so each section ends in one newline
        // and the next one's leading newline makes a single blank line.
        text.Append(RULE).Append("\n\n").Append(body.Replace("\r\n", "\n").TrimEnd()).Append('\n');
    }
}
