/*
 * Checks the content of the shipped data files, so that a bad edit to a table fails here even when
 * the loading code is unchanged. xUnit builds the class anew for each case, so the constructor
 * loads the tables each time, and the tests then ask GameManager for the results.
 */
using Plimsy.Game;

namespace Plimsy.Tests.Content;

/// <summary>The data tables the game ships, read through the real loader.</summary>
public sealed class ShippedTablesTests : ContentFixture
{
    static GameManager game => GameManager.Instance;

    public ShippedTablesTests()
    {
        // The asset root has to be switched before Init, which reads the tables during the call.
        UseShippedAssets();
        XMLManager.Instance.Init();
    }

    [Fact]
    public void The_tables_load_without_a_warning()
    {
        Assert.Empty(log.warnings);
    }

    [Theory]
    [InlineData(eAchievementType.NoAds)]
    [InlineData(eAchievementType.Gold)]
    [InlineData(eAchievementType.Score)]
    [InlineData(eAchievementType.PlayCount)]
    public void Every_achievement_has_a_threshold_and_both_service_identifiers(eAchievementType type)
    {
        var data = game.GetAchievementData(type);
        Assert.NotNull(data);
        Assert.True(data!.checkCount > 0);
        Assert.StartsWith("CgkI", data.achievementIDAOS);
        // Requires a lower-case word and at least two more dotted parts: "abc.def.g1" passes,
        // "abc.def" does not.
        Assert.Matches(@"^[a-z]+(\.[a-z0-9]+){2,}$", data.achievementIDIOS);
    }

    [Fact]
    public void Achievement_identifiers_are_distinct()
    {
        var all = new[] { eAchievementType.NoAds, eAchievementType.Gold, eAchievementType.Score, eAchievementType.PlayCount }
            .Select(t => game.GetAchievementData(t)!).ToArray();
        // A count below 4 means that two achievements share an identifier, as after copying a row
        // and forgetting to change it.
        Assert.Equal(4, all.Select(a => a.achievementIDAOS).Distinct().Count());
        Assert.Equal(4, all.Select(a => a.achievementIDIOS).Distinct().Count());
    }

    [Fact]
    public void The_two_products_are_sold_with_their_kinds()
    {
        Assert.Equal(eShopType.NoAds, game.GetShopItemData("plimsy_no_ads")!.ShopType);
        var gold = game.GetShopItemData("plimsy_gold_01")!;
        Assert.Equal(eShopType.Gold, gold.ShopType);
        Assert.True(gold.changeMoney > 0);
    }

    /// <summary>
    /// Greece and the United Kingdom are listed under their ISO codes GR and GB, so the variants EL
    /// and UK do not match. Letter case counts, and an empty code is not listed.
    /// </summary>
    [Theory]
    [InlineData("DE", true)]
    [InlineData("FR", true)]
    [InlineData("GR", true)]
    [InlineData("NO", true)]
    [InlineData("IS", true)]
    [InlineData("LI", true)]
    [InlineData("GB", true)]
    [InlineData("de", false)]
    [InlineData("EL", false)]
    [InlineData("UK", false)]
    [InlineData("US", false)]
    [InlineData("KR", false)]
    [InlineData("", false)]
    public void European_countries_are_listed_in_the_locales_form(string code, bool listed)
    {
        Assert.Equal(listed, game.CheckEuropeCountry(code));
    }

    [Fact]
    public void Every_language_has_a_distinct_own_name_that_fits_inside_highlight_markers()
    {
        // Language values start at 1, so names[k - 1] belongs to language k: names[12] is value
        // 13, German.
        var names = Enumerable.Range(1, 15).Select(k => game.GetLanguageStr((eLanguageType)k)).ToArray();
        Assert.Equal(15, names.Distinct().Count());
        foreach (var name in names)
        {
            Assert.False(string.IsNullOrWhiteSpace(name));
            // the language popup shows the name as "((name))": a bracket in it would break the colouring
            Assert.DoesNotContain(name, c => c is '(' or ')' or '[' or ']');
        }
        Assert.Equal("English", names[0]);
        Assert.Equal("한국어", names[1]);
        Assert.Equal("Deutsch", names[12]);
    }
}
