/*
 * Renders each size once and shares the PNG bytes between the loose icons, the .ico and the .icns.
 */
namespace Plimsy.Package;

/// <summary>Every icon file the packages carry, made once from the game's icon.</summary>
public sealed class IconSet
{
    /// <summary>The hicolor theme's sizes for an application icon.</summary>
    public static readonly int[] HICOLOR_SIZES = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>
    /// Keyed by width in pixels.
    /// </summary>
    public required IReadOnlyDictionary<int, byte[]> pngs { get; init; }
    public required byte[] ico { get; init; }
    public required byte[] icns { get; init; }

    public static IconSet Make(string sourcePng)
    {
        using var renderer = new IconRenderer(sourcePng);
        // The largest size needed is 256, so a smaller source would have to be enlarged.
        if (renderer.sourceSize < 256) throw new PackageException($"the icon {sourcePng} is {renderer.sourceSize} pixels wide; the packages need 256");
        // The three lists overlap, and ToDictionary throws on a repeated key, so duplicates go
        // first.
        var sizes = HICOLOR_SIZES.Concat(IcoFile.SIZES).Concat(IcnsFile.TYPES.Select(t => t.size)).Distinct();
        var pngs = sizes.ToDictionary(s => s, renderer.Png);
        return new IconSet
        {
            pngs = pngs,
            ico = IcoFile.Make(IcoFile.SIZES.Select(s => (s, pngs[s])).ToList()),
            icns = IcnsFile.Make(IcnsFile.TYPES.Select(t => (t.type, pngs[t.size])).ToList()),
        };
    }
}
