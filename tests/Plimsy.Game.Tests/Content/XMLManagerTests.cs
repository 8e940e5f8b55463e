/*
 * Tests how XMLManager.Init reads the XML tables into GameManager and what remains there when a
 * table is bad. The constructor writes a small valid version of five tables; a test overwrites or
 * deletes the one it is about, calls Init and reads the result through GameManager. A bad table
 * does not keep the others from being read: its InvalidDataException reaches the caller after they
 * are loaded, and achievement rows before the faulty one stay. The country table differs, since
 * its failure makes the consent check answer yes.
 */
using Plimsy.Game;

namespace Plimsy.Tests.Content;

public sealed class XMLManagerTests : ContentFixture
{
    /// <summary>
    /// The order follows eLanguageType, whose values start at 1: "english" at index 0 is language 1
    /// and "italian" at index 14 is language 15.
    /// </summary>
    static readonly string[] s_languageColumns =
    {
        "english", "korean", "japanese", "portuguesebrazil", "chinesesimplified", "chinesetraditional", "spanish",
        "portugueseportugal", "french", "russian", "polish", "spanishmexico", "german", "turkish", "italian",
    };

    static GameManager game => GameManager.Instance;

    public XMLManagerTests()
    {
        // Valid defaults for the tables, so an error in a test can come only from the table that
        // the test replaces.
        WriteAchievements(Achievement(1, "1", "5"));
        WriteXml("Etc", "<Etcs><Etc><Test>3</Test></Etc></Etcs>");
        WriteXml("EuropeCountry", "<EuropeCountrys><EuropeCountry><CountryCode>DE</CountryCode></EuropeCountry></EuropeCountrys>");
        WriteLanguages(15);
        WriteShopItems(ShopItem("1", "1", "plimsy_no_ads", "0"));
    }

    static string Achievement(int index, string type, string checkCount) =>
        $"<Achievement><Index>{index}</Index><Type>{type}</Type><CheckCount>{checkCount}</CheckCount>" +
        $"<AchievementIDAOS>aos{index}</AchievementIDAOS><AchievementIDIOS>ios{index}</AchievementIDIOS></Achievement>";

    /// <summary>
    /// The mixed letter case of the element names is deliberate input: the loader matches names
    /// exactly, so "Index" for "index" would raise.
    /// </summary>
    static string ShopItem(string index, string shopType, string sku, string changeMoney) =>
        $"<shopitem><index>{index}</index><ShopType>{shopType}</ShopType><SKU>{sku}</SKU><price>$1</price><changemoney>{changeMoney}</changemoney></shopitem>";

    void WriteAchievements(params string[] rows) => WriteXml("Achievement", "<Achievements>" + string.Concat(rows) + "</Achievements>");

    void WriteShopItems(params string[] rows) => WriteXml("ShopItems", "<shopitems>" + string.Concat(rows) + "</shopitems>");

    /// <summary>Row k names language k as "name{k}-{column}" in every column.</summary>
    void WriteLanguages(int rowCount)
    {
        // The text carries both row and column, so a mix-up shows in the failure: row 4 gives
        // "name4-portuguesebrazil" in its fourth column and "name4-german" in its German one.
        var rows = Enumerable.Range(1, rowCount).Select(k =>
            "<Language>" + string.Concat(s_languageColumns.Select(c => $"<{c}>name{k}-{c}</{c}>")) + "</Language>");
        WriteXml("Language", "<Languages>" + string.Concat(rows) + "</Languages>");
    }

    [Fact]
    public void Every_table_reaches_the_game_manager()
    {
        XMLManager.Instance.Init();
        var achievement = game.GetAchievementData(eAchievementType.NoAds);
        Assert.NotNull(achievement);
        Assert.Equal((1, 5, "aos1", "ios1"), (achievement!.index, achievement.checkCount, achievement.achievementIDAOS, achievement.achievementIDIOS));
        Assert.Equal(3, game.etcData.test);
        Assert.True(game.CheckEuropeCountry("DE"));
        Assert.Equal(eShopType.NoAds, game.GetShopItemData("plimsy_no_ads")!.ShopType);
    }

    [Fact]
    public void Language_row_k_serves_language_k_from_its_own_column()
    {
        XMLManager.Instance.Init();
        Assert.Equal("name1-english", game.GetLanguageStr(eLanguageType.English));
        Assert.Equal("name4-portuguesebrazil", game.GetLanguageStr(eLanguageType.PortugueseBrazil));
        Assert.Equal("name12-spanishmexico", game.GetLanguageStr(eLanguageType.SpanishMexico));
        Assert.Equal("name15-italian", game.GetLanguageStr(eLanguageType.Italian));
    }

    [Fact]
    public void A_short_language_file_leaves_later_languages_without_a_name()
    {
        // Ten rows reach exactly as far as Russian, language 10. Polish, language 11, is the first
        // without a row and gets an empty name and a warning instead of an exception.
        WriteLanguages(10);
        XMLManager.Instance.Init();
        Assert.Equal("name10-russian", game.GetLanguageStr(eLanguageType.Russian));
        Assert.Equal("", game.GetLanguageStr(eLanguageType.Polish));
        Assert.Contains("GameManagerXML:: GetLanguageStr - seq >= m_languageDataList.Count", log.warnings);
    }

    [Theory]
    [InlineData(" 12 ", 12)]
    [InlineData("+7", 7)]
    [InlineData("-3", -3)]
    [InlineData("\n  40\t", 40)]
    [InlineData("2147483647", int.MaxValue)]
    public void Integer_fields_accept_a_sign_and_surrounding_white_space(string text, int expected)
    {
        // The same text goes into an integer field of two tables, so both must convert it alike.
        WriteAchievements(Achievement(1, "2", text));
        WriteShopItems(ShopItem("1", "2", "plimsy_gold_01", text));
        XMLManager.Instance.Init();
        Assert.Equal(expected, game.GetAchievementData(eAchievementType.Gold)!.checkCount);
        Assert.Equal(expected, game.GetShopItemData("plimsy_gold_01")!.changeMoney);
    }

    /// <summary>
    /// White space is accepted around a number but not inside it, and hexadecimal is refused.
    /// 2147483648 is one more than int.MaxValue and must raise rather than wrap round.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("12a")]
    [InlineData("1 2")]
    [InlineData("2147483648")]
    [InlineData("0x10")]
    public void An_integer_that_does_not_convert_raises_at_its_row_and_keeps_the_rows_before(string text)
    {
        // The bad row stands between two good ones, so the test can tell that the row before it is
        // kept and the row after it is never read.
        WriteAchievements(Achievement(1, "1", "1"), Achievement(2, "2", text), Achievement(3, "3", "1"));
        var error = Assert.Throws<InvalidDataException>(() => XMLManager.Instance.Init());
        Assert.Contains("row: 2", error.Message);
        Assert.NotNull(game.GetAchievementData(eAchievementType.NoAds));
        Assert.Null(game.GetAchievementData(eAchievementType.Gold));
        Assert.Null(game.GetAchievementData(eAchievementType.Score));
    }

    [Fact]
    public void A_row_missing_a_field_raises_after_the_other_tables_are_read()
    {
        WriteAchievements(Achievement(1, "1", "1"), "<Achievement><Index>2</Index><Type>2</Type></Achievement>");
        var error = Assert.Throws<InvalidDataException>(() => XMLManager.Instance.Init());
        // The second row ends after Type, so CheckCount is the first field missing and the one the
        // message names.
        Assert.Contains("CheckCount", error.Message);
        Assert.Contains("XML/Achievement", error.Message);
        Assert.NotNull(game.GetAchievementData(eAchievementType.NoAds));
        Assert.Null(game.GetAchievementData(eAchievementType.Gold));
        Assert.Equal(3, game.etcData.test);
        Assert.True(game.CheckEuropeCountry("DE"));
        // Only a failure of the country table itself switches the consent check to yes for
        // everyone; an error in the achievements must not.
        Assert.False(game.CheckEuropeCountry("US"));
        Assert.NotNull(game.GetShopItemData("plimsy_no_ads"));
        Assert.Equal("name2-korean", game.GetLanguageStr(eLanguageType.Korean));
    }

    /// <summary>
    /// Three ways to fail: no file, malformed XML, and a row without its CountryCode. In the last
    /// case DE has been read before the error, yet the partial list is not relied on.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("<Unclosed>")]
    [InlineData("<EuropeCountrys><EuropeCountry><CountryCode>DE</CountryCode></EuropeCountry><EuropeCountry/></EuropeCountrys>")]
    public void A_country_table_that_fails_asks_every_player_for_consent(string? text)
    {
        if (text == null) File.Delete(Path.Combine(Plimsy.Engine.Resources.rootPath, "XML", "EuropeCountry.xml"));
        else WriteXml("EuropeCountry", text);
        Plimsy.Engine.Resources.ClearCache();
        Assert.Throws<InvalidDataException>(() => XMLManager.Instance.Init());
        // US is not in the table, so this yes can only come from the failure.
        Assert.True(game.CheckEuropeCountry("US"));
        Assert.True(game.CheckEuropeCountry("DE"));
        Assert.NotNull(game.GetShopItemData("plimsy_no_ads"));
    }

    [Fact]
    public void Element_names_are_case_sensitive()
    {
        WriteShopItems("<shopitem><Index>1</Index><ShopType>1</ShopType><SKU>plimsy_no_ads</SKU><price>$1</price><changemoney>0</changemoney></shopitem>");
        var error = Assert.Throws<InvalidDataException>(() => XMLManager.Instance.Init());
        // The search is case-sensitive, so it finds the expected name "index" and not the "Index"
        // that was written.
        Assert.Contains("index", error.Message);
    }

    [Theory]
    [InlineData("Achievement")]
    [InlineData("Etc")]
    [InlineData("Language")]
    public void A_missing_or_malformed_table_raises(string table)
    {
        File.Delete(Path.Combine(Plimsy.Engine.Resources.rootPath, "XML", table + ".xml"));
        Plimsy.Engine.Resources.ClearCache();
        Assert.Throws<InvalidDataException>(() => XMLManager.Instance.Init());
        // The second Init shows that malformed text raises as well, and that an earlier failure
        // does not stop the manager from reading again.
        WriteXml(table, "<Unclosed>");
        Assert.Throws<InvalidDataException>(() => XMLManager.Instance.Init());
    }

    [Fact]
    public void A_document_element_of_another_name_gives_an_empty_table_without_error()
    {
        // The document element differs from the expected "shopitems" only in letter case, which is
        // enough for its rows to be passed over.
        WriteXml("ShopItems", "<ShopItems>" + ShopItem("1", "1", "plimsy_no_ads", "0") + "</ShopItems>");
        XMLManager.Instance.Init();
        Assert.Null(game.GetShopItemData("plimsy_no_ads"));
    }

    [Fact]
    public void Elements_of_other_names_between_rows_are_ignored()
    {
        // The Country element holds a well-formed CountryCode, so US would be listed if the loader
        // did not check the name of the row element.
        WriteXml("EuropeCountry", "<EuropeCountrys><Note>x</Note><EuropeCountry><CountryCode>FR</CountryCode></EuropeCountry>" +
            "<Country><CountryCode>US</CountryCode></Country></EuropeCountrys>");
        XMLManager.Instance.Init();
        Assert.True(game.CheckEuropeCountry("FR"));
        Assert.False(game.CheckEuropeCountry("US"));
    }

    [Fact]
    public void Only_the_last_miscellaneous_row_remains()
    {
        // There is a single etcData, which each row overwrites, so 2 from the second row is what
        // remains.
        WriteXml("Etc", "<Etcs><Etc><Test>1</Test></Etc><Etc><Test>2</Test></Etc></Etcs>");
        XMLManager.Instance.Init();
        Assert.Equal(2, game.etcData.test);
    }

    [Fact]
    public void Of_two_achievement_rows_of_one_type_the_first_is_kept_and_the_second_refused()
    {
        // The two rows have different indexes but the same type, and it is the type that must be
        // unique. Type 3 is Score, the name the warning shows.
        WriteAchievements(Achievement(1, "3", "10"), Achievement(2, "3", "99"));
        XMLManager.Instance.Init();
        Assert.Equal(10, game.GetAchievementData(eAchievementType.Score)!.checkCount);
        Assert.Contains("GameManager:: AddAchievementData - key is Already Contains. key: Score", log.warnings);
    }

    [Fact]
    public void Of_two_shop_rows_with_one_SKU_the_lookup_finds_the_first()
    {
        WriteShopItems(ShopItem("1", "2", "plimsy_gold_01", "100"), ShopItem("2", "2", "plimsy_gold_01", "900"));
        XMLManager.Instance.Init();
        // Had the later row replaced the earlier one, this would be 900.
        Assert.Equal(100, game.GetShopItemData("plimsy_gold_01")!.changeMoney);
    }

    [Fact]
    public void A_country_code_matches_only_in_the_same_letter_case()
    {
        // IT appears twice to show that a duplicate code does no harm. "Es" is stored as written,
        // so asking for "ES" finds nothing.
        WriteXml("EuropeCountry", "<EuropeCountrys>" +
            string.Concat(new[] { "IT", "IT", "Es" }.Select(c => $"<EuropeCountry><CountryCode>{c}</CountryCode></EuropeCountry>")) +
            "</EuropeCountrys>");
        XMLManager.Instance.Init();
        Assert.True(game.CheckEuropeCountry("IT"));
        Assert.False(game.CheckEuropeCountry("it"));
        Assert.False(game.CheckEuropeCountry("ES"));
    }
}
