using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Tests.Popups;

namespace Plimsy.Tests.Records;

public sealed class RecordsPopupTests : PopupFixture
{
    readonly TestClock m_clock = new(new DateTime(2026, 3, 4, 20, 15, 0, DateTimeKind.Utc));

    public RecordsPopupTests()
    {
        Texts("Records", "Score", "Gold", "RecordsDate", "RecordsRuns", "RecordsPassages", "RecordsGold",
            "RecordsTimePlayed", "RecordsEmpty", "RecordsDateFormat=dd.MM.yyyy");
        PlayRecords.Instance = new PlayRecords(folder, m_clock);
        // no country known: the language's own pattern from the string table
        m_country = Plimsy.Platform.DeviceLocale.countryCode;
        Plimsy.Platform.DeviceLocale.countryCode = "";
    }

    readonly string m_country;

    public override void Dispose()
    {
        Plimsy.Platform.DeviceLocale.countryCode = m_country;
        base.Dispose();
    }

    static void Run(int score, int gold, float seconds)
    {
        PlayRecords.Instance.BeginRun(0, 0f);
        PlayRecords.Instance.EndRun(score, gold, seconds);
    }

    string Cell(RecordsPopup popup, string column, int row) => Find<UILabel>(popup, column + row).text;

    [Fact]
    public void The_table_lists_the_best_runs_with_the_latest_marked_and_the_totals_under_it()
    {
        Run(3, 1, 20f);
        Run(8, 4, 30f);
        m_clock.Advance(TimeSpan.FromDays(40));
        Run(5, 2, 3600f);

        var popup = popups.Show<RecordsPopup>()!;
        Frame();

        Assert.Equal(new[] { "1", "2", "3", "" }, Enumerable.Range(0, 4).Select(i => Cell(popup, "rank", i)));
        Assert.Equal(new[] { "8", "5", "3", "" }, Enumerable.Range(0, 4).Select(i => Cell(popup, "score", i)));
        Assert.Equal(new[] { "4", "2", "1", "" }, Enumerable.Range(0, 4).Select(i => Cell(popup, "gold", i)));
        Assert.Equal("04.03.2026", Cell(popup, "date", 0));
        Assert.Equal("13.04.2026", Cell(popup, "date", 1));
        var latest = Find<UILabel>(popup, "score1").color;
        Assert.NotEqual(Find<UILabel>(popup, "score0").color, latest);
        Assert.Equal(latest, Find<UILabel>(popup, "date1").color);
        Assert.Equal("", Find<UILabel>(popup, "empty").text);
        Assert.Equal("<Records>", Find<UILabel>(popup, "title").text);
        Assert.Equal("3", Find<UILabel>(popup, "totalRuns").text);
        Assert.Equal("16", Find<UILabel>(popup, "totalPassages").text);
        Assert.Equal("7", Find<UILabel>(popup, "totalGold").text);
        Assert.Equal("1:00:50", Find<UILabel>(popup, "timePlayed").text);
        Assert.Equal("<RecordsTimePlayed>", Find<UILabel>(popup, "timePlayedName").text);
    }

    [Fact]
    public void Without_runs_the_table_says_so_and_a_reopened_popup_shows_a_run_played_meanwhile()
    {
        var popup = popups.Show<RecordsPopup>()!;
        Frame();
        Assert.Equal("<RecordsEmpty>", Find<UILabel>(popup, "empty").text);
        Assert.Equal("", Cell(popup, "score", 0));
        Assert.Equal("0:00:00", Find<UILabel>(popup, "timePlayed").text);
        popup.Close();

        Run(2, 0, 5f);
        var again = popups.Show<RecordsPopup>()!;
        Assert.Same(popup, again);
        Assert.Equal("2", Cell(again, "score", 0));
        Assert.Equal("", Find<UILabel>(again, "empty").text);
    }

    [Fact]
    public void A_date_pattern_that_does_not_format_falls_back_to_the_iso_date()
    {
        Texts("RecordsDateFormat=%");
        Run(1, 0, 1f);
        var popup = popups.Show<RecordsPopup>()!;
        Assert.Equal("2026-03-04", Cell(popup, "date", 0));
        Assert.Contains(log.warnings, w => w.StartsWith("RecordsPopup:: Show - date format is wrong.", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(eLanguageType.English, "DE", "04/03/2026", "12.345")]
    [InlineData(eLanguageType.English, "US", "03/04/2026", "12,345")]
    [InlineData(eLanguageType.English, "GB", "04/03/2026", "12,345")]
    [InlineData(eLanguageType.German, "DE", "04.03.2026", "12.345")]
    [InlineData(eLanguageType.German, "CH", "04.03.2026", "12’345")]
    [InlineData(eLanguageType.PortugueseBrazil, "US", "04/03/2026", "12.345")]
    public void Dates_and_numbers_follow_the_language_and_the_country_together(eLanguageType language, string country, string date, string gold)
    {
        Plimsy.Platform.DeviceLocale.countryCode = country;
        LocalizeManager.Instance.SetCurrLanguage(language);
        try
        {
            Run(1, 12345, 1f);
            var popup = popups.Show<RecordsPopup>()!;
            Assert.Equal(date, Cell(popup, "date", 0));
            Assert.Equal(gold, Cell(popup, "gold", 0));
        }
        finally { LocalizeManager.Instance.SetCurrLanguage(eLanguageType.English); }
    }
}
