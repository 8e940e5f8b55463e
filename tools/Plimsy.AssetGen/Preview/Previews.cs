/*
 * Draws three fixed screen scenes, an enlarged sheet of small pictures and a view of the packed
 * atlas, each saved as a PNG. WriteAll first loads the language names into a static field and
 * picks the font faces, then passes each scene method to Render, which gives it a fresh
 * PreviewCanvas and encodes what it drew. Within a scene later calls cover earlier ones, so the
 * order of the lines is the stacking order. The atlas view reads Atlas.png from the assets folder,
 * so that file must exist before WriteAll runs.
 */
using Plimsy.AssetGen.Atlas;
using SkiaSharp;
using N = Plimsy.Game.AtlasNames;

namespace Plimsy.AssetGen.Preview;

/// <summary>Mock-ups of the game's screens at 720 x 1280 and a view of the packed atlas, for judging the art by eye.</summary>
public static class Previews
{
    /// <summary>
    /// Filled by WriteAll before any scene is drawn, because a scene gets only its canvas and Popup
    /// needs the names.
    /// </summary>
    private static string[] s_languageNames = Array.Empty<string>();

    public static void WriteAll(string dir, IReadOnlyList<SpriteRaster> sprites, string assetsDir)
    {
        Directory.CreateDirectory(dir);
        s_languageNames = LanguageNames(Path.Combine(assetsDir, "XML", "Language.xml"));
        // Absent font files are skipped; with neither present the default typeface stands in, so
        // the chain is never empty and PreviewCanvas.Label can fall back on its first entry.
        var chain = new[] { "FontDefault.ttf", "FontDefault.1.otf" }
            .Select(f => Path.Combine(assetsDir, "Font", f))
            .Where(File.Exists)
            .Select(f => SKTypeface.FromFile(f)!)
            .DefaultIfEmpty(SKTypeface.Default)
            .ToArray();
        Render(Path.Combine(dir, "preview-game.png"), sprites, chain, Game);
        Render(Path.Combine(dir, "preview-menu.png"), sprites, chain, Menu);
        Render(Path.Combine(dir, "preview-popup.png"), sprites, chain, Popup);
        string atlasPng = Path.Combine(assetsDir, "Atlas", "Atlas.png");
        WriteAtlasView(Path.Combine(dir, "preview-atlas.png"), atlasPng);
        WriteCloseUp(Path.Combine(dir, "preview-closeup.png"), sprites);
    }

    /// <summary>The small gameplay pictures at three times their size, where flaws show.</summary>
    private static void WriteCloseUp(string path, IReadOnlyList<SpriteRaster> sprites)
    {
        string[] names =
        {
            N.CHARACTER, N.CHARACTER_01, N.CHARACTER_02, N.CHICK_1, N.CHICKANI_2, N.CHICKANI_3,
            N.ICON_GOLD_01, N.ICON_GOLD_02, N.ICON_GOLD_03, N.ICON_GOLD_04, N.ICON_GOLD_05, N.ICON_GOLD_06,
            N.NUMBER_WHITE_00, N.NUMBER_WHITE_01, N.NUMBER_WHITE_02, N.NUMBER_WHITE_03, N.NUMBER_WHITE_04, N.NUMBER_WHITE_05,
            N.NUMBER_WHITE_06, N.NUMBER_WHITE_07, N.NUMBER_WHITE_08, N.NUMBER_WHITE_09, N.NUMBER_WHITE_COMMA, N.NUMBER_WHITE_DOT,
        };
        const int cell = 260, cols = 6, scale = 3;
        // Rounds up so a part-filled last row still gets its space: 24 names in 6 columns give (24
        // + 5) / 6 = 4 rows, a sheet of 1560 x 1040.
        int rows = (names.Length + cols - 1) / cols;
        using var surface = SKSurface.Create(new SKImageInfo(cell * cols, cell * rows))!;
        var c = surface.Canvas;
        c.Clear(new SKColor(0x9B, 0xDE, 0xF2));
        // Two sprites with one name throw here, and a listed name without a sprite throws in the
        // loop.
        var byName = sprites.ToDictionary(s => s.Def.Name);
        for (int i = 0; i < names.Length; i++)
        {
            var s = byName[names[i]];
            var info = new SKImageInfo(s.Width, s.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var img = SKImage.FromPixelCopy(info, s.Rgba, s.Width * 4)!;
            float w = s.Width * scale, h = s.Height * scale;
            // Centres the enlarged picture in its cell: one 50 wide becomes 150 and gets (260 -
            // 150) / 2 = 55 on each side. Above 86 pixels a picture spills out of its cell.
            var dst = SKRect.Create((i % cols) * cell + (cell - w) / 2, (i / cols) * cell + (cell - h) / 2, w, h);
            c.DrawImage(img, dst, new SKSamplingOptions(SKFilterMode.Linear));
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>Each language's name for itself: row k, column k of the language table.</summary>
    private static string[] LanguageNames(string path)
    {
        if (!File.Exists(path))
            return new[] { "English", "한국어", "日本語", "Русский" };
        var doc = new System.Xml.XmlDocument();
        doc.Load(path);
        var rows = doc.SelectNodes("Languages/Language")!.Cast<System.Xml.XmlNode>().ToList();
        // Takes the diagonal: the first row gives its first child element, the second row its
        // second, and so on. Comments and whitespace between elements are not counted, and a row
        // with too few elements gives an empty string, so later names keep their index.
        return rows.Select((row, k) => row.ChildNodes.OfType<System.Xml.XmlElement>().ElementAtOrDefault(k)?.InnerText ?? "").ToArray();
    }

    private static void Render(string path, IReadOnlyList<SpriteRaster> sprites, SKTypeface[] chain, Action<PreviewCanvas> scene)
    {
        using var surface = SKSurface.Create(new SKImageInfo(PreviewCanvas.W, PreviewCanvas.H, SKColorType.Rgba8888, SKAlphaType.Premul))!;
        var pc = new PreviewCanvas(surface.Canvas, sprites, chain);
        scene(pc);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    private static void Backdrop(PreviewCanvas p, float mountainX, float floorX)
    {
        p.Sized(N.BACKGROUND_SKY, 0, 0, PreviewCanvas.W, PreviewCanvas.H);
        p.Sprite(N.BACKGROUND_CLOUD_01, -190, 430);
        p.Sprite(N.BACKGROUND_CLOUD_02, 230, 250, 0.9f);
        p.Sprite(N.BACKGROUND_CLOUD_02, -260, 90, 0.8f);
        p.Sprite(N.BACKGROUND_MOUNTAIN_01, mountainX, -140);
        p.Sprite(N.BACKGROUND_MOUNTAIN_02, mountainX + 1000, -140);
        // Six floor pieces 359 apart; with floorX = -40 their centres run from -758 to 1037, past
        // both screen edges at -360 and 360.
        for (int k = -2; k < 4; k++)
            p.AnchoredTop(N.BACKGROUND_FLOOR, floorX + k * 359, -296);
    }

    private static void Game(PreviewCanvas p)
    {
        // The floor offset -40 is written again in the later floor loop; change both together or
        // the two floors will not line up.
        Backdrop(p, -260, -40);
        float ox = 190, randomY = 170;
        // The obstacles leave a gap 200 high: with randomY = 170 the upper one ends at 170, the
        // lower one starts at -30 and the coin sits in the middle at 70.
        p.AnchoredBottom(N.OBSTACLE_TOP, ox, randomY);
        p.Sprite(N.ICON_GOLD_01, ox, randomY - 100);
        p.AnchoredTop(N.OBSTACLE_BOTTOM, ox, randomY - 200);
        float ox2 = 190 + 560, randomY2 = 80;
        p.AnchoredBottom(N.OBSTACLE_TOP, ox2, randomY2);
        p.AnchoredTop(N.OBSTACLE_BOTTOM, ox2, randomY2 - 200);
        // floor is drawn in front of the obstacles
        for (int k = -2; k < 4; k++)
            p.AnchoredTop(N.BACKGROUND_FLOOR, -40 + k * 359, -296);
        p.Sprite(N.CHARACTER, -100, 60);
        // The last argument is opacity, not size: 0.35 gives an alpha byte of 89.
        p.Sprite(N.CHARACTER_02, -230, 200, 0.35f);
        p.Sized(N.TOP_BAR_PANEL, 0, 566, 240, 64);
        p.Number(27, 34, 566);
        p.Sprite(N.BTN_OPTION, 300, 566);
        p.Sprite(N.COUNT_DOWN_2, 0, 330, 0.9f);
    }

    private static void Menu(PreviewCanvas p)
    {
        Backdrop(p, -500, 0);
        p.Sprite(N.CHARACTER, 0, 50);
        p.Sprite(N.CHICK_1, 140, -270);
        p.Sprite(N.CHICKANI_2, 210, -200);
        p.Sprite(N.TEXT_GAME_OVER, 0, 330);
        p.Sized(N.RESULT_PANEL, 0, 80, 480, 300);
        p.Label("Score", -110, 150, 34, SKColors.White);
        // Values over 999 also show the comma that Number adds after the third digit from the
        // right: 1,234 here and 56,789 below.
        p.Number(1234, -40, 90);
        p.Label("Best", 120, 150, 34, SKColors.White);
        p.Number(56789, 200, 90);
        p.Sprite(N.BTN_NO_ADS, -180, -150);
        p.Sprite(N.BTN_GAME_START, 0, -150);
        p.Sprite(N.BTN_RANKING, 180, -150);
        p.Sprite(N.BTN_CAMERA, 0, -330);
        p.Sized(N.TOP_BAR_PANEL, -180, 566, 260, 64);
        p.Sprite(N.ICON_GOLD_01, -280, 566);
        p.Number(1250, -80, 566);
        p.Sprite(N.BTN_GOLD, 50, 566);
        p.Sprite(N.BTN_THANK_YOU, 200, 566);
        p.Sprite(N.BTN_OPTION, 300, 566);
        p.Sprite(N.TEXT_TITLE, 0, -480, 0.9f);
    }

    private static void Popup(PreviewCanvas p)
    {
        Backdrop(p, -100, 120);
        p.Sprite(N.CHARACTER, 0, 50);
        // Drawn after the scene and before the frame, so it covers the backdrop and character but
        // not the popup.
        p.Sized(N.POPUP_DIM, 0, 0, PreviewCanvas.W, PreviewCanvas.H);
        p.Sized(N.POPUP_FRAME, 0, 60, 620, 860);
        p.Sprite(N.BTN_CLOSE, 272, 452);
        p.Label("Option", 0, 420, 44, SKColors.White);
        // This row and the inner panel show opposite states, so both pictures of each toggle can
        // be judged.
        string[] toggles = { N.BTN_SOUND_ON, N.BTN_VIBRATION_OFF, N.BTN_PUSH_ON };
        for (int i = 0; i < 3; i++)
            p.Sprite(toggles[i], -160 + i * 160, 300);
        p.Sized(N.POPUP_INNER, 0, 110, 520, 170);
        p.Sprite(N.BTN_SOUND_OFF, -160, 110);
        p.Sprite(N.BTN_VIBRATION_ON, 0, 110);
        p.Sprite(N.BTN_PUSH_OFF, 160, 110);
        p.Sized(N.BTN_LIST, 0, -40, 480, 84);
        p.Label(string.Join("  ", s_languageNames.Take(3)), 0, -36, 28, SKColors.White);
        p.Sized(N.BTN_LIST, 0, -140, 480, 84);
        // Entries 9 to 11, counted from 0. With nine names or fewer, as with the built-in four,
        // the joined text is empty and Label draws nothing.
        p.Label(string.Join("  ", s_languageNames.Skip(9).Take(3)), 0, -136, 28, SKColors.White);
        string[] share = { N.BTN_SHARE_FACEBOOK, N.BTN_SHARE_TWITTER, N.BTN_SHARE_INSTAGRAM, N.BTN_SHARE_WHATSAPP, N.BTN_SHARE_ETC };
        for (int i = 0; i < share.Length; i++)
            p.Sized(share[i], -224 + i * 112, -250, 96, 96);
        p.Sized(N.BTN_CANCEL, -120, -330, 220, 92);
        p.Label("Cancel", -120, -326, 32, SKColors.White);
        p.Sized(N.BTN_CONFIRM, 120, -330, 220, 92);
        p.Label("Confirm", 120, -326, 32, SKColors.White);
        p.Sprite(N.LOADING_INDICATOR, 0, -520);
        p.Sprite(N.CRASH_EFFECT_02, -230, -520, 0.9f);
        p.Sprite(N.CRASH_EFFECT_01, -230, -520);
    }

    private static void WriteAtlasView(string path, string atlasPng)
    {
        using var atlas = SKBitmap.Decode(atlasPng)!;
        using var surface = SKSurface.Create(new SKImageInfo(atlas.Width, atlas.Height))!;
        var c = surface.Canvas;
        using var dark = new SKPaint { Color = new SKColor(0x50, 0x50, 0x60) };
        using var light = new SKPaint { Color = new SKColor(0x70, 0x70, 0x80) };
        // A checkerboard under the atlas makes transparent areas and soft edges stand out. Squares
        // alternate by column plus row: (0, 0) is dark, (32, 0) and (0, 32) are light.
        for (int y = 0; y < atlas.Height; y += 32)
            for (int x = 0; x < atlas.Width; x += 32)
                c.DrawRect(x, y, 32, 32, ((x + y) / 32) % 2 == 0 ? dark : light);
        c.DrawBitmap(atlas, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
