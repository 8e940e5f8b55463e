/*
 * Checks that the game's two font chains can draw the text it ships. Chain loads a font and its
 * numbered fallbacks in order, and the tests ask each FontFile which code points it draws. The
 * required characters are gathered from the asset XML at run time, so new text there can make
 * these tests fail until the fonts are extended. Other tests fix the order of the faces, their
 * families and their file sizes.
 */
using System.Xml;

namespace Plimsy.Tests.Assets;

public class FontTests
{
    public static TheoryData<string> Chains() => new("FontDefault", "FontKorean");

    /// <summary>The engine's convention: Font/NAME.ttf (or .otf) first, then NAME.1, NAME.2 ... as fallbacks.</summary>
    private static List<FontFile> Chain(string asset)
    {
        string dir = AssetFolder.File("Font");
        var files = new List<string>();
        // A .ttf is preferred when both extensions exist.
        string? first = new[] { ".ttf", ".otf" }.Select(ext => Path.Combine(dir, asset + ext)).FirstOrDefault(File.Exists);
        Assert.NotNull(first);
        files.Add(first!);
        for (int i = 1; ; i++)
        {
            string? next = new[] { ".ttf", ".otf" }.Select(ext => Path.Combine(dir, $"{asset}.{i}{ext}")).FirstOrDefault(File.Exists);
            // The first gap in the numbering ends the chain: with .1 and .3 but no .2, only .1 is
            // loaded.
            if (next == null)
                break;
            files.Add(next);
        }
        return files.Select(FontFile.Load).ToList();
    }

    /// <summary>Printable ASCII and every visible character of the shipped XML tables (the string table among them) and of the phone's strings.</summary>
    private static SortedSet<int> RequiredCharacters()
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++)
            set.Add(c);
        foreach (string folder in new[] { "XML", "Services" })
        {
            string xml = AssetFolder.File(folder);
            // A folder that does not exist adds no characters.
            if (!Directory.Exists(xml))
                continue;
            foreach (string file in Directory.GetFiles(xml, "*.xml"))
            {
                var doc = new XmlDocument();
                doc.Load(file);
                // InnerText joins the element text and leaves attributes out. Runes keep a
                // surrogate pair together as one code point; the filter drops control characters
                // and the byte order mark, which need no glyph.
                foreach (var rune in (doc.DocumentElement?.InnerText ?? "").EnumerateRunes())
                    if (rune.Value >= 0x20 && !(rune.Value >= 0x7F && rune.Value < 0xA0) && rune.Value != 0xFEFF)
                        set.Add(rune.Value);
            }
        }
        return set;
    }

    [Theory]
    [MemberData(nameof(Chains))]
    public void ChainDrawsEveryCharacterTheGameShows(string asset)
    {
        var chain = Chain(asset);
        // One face that draws the character is enough. All gaps are collected first so that a
        // failure names them together.
        var missing = RequiredCharacters().Where(cp => !chain.Any(f => f.Draws(cp))).Select(cp => $"U+{cp:X4}").ToList();
        Assert.True(missing.Count == 0, $"{asset} lacks {string.Join(" ", missing)}");
    }

    [Theory]
    [MemberData(nameof(Chains))]
    public void ChainIsSingleFacesOfModestSize(string asset)
    {
        var chain = Chain(asset);
        Assert.True(chain.Count >= 2, $"{asset} needs its CJK fallback");
        foreach (var f in chain)
        {
            Assert.False(f.IsCollection, $"{f.Path} is a collection, which the text renderer cannot open");
            // The limit holds for each file, not for the chain as a whole.
            Assert.InRange(new FileInfo(f.Path).Length, 1, 2_200_000);
        }
    }

    [Theory]
    [InlineData("FontDefault", new[] { 'ą', 'ł', 'ğ', 'ı', 'ş', 'İ', 'ß', 'ñ', 'ç', 'Ж', 'ё' })]
    [InlineData("FontKorean", new[] { 'ą', 'ğ', 'ı', 'Я' })]
    public void LatinFaceComesFirstAndCarriesTheAccentsCjkFacesLack(string asset, char[] letters)
    {
        // Only face 0 is asked, so a letter that just a fallback can draw still fails.
        var first = Chain(asset)[0];
        foreach (char ch in letters)
            Assert.True(first.Draws(ch), $"{asset}'s first face lacks {ch}");
    }

    [Theory]
    [InlineData("FontDefault", "日本語简体中文繁體中文한국어")]
    [InlineData("FontKorean", "한국어日本語简体中文繁體中文")]
    public void FallbackDrawsTheLanguageNamesInTheirOwnScripts(string asset, string text)
    {
        var chain = Chain(asset);
        // Skipping face 0 proves that the fallbacks themselves cover these scripts.
        foreach (var rune in text.EnumerateRunes())
            Assert.True(chain.Skip(1).Any(f => f.Draws(rune.Value)), $"{asset} fallback lacks {rune}");
    }

    /// <summary>The visible characters of one language's column of the string table.</summary>
    private static IEnumerable<int> ColumnCharacters(string language)
    {
        // The language is used as an element name in the XPath below, so it must match the table's
        // spelling exactly.
        var doc = new XmlDocument();
        doc.Load(AssetFolder.File("XML", "Localization.xml"));
        foreach (XmlNode cell in doc.SelectNodes("/Localizations/Localization/" + language)!)
            foreach (var rune in cell.InnerText.EnumerateRunes())
                if (rune.Value > 0x20)
                    yield return rune.Value;
    }

    [Theory]
    [InlineData("FontDefault", 1, "Noto Sans CJK SC", "ChineseSimplified")]
    [InlineData("FontDefault", 2, "Noto Sans CJK JP", "Japanese")]
    [InlineData("FontDefault", 3, "Noto Sans CJK TC", "ChineseTraditional")]
    [InlineData("FontKorean", 1, "Noto Sans CJK KR", "Korean")]
    public void EachCjkFaceIsItsLanguagesFormsAndDrawsItsColumnBehindTheLatinFace(string asset, int face, string family, string language)
    {
        var chain = Chain(asset);
        // The face number is the position in the chain, so 1 is the file NAME.1. Reordering the
        // fallback files breaks this check.
        Assert.Equal(family, chain[face].Family);
        // Another CJK face does not count, even if it has the character, because the same code
        // point can take a different regional shape there.
        var missing = ColumnCharacters(language).Distinct()
            .Where(cp => !chain[0].Draws(cp) && !chain[face].Draws(cp)).Select(cp => $"U+{cp:X4}").ToList();
        Assert.True(missing.Count == 0, $"{asset}.{face} lacks {string.Join(" ", missing)}");
    }

    [Fact]
    public void TheSelectedLanguagesCheckMarkIsDrawn()
    {
        // U+2713 may come from any face of the chain.
        var chain = Chain("FontDefault");
        Assert.Contains(chain, f => f.Draws(0x2713));
        Assert.Contains(Chain("FontKorean"), f => f.Draws(0x2713));
    }
}
