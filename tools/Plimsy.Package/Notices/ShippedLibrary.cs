/*
 * Turns a deps.json into the list of libraries that need a notice. It walks the entries of each
 * target, finds their type and path in the libraries section under the same key, and gathers their
 * file names. Entries that recur under several targets merge into one record, those without files
 * are dropped, and the rest are returned in ordinal order of id.
 */
using System.Text.Json;

namespace Plimsy.Package;

public enum eLibraryKind { Package, RuntimePack }

/// <summary>A third-party library in a publish folder and the file names it put there.</summary>
public sealed record ShippedLibrary(string id, string version, eLibraryKind kind, string packagePath, IReadOnlyList<string> files)
{
    /// <summary>
    /// Reads the publish's deps.json: every package and runtime pack the game runs with, and its managed
    /// and native files. The game's own projects are left out.
    /// </summary>
    public static List<ShippedLibrary> FromDepsFile(string depsJson)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(depsJson));
        var root = doc.RootElement;
        var libraries = root.GetProperty("libraries");
        var found = new Dictionary<string, ShippedLibrary>(StringComparer.Ordinal);
        foreach (var target in root.GetProperty("targets").EnumerateObject())
            foreach (var entry in target.Value.EnumerateObject())
            {
                var info = libraries.GetProperty(entry.Name);
                string type = info.GetProperty("type").GetString() ?? "";
                if (type == "project") continue;
                var kind = type == "runtimepack" ? eLibraryKind.RuntimePack : eLibraryKind.Package;
                var files = new SortedSet<string>(StringComparer.Ordinal);
                // Asset names are paths inside the package; only the last part is kept, which is
                // what ThirdPartyNotices.Uncovered compares.
                foreach (var group in new[] { "runtime", "native" })
                    if (entry.Value.TryGetProperty(group, out var assets))
                        foreach (var asset in assets.EnumerateObject()) files.Add(Path.GetFileName(asset.Name));
                // The record is replaced below, so files found under an earlier target are carried
                // over first.
                if (found.TryGetValue(entry.Name, out var known)) files.UnionWith(known.files);
                // The key joins name and version: "runtimepack.Abc/1.2.3" gives id "Abc" and
                // version "1.2.3".
                int slash = entry.Name.IndexOf('/');
                string id = entry.Name[..slash], version = entry.Name[(slash + 1)..];
                if (id.StartsWith("runtimepack.", StringComparison.Ordinal)) id = id["runtimepack.".Length..];
                // Without a path, the lower-cased id and version stand in, here "abc/1.2.3";
                // LibraryLicence.For joins the result to the package folder.
                string path = info.TryGetProperty("path", out var p) ? p.GetString() ?? "" : (id + "/" + version).ToLowerInvariant();
                found[entry.Name] = new ShippedLibrary(id, version, kind, path, files.ToList());
            }
        return found.Values.Where(l => l.files.Count > 0).OrderBy(l => l.id, StringComparer.Ordinal).ToList();
    }
}
