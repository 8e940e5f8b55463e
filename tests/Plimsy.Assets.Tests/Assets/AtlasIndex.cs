/*
 * Serves the atlas's JSON index and its PNG sheet to the checks. Both sit behind Lazy fields, so
 * the first test to ask triggers the read and tests running side by side share the result. Load
 * builds one AtlasEntry per element of the "sprites" array and throws if a property is missing.
 */
using System.Text.Json;

namespace Plimsy.Tests.Assets;

/// <summary>Atlas.json as written by the generator, read back for the checks.</summary>
public sealed record AtlasEntry(string Name, int X, int Y, int Width, int Height, int BorderLeft, int BorderRight, int BorderTop, int BorderBottom);

public static class AtlasIndex
{
    private static readonly Lazy<IReadOnlyList<AtlasEntry>> s_entries = new(Load);
    private static readonly Lazy<PngImage> s_sheet = new(() => PngImage.Load(AssetFolder.File("Atlas", "Atlas.png")));

    public static IReadOnlyList<AtlasEntry> Entries => s_entries.Value;

    public static PngImage Sheet => s_sheet.Value;

    /// <summary>
    /// Single throws on a duplicated name as well as on an unknown one, so a test never measures an
    /// arbitrary twin.
    /// </summary>
    public static AtlasEntry Get(string name) => Entries.Single(e => e.Name == name);

    private static IReadOnlyList<AtlasEntry> Load()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(AssetFolder.File("Atlas", "Atlas.json")));
        return doc.RootElement.GetProperty("sprites").EnumerateArray().Select(s => new AtlasEntry(
            s.GetProperty("name").GetString()!,
            s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(),
            s.GetProperty("width").GetInt32(), s.GetProperty("height").GetInt32(),
            s.GetProperty("borderLeft").GetInt32(), s.GetProperty("borderRight").GetInt32(),
            s.GetProperty("borderTop").GetInt32(), s.GetProperty("borderBottom").GetInt32())).ToList();
    }
}
