/*
 * Turns the command line into a set of parts to build and writes each chosen part below the output
 * folder. Run reads the arguments before any work starts, then goes through atlas, fonts, sound
 * and music in that order. The atlas step hands its painted sprites on to the previews, which also
 * read the finished sheet back from disk, so the sheet has to be written first.
 */
using Plimsy.AssetGen.Art;
using Plimsy.AssetGen.Atlas;
using Plimsy.AssetGen.Fonts;
using Plimsy.AssetGen.Preview;
using Plimsy.AssetGen.Sound;
using SkiaSharp;

namespace Plimsy.AssetGen;

/// <summary>
/// Regenerates every shipped asset: atlas, icon, sound effects, music and fonts.
/// Usage: --out DIR (the repository's assets folder), --only atlas|sound|music|fonts (repeatable),
/// --preview DIR (mock-ups of the screens and a view of the atlas).
/// </summary>
public static class Generator
{
    const string USAGE = "usage: dotnet run --project tools/Plimsy.AssetGen -- [--out DIR] [--only atlas|sound|music|fonts]... [--preview DIR]";
    /// <summary>
    /// Values --only accepts, in any letter case. Each one needs its own All(...) branch in Run and
    /// a place in USAGE.
    /// </summary>
    static readonly string[] PARTS = { "atlas", "sound", "music", "fonts" };

    /// <summary>
    /// Returns the exit status: 0 when the chosen parts are built or help is shown, 2 for a bad
    /// command line. Failures inside a step are not caught here and reach the caller as exceptions.
    /// </summary>
    public static int Run(string[] args)
    {
        string outDir = "assets";
        string? previewDir = null;
        var only = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--help": Console.WriteLine(USAGE); return 0;
                // The length guard sends an option without its value to the default case, and ++i
                // steps over the value so the loop does not read it as an option. An unlisted part
                // after --only ends up there too.
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                case "--preview" when i + 1 < args.Length: previewDir = args[++i]; break;
                case "--only" when i + 1 < args.Length && PARTS.Contains(args[i + 1], StringComparer.OrdinalIgnoreCase): only.Add(args[++i]); break;
                default:
                    Console.Error.WriteLine($"unknown or incomplete argument {args[i]}\n{USAGE}");
                    return 2;
            }
        }
        // An empty set means no --only was given, so every part is built.
        bool All(string part) => only.Count == 0 || only.Contains(part);

        if (All("atlas"))
        {
            var sprites = BuildAtlas(outDir);
            WriteIcon(outDir);
            if (previewDir != null)
                Previews.WriteAll(previewDir, sprites, outDir);
        }
        if (All("fonts"))
        {
            FontBuilder.Build(outDir);
            Licenses.Write(outDir);
        }
        if (All("sound"))
            BuildEffects(outDir);
        if (All("music"))
            BuildMusic(outDir);
        return 0;
    }

    private static void BuildEffects(string outDir)
    {
        var dir = Directory.CreateDirectory(Path.Combine(outDir, "Sound", "Effect")).FullName;
        foreach (string name in EffectBank.NAMES)
            WavWriter.Write(Path.Combine(dir, $"Effect{name}.wav"), EffectBank.Make(name));
        Console.WriteLine($"effects: {EffectBank.NAMES.Length}");
    }

    private static void BuildMusic(string outDir)
    {
        var dir = Directory.CreateDirectory(Path.Combine(outDir, "Sound", "BGM")).FullName;
        // Goes up by one per track, so the tracks of one run get different numbers; reordering
        // TRACKS changes which track gets which.
        int serial = 0x504C4D00;
        foreach (var track in MusicComposer.TRACKS)
        {
            string wav = Path.Combine(Path.GetTempPath(), $"plimsy-{track.Name}.wav");
            WavWriter.Write(wav, MusicComposer.Render(track), channels: 2);
            OggEncoder.Encode(wav, Path.Combine(dir, $"{track.Name}.ogg"), serial++);
            File.Delete(wav);
            Console.WriteLine($"music: {track.Name} {MusicComposer.LengthSeconds(track):0.0} s");
        }
    }

    private static IReadOnlyList<SpriteRaster> BuildAtlas(string outDir)
    {
        var dir = Directory.CreateDirectory(Path.Combine(outDir, "Atlas")).FullName;
        var sprites = SpriteCatalog.Build().Select(SpriteRaster.Paint).ToList();
        // The same placements feed the sheet size, the PNG and the JSON, which keeps the three in
        // step.
        var placed = AtlasWriter.Pack(sprites);
        var (w, h) = AtlasWriter.SheetSize(placed);
        AtlasWriter.WritePng(Path.Combine(dir, "Atlas.png"), AtlasWriter.Compose(placed, w, h), w, h);
        File.WriteAllText(Path.Combine(dir, "Atlas.json"), AtlasWriter.Json(placed));
        Console.WriteLine($"atlas: {sprites.Count} pictures, {w} x {h}");
        return sprites;
    }

    private static void WriteIcon(string outDir)
    {
        var dir = Directory.CreateDirectory(Path.Combine(outDir, "Images")).FullName;
        var def = new SpriteDef("noti_icon", IconArt.SIZE, IconArt.SIZE, IconArt.Paint);
        var raster = SpriteRaster.Paint(def);
        AtlasWriter.WritePng(Path.Combine(dir, "noti_icon.png"), raster.Rgba, raster.Width, raster.Height);
    }
}
