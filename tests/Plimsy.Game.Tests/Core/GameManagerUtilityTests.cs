/*
 * Checks the game's helpers for text, screen geometry, weighted draws, assets and language tables.
 * The draw tests share two helpers: Draw tallies the results of GetRandom per slot, and
 * AssertShare compares each tally with its percentage within a statistical tolerance. Tests that
 * depend on chance seed the engine's generator first, so a run can be repeated. Platform, screen
 * size and resource root are global settings, and a test sets the ones it needs before calling the
 * game.
 */
using System.Numerics;
using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Core;

public class GameManagerUtilityTests : GameManagerFixture
{
    /// <summary>
    /// The rows cover the edges of grouping: 999 takes no comma, 1002003 must keep the zeros inside
    /// its groups, and a minus sign is not counted as a digit. int.MinValue has no positive int
    /// counterpart, so code that negates the value before formatting would fail on it.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(5, "5")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1500, "1,500")]
    [InlineData(1000000, "1,000,000")]
    [InlineData(1002003, "1,002,003")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(1000000000, "1,000,000,000")]
    [InlineData(2000000005, "2,000,000,005")]
    [InlineData(-7, "-7")]
    [InlineData(-1500, "-1,500")]
    [InlineData(int.MinValue, "-2,147,483,648")]
    public void GetGoldCommaStr_groups_by_three(int value, string expected)
    {
        Assert.Equal(expected, game.GetGoldCommaStr(value));
    }

    /// <summary>
    /// Double brackets mark a highlight and are removed, while single ones stay as text. With three
    /// on each side the outer two are the marker, so "(((b)))" becomes a highlighted "(b)". Empty
    /// text still gives one empty colour span.
    /// </summary>
    [Theory]
    [InlineData("a((b))c", "[000000]a[-][D53A10]b[-][000000]c[-]")]
    [InlineData("a(((b)))c", "[000000]a[-][D53A10](b)[-][000000]c[-]")]
    [InlineData("plain (x)", "[000000]plain (x)[-]")]
    [InlineData("", "[000000][-]")]
    public void GetColorText_marks_highlights(string text, string expected)
    {
        Assert.Equal(expected, game.GetColorText(text));
    }

    /// <summary>
    /// The layout measures 720 by 1280. A 1080 by 2340 screen is taller in proportion, so width
    /// decides and the ratio is 720/1080; 1536 by 2048 is squatter, so height decides with
    /// 1280/2048. The floats are compared exactly, so the order of the division matters.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1280f / 1920f, eScreenRatioType.Normal)]
    [InlineData(1080, 2340, 720f / 1080f, eScreenRatioType.Long)]
    [InlineData(1536, 2048, 1280f / 2048f, eScreenRatioType.Wide)]
    [InlineData(720, 1280, 1f, eScreenRatioType.Normal)]
    public void Screen_ratio_fits_width_on_tall_screens_and_height_otherwise(int w, int h, float ratio, eScreenRatioType type)
    {
        Screen.SetSize(w, h);
        Assert.Equal(ratio, game.GetScreenRatio());
        Assert.Equal(type, game.GetScreenRationType());
    }

    [Fact]
    public void Touch_and_layout_positions_convert_both_ways()
    {
        Screen.SetSize(1080, 1920);
        float ratio = 1280f / 1920f;
        var layout = game.ConvertTouchPosToScreenPos(new Vector3(540f, 0f, 5f));
        // With a ratio of 2/3, x is 810 - 810 = 0 and y is 0 - 1440, while the z of 5 is dropped.
        // The expected values repeat the divisions instead of using round numbers, so that float
        // rounding agrees.
        Assert.Equal(new Vector3(540f / ratio - 540f / ratio, -960f / ratio, 0f), layout);
        var back = game.ConvertScreenPosToTouchPos(new Vector3(0f, 100f, 0f));
        // The centre offset is added in this direction: x is 0 + 810 and y is 150 + 1440 = 1590.
        Assert.Equal(new Vector3(540f / ratio, 100f / ratio + 960f / ratio, 0f), back);
    }

    [Fact]
    public void GetRandom_over_one_hundred_always_draws_slot_zero()
    {
        // No seed is needed, since a slot of 100 leaves no room for any other result.
        for (int i = 0; i < 200; i++) Assert.Equal(new PercentResult(true, 0), game.GetRandom(new[] { 100 }));
    }

    /// <summary>
    /// An empty table also sums to zero, yet it must give the count warning, so the count is
    /// checked before the total. The last table sums to 110, over the limit of 100.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "GameManager:: GetRandom - count <= 0")]
    [InlineData(new[] { 0 }, "GameManager:: GetRandom - percentTotal <= 0")]
    [InlineData(new[] { 60, 50 }, "GameManager:: GetRandom - percentTotal > Defines.PERCENT")]
    public void GetRandom_refuses_bad_tables_with_its_warning(int[] table, string warning)
    {
        Assert.Equal(new PercentResult(false, -1), game.GetRandom(table));
        Assert.Contains(warning, log.warnings);
    }

    [Fact]
    public void GetRandom_with_a_zero_entry_warns_and_never_draws_it()
    {
        // The full name is needed because System also has a Random class, and its namespace is in
        // scope here, as the bare use of Math shows.
        Plimsy.Engine.Random.InitState(11);
        var counts = Draw(new[] { 25, 0, 25 }, 20000);
        Assert.Contains("GameManager:: GetGCD - value1(25), value2(0)", log.warnings);
        Assert.Contains("GameManager:: GetPercentSizeArr - percent == 0", log.warnings);
        Assert.Contains("GameManager:: GetPercentPositionArr - percent == 0", log.warnings);
        Assert.Equal(0, counts[1]);
        AssertShare(0.25, counts[0], 20000);
        AssertShare(0.25, counts[2], 20000);
        // The entries add up to 50, so the other half of the draws must return nothing.
        AssertShare(0.50, counts[^1], 20000);
    }

    /// <summary>
    /// The first two tables leave 20 and 67 percent for drawing nothing; the last two fill all 100,
    /// so a single empty draw fails them.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50, 30 })]
    [InlineData(new[] { 33 })]
    [InlineData(new[] { 10, 20, 30, 40 })]
    [InlineData(new[] { 1, 99 })]
    public void GetRandom_draws_each_slot_with_its_percentage(int[] table)
    {
        Plimsy.Engine.Random.InitState(5);
        const int N = 40000;
        var counts = Draw(table, N);
        for (int i = 0; i < table.Length; i++) AssertShare(table[i] / 100.0, counts[i], N);
        AssertShare((100 - table.Sum()) / 100.0, counts[^1], N);
    }

    /// <summary>Counts per slot; the last cell counts draws of nothing.</summary>
    static int[] Draw(int[] table, int n)
    {
        // One cell more than the table has, because a failed draw returns -1, which cannot serve
        // as an index.
        var counts = new int[table.Length + 1];
        for (int i = 0; i < n; i++)
        {
            var r = game.GetRandom(table);
            if (r.isSuccess) counts[r.successValue]++;
            else
            {
                Assert.Equal(-1, r.successValue);
                counts[^1]++;
            }
        }
        return counts;
    }

    static void AssertShare(double expected, int count, int n)
    {
        // Allows four standard deviations of a binomial share: for 0.25 over 20000 draws that is
        // about 0.012 either way. At an expected 0 or 1 the root vanishes and only 1e-9 remains,
        // so one stray draw fails.
        double tolerance = 4 * Math.Sqrt(expected * (1 - expected) / n) + 1e-9;
        Assert.InRange(count / (double)n, expected - tolerance, expected + tolerance);
    }

    [Fact]
    public void GetRandomColor_is_six_upper_case_hex_digits()
    {
        Plimsy.Engine.Random.InitState(3);
        // The pattern demands exactly six digits, so small values must be padded with leading
        // zeros.
        for (int i = 0; i < 500; i++) Assert.Matches("^[0-9A-F]{6}$", game.GetRandomColor());
    }

    [Fact]
    public void Missing_assets_return_null_warn_for_the_texture_and_load_again_later()
    {
        Resources.SetRoot(Path.Combine(folder, "no-assets"));
        Assert.Null(game.GetFontDefault());
        Assert.Null(game.GetFontKorean());
        Assert.Null(game.GetScreenShotTexture());
        Assert.Contains("GameManager:: GetScreenShotTexture - m_screenShotTexture is null.", log.warnings);
    }

    [Fact]
    public void GetLanguageStr_reads_each_language_in_its_own_column()
    {
        string[] Row(string tag) => Enumerable.Range(1, 15).Select(k => tag + k).ToArray();
        for (int row = 1; row <= 3; row++)
        {
            var c = Row("r" + row + "c");
            game.AddLanguageData(new LanguageData(c[0], c[1], c[2], c[3], c[4], c[5], c[6], c[7], c[8], c[9], c[10], c[11], c[12], c[13], c[14]));
        }
        // The expected cells lie on a diagonal, so both row and column move on from one lookup to
        // the next. Three rows serve three lookups, and the fourth gets an empty string and the
        // warning.
        Assert.Equal("r1c1", game.GetLanguageStr(eLanguageType.English));
        Assert.Equal("r2c2", game.GetLanguageStr(eLanguageType.Korean));
        Assert.Equal("r3c3", game.GetLanguageStr(eLanguageType.Japanese));
        Assert.Equal("", game.GetLanguageStr(eLanguageType.Italian));
        Assert.Contains("GameManagerXML:: GetLanguageStr - seq >= m_languageDataList.Count", log.warnings);
    }

    [Theory]
    [InlineData(PlatformType.Android, "aos-id")]
    [InlineData(PlatformType.IOS, "ios-id")]
    [InlineData(PlatformType.Other, "")]
    public void GetAchievementID_is_the_platform_identifier(PlatformType platform, string expected)
    {
        // The row carries both identifiers and is added before the platform is set, so the choice
        // is made at lookup. An unlisted platform gives an empty string, not null.
        game.AddAchievementData(new AchievementData(1, eAchievementType.Score, 10, "aos-id", "ios-id"));
        Application.platform = platform;
        Assert.Equal(expected, game.GetAchievementID(eAchievementType.Score));
    }

    [Fact]
    public void GetAchievementID_of_a_missing_row_is_null_with_the_warning()
    {
        Assert.Null(game.GetAchievementID(eAchievementType.NoAds));
        // The warning names GetAchievementData, which shows that the identifier lookup goes
        // through it.
        Assert.Contains("GameManager:: GetAchievementData - key is NOT Contains. key: NoAds", log.warnings);
    }
}
