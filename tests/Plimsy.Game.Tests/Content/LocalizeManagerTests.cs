/*
 * Tests how the localization table is built from an XML string file and then looked up by key. A
 * test writes rows with Row and WriteTable, picks a language where that matters, calls
 * LoadLocalization and checks Get, localizeList and the warnings in log. The language decides
 * which column is read at load time, so it has to be set before LoadLocalization to affect the
 * texts. Tests that set no language count on English and an empty table at the start, although the
 * manager is a shared instance.
 */
using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Content;

public sealed class LocalizeManagerTests : ContentFixture
{
    static LocalizeManager manager => LocalizeManager.Instance;

    /// <summary>
    /// A null key leaves the Key element out altogether, which the loader treats as an error. Texts
    /// go in unescaped, so a cell must be valid XML content. Row("Bye", ("English", "Bye")) gives
    /// &lt;Localization&gt;&lt;Key&gt;Bye&lt;/Key&gt;&lt;English&gt;Bye&lt;/English&gt;&lt;/Localization&gt;.
    /// </summary>
    static string Row(string? key, params (string language, string text)[] cells)
    {
        string keyElement = key == null ? "" : $"<Key>{key}</Key>";
        return "<Localization>" + keyElement + string.Concat(cells.Select(c => $"<{c.language}>{c.text}</{c.language}>")) + "</Localization>";
    }

    /// <summary>
    /// The document element must be Localizations: under another name the loader finds no rows and
    /// reports nothing.
    /// </summary>
    void WriteTable(params string[] rows) => WriteXml("Localization", "<Localizations>" + string.Concat(rows) + "</Localizations>");

    [Fact]
    public void Only_the_current_languages_column_is_read()
    {
        WriteTable(Row("Hello", ("English", "Hello"), ("German", "Hallo")), Row("Bye", ("English", "Bye"), ("German", "Tschüss")));
        manager.SetCurrLanguage(eLanguageType.German);
        manager.LoadLocalization();
        Assert.Equal("Hallo", manager.Get("Hello"));
        Assert.Equal("Tschüss", manager.Get("Bye"));
        // The English cells are skipped silently; only a missing or empty cell of the current
        // language is worth a warning.
        Assert.Empty(log.warnings);
    }

    [Fact]
    public void The_first_row_of_a_key_wins_and_the_second_warns()
    {
        WriteTable(Row("Title", ("English", "First")), Row("Title", ("English", "Second")));
        manager.LoadLocalization();
        Assert.Equal("First", manager.Get("Title"));
        // Comparing the whole list also proves that the duplicate is reported once and nothing
        // else is.
        Assert.Equal(new[] { "LocalizeManager:: LoadLocalization - key is Already containsKey. key: Title" }, log.warnings);
    }

    [Fact]
    public void A_row_without_the_current_language_is_left_out_and_the_warning_names_the_language()
    {
        WriteTable(Row("OnlyKorean", ("Korean", "한국어만")), Row("Both", ("English", "Both"), ("Korean", "둘 다")));
        manager.LoadLocalization();
        Assert.Equal("Both", manager.Get("Both"));
        Assert.False(manager.localizeList.ContainsKey("OnlyKorean"));
        // The name at the end is the column that was looked for, not the key of the row that lacks
        // it.
        Assert.Contains("LocalizeManager:: LoadLocalization - key is NOT Contains. key: English", log.warnings);
    }

    [Fact]
    public void An_empty_text_is_left_out_with_its_warning_and_Get_then_warns_too()
    {
        // The English element exists here but holds no text, so the loader takes another path,
        // with another warning, than for a missing column. The key never enters the table, which
        // is why Get warns as well.
        WriteTable(Row("Blank", ("English", "")));
        manager.LoadLocalization();
        Assert.Contains("LocalizeManager:: LoadLocalization - InnerText is null or Empty.", log.warnings);
        Assert.Equal("", manager.Get("Blank"));
        Assert.Contains("LocalizeManager:: Get - key is NOT Contains. key: Blank", log.warnings);
    }

    [Fact]
    public void A_row_without_Key_raises_at_that_row_and_keeps_the_rows_before_it()
    {
        WriteTable(Row("Before", ("English", "kept")), Row(null, ("English", "no key")), Row("After", ("English", "never read")));
        var error = Assert.Throws<InvalidDataException>(() => manager.LoadLocalization());
        // Rows are counted from 1, so the keyless second row is reported as row 2. Entries are
        // added while reading, so "Before" is already in the table when the exception leaves the
        // loader.
        Assert.Contains("row: 2", error.Message);
        Assert.Equal("kept", manager.Get("Before"));
        Assert.False(manager.localizeList.ContainsKey("After"));
    }

    [Fact]
    public void A_document_element_of_another_name_gives_no_rows_and_no_error()
    {
        WriteXml("Localization", "<Strings>" + Row("Hello", ("English", "Hello")) + "</Strings>");
        manager.LoadLocalization();
        Assert.Empty(manager.localizeList);
        Assert.Empty(log.warnings);
    }

    [Fact]
    public void A_missing_string_file_warns_with_its_path_and_leaves_the_table_as_it_was()
    {
        WriteTable(Row("Hello", ("English", "Hello")));
        manager.LoadLocalization();
        File.Delete(Path.Combine(Resources.rootPath, "XML", "Localization.xml"));
        // Deleting the file is not enough: without this the second load could be served from the
        // asset cache and never notice the loss.
        Resources.ClearCache();
        manager.LoadLocalization();
        Assert.Contains("LocalizeManager:: LoadLocalization - textAsset is null. path : XML/Localization", log.warnings);
        Assert.Equal("Hello", manager.Get("Hello"));
    }

    [Fact]
    public void Loading_again_does_not_empty_the_table_so_every_key_is_already_there()
    {
        WriteTable(Row("Hello", ("English", "Hello")));
        manager.LoadLocalization();
        manager.LoadLocalization();
        Assert.Equal(new[] { "LocalizeManager:: LoadLocalization - key is Already containsKey. key: Hello" }, log.warnings);
    }

    [Theory]
    [InlineData(null, "LocalizeManager:: Get - key is null or Empty.")]
    [InlineData("", "LocalizeManager:: Get - key is null or Empty.")]
    [InlineData("Missing", "LocalizeManager:: Get - key is NOT Contains. key: Missing")]
    public void Get_of_a_null_empty_or_unknown_key_returns_empty_with_its_warning(string? key, string warning)
    {
        // The table is filled first, so the empty result comes from the key asked for and not from
        // an empty table.
        WriteTable(Row("Hello", ("English", "Hello")));
        manager.LoadLocalization();
        Assert.Equal("", manager.Get(key));
        Assert.Equal(new[] { warning }, log.warnings);
    }

    [Fact]
    public void Get_before_any_load_returns_empty_with_the_warning()
    {
        Assert.Equal("", manager.Get("Loading"));
        Assert.Contains("LocalizeManager:: Get - key is NOT Contains. key: Loading", log.warnings);
    }

    /// <summary>
    /// A system name shorter than the language's own name is no match: "Portuguese" does not select
    /// PortugueseBrazil, and "Chinese" selects neither Chinese variant. Letter case counts too, so
    /// "korean" falls back to English.
    /// </summary>
    [Theory]
    [InlineData("Portuguese", eLanguageType.English)]
    [InlineData("Chinese", eLanguageType.English)]
    [InlineData("ChineseTraditional", eLanguageType.ChineseTraditional)]
    [InlineData("ChineseSimplified", eLanguageType.ChineseSimplified)]
    [InlineData("Spanish", eLanguageType.Spanish)]
    [InlineData("Korean", eLanguageType.Korean)]
    [InlineData("Italian", eLanguageType.Italian)]
    [InlineData("Dutch", eLanguageType.English)]
    [InlineData("Unknown", eLanguageType.English)]
    [InlineData("korean", eLanguageType.English)]
    public void The_system_language_is_matched_by_name_prefix(string systemLanguage, eLanguageType expected)
    {
        // Starting from German makes sure that an expected English is the result of the call and
        // not a leftover.
        manager.SetCurrLanguage(eLanguageType.German);
        Application.systemLanguage = systemLanguage;
        manager.SetCurrLanguage();
        Assert.Equal(expected, manager.currLanguage);
    }

    /// <summary>
    /// Italian, 15, is the last language, so 16 is the first value outside the range.
    /// </summary>
    [Theory]
    [InlineData(15, eLanguageType.Italian)]
    [InlineData(1, eLanguageType.English)]
    [InlineData(16, eLanguageType.English)]
    [InlineData(99, eLanguageType.English)]
    public void SetCurrLanguage_takes_values_below_16_and_falls_back_to_English(int value, eLanguageType expected)
    {
        // Korean is set first to show that a value out of range selects English instead of leaving
        // the language unchanged.
        manager.SetCurrLanguage(eLanguageType.Korean);
        manager.SetCurrLanguage((eLanguageType)value);
        Assert.Equal(expected, manager.currLanguage);
    }

    [Fact]
    public void SetCurrLanguage_does_not_reload_the_table()
    {
        WriteTable(Row("Hello", ("English", "Hello"), ("French", "Bonjour")));
        manager.LoadLocalization();
        // The table keeps the texts of the language it was loaded with. A plain second load would
        // not replace them either, since existing keys win; the table has to be emptied with Init
        // or Clear before it is loaded again.
        manager.SetCurrLanguage(eLanguageType.French);
        Assert.Equal("Hello", manager.Get("Hello"));
    }

    [Fact]
    public void Init_empties_the_table_and_takes_the_system_language_again()
    {
        WriteTable(Row("Hello", ("English", "Hello")));
        manager.LoadLocalization();
        manager.SetCurrLanguage(eLanguageType.Polish);
        Application.systemLanguage = "Japanese";
        manager.Init();
        Assert.Equal(eLanguageType.Japanese, manager.currLanguage);
        Assert.Empty(manager.localizeList);
        // The list counts from 0 while eLanguageType counts its languages from 1, so
        // PortugueseBrazil, value 4, is at index 3 and Italian, value 15, at index 14.
        Assert.Equal(15, manager.languages.Count);
        Assert.Equal("PortugueseBrazil", manager.languages[3]);
        Assert.Equal("Italian", manager.languages[14]);
    }

    [Fact]
    public void Clear_takes_the_system_language_and_empties_the_table()
    {
        WriteTable(Row("Hello", ("English", "Hello")));
        manager.LoadLocalization();
        manager.SetCurrLanguage(eLanguageType.Turkish);
        Application.systemLanguage = "Russian";
        manager.Clear();
        Assert.Equal(eLanguageType.Russian, manager.currLanguage);
        Assert.Empty(manager.localizeList);
    }
}
