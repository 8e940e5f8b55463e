/*
 * Turns the kept runs, totals and achievement progress into label texts. Show writes the headings,
 * wires the tabs, selects the first one and fills the run table through ShowRuns; the achievement
 * rows are written by ShowAchievementsTab, just before their page appears. The label arrays are
 * parallel columns that share a row index and are read through Cell, so a missing label is
 * skipped. Dates and numbers follow CurrentCulture; when that is null, dates take the string
 * table's pattern and numbers are plain digits.
 */
using System.Globalization;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The desktop's records, behind the start menu's trophy: the ten best runs (passages, gold picked up,
/// date) with the latest run marked, and the totals of every run; on its second tab the achievements
/// with their progress. Filled at every opening, on the first tab.
/// </summary>
public class RecordsPopup : PopupBase
{
    const string FALLBACK_DATE_FORMAT = "yyyy-MM-dd";
    static readonly Color LATEST_RUN = new(0.86f, 0.24f, 0.2f, 1f);

    /// <summary>
    /// The order is the row order: entry i fills index i of the name, state and bar arrays, so a
    /// new entry needs a widget at the same index in each to be seen.
    /// </summary>
    public static readonly eAchievementType[] ACHIEVEMENTS =
    {
        eAchievementType.NoAds, eAchievementType.Gold, eAchievementType.Score, eAchievementType.PlayCount,
    };
    // the open page's tab stands out; the other recedes
    const float TAB_OFF_ALPHA = 0.45f;

    internal UIButton? m_btnTabRecords;
    internal UIButton? m_btnTabAchievements;
    internal UISprite? m_tabRecordsSprite;
    internal UISprite? m_tabAchievementsSprite;
    internal UILabel? m_achievementsTitle;
    internal GameObject? m_recordsPage;
    internal GameObject? m_achievementsPage;
    internal UILabel?[] m_achievementNames = Array.Empty<UILabel?>();
    internal UILabel?[] m_achievementStates = Array.Empty<UILabel?>();
    internal UISprite?[] m_achievementBars = Array.Empty<UISprite?>();
    internal UILabel? m_title;
    internal UILabel? m_headRank;
    internal UILabel? m_headScore;
    internal UILabel? m_headGold;
    internal UILabel? m_headDate;
    internal UILabel?[] m_rankLabels = Array.Empty<UILabel?>();
    internal UILabel?[] m_scoreLabels = Array.Empty<UILabel?>();
    internal UILabel?[] m_goldLabels = Array.Empty<UILabel?>();
    internal UILabel?[] m_dateLabels = Array.Empty<UILabel?>();
    internal UILabel? m_empty;
    internal UILabel? m_totalRunsName;
    internal UILabel? m_totalRuns;
    internal UILabel? m_totalPassagesName;
    internal UILabel? m_totalPassages;
    internal UILabel? m_totalGoldName;
    internal UILabel? m_totalGold;
    internal UILabel? m_timePlayedName;
    internal UILabel? m_timePlayed;

    /// <summary>
    /// Read from the page object itself, so there is no separate flag to keep in step; without a
    /// page it is false.
    /// </summary>
    public bool isAchievementsTab => m_achievementsPage != null && m_achievementsPage.activeSelf;

    public void ShowRecordsTab() => SelectTab(false);

    public void ShowAchievementsTab()
    {
        // Filled on every click and before the page is switched on, so the rows hold current
        // progress when they appear.
        ShowAchievements();
        SelectTab(true);
    }

    /// <summary>
    /// One flag drives both pages and both tab looks in opposite directions, so the two cannot be
    /// open together.
    /// </summary>
    void SelectTab(bool achievements)
    {
        m_recordsPage?.SetActive(!achievements);
        m_achievementsPage?.SetActive(achievements);
        Tab(m_tabRecordsSprite, m_title, !achievements);
        Tab(m_tabAchievementsSprite, m_achievementsTitle, achievements);
    }

    static void Tab(UISprite? sprite, UILabel? label, bool open)
    {
        if (sprite != null) sprite.alpha = open ? 1f : TAB_OFF_ALPHA;
        if (label != null) label.alpha = open ? 1f : 0.6f;
    }

    /// <summary>Each achievement's name, a bar of how far it stands against the table's count, and its state.</summary>
    void ShowAchievements()
    {
        var kept = DesktopAchievements.Instance;
        var culture = CurrentCulture();
        for (int i = 0; i < ACHIEVEMENTS.Length; i++)
        {
            var type = ACHIEVEMENTS[i];
            var entry = kept.Get(type);
            // At least 1, because the bar width is divided by it; an achievement missing from the
            // table also counts as a goal of 1.
            int goal = Math.Max(1, GameManager.Instance.GetAchievementData(type)?.checkCount ?? 1);
            // Capped at the goal so the bar cannot outgrow its full width: 130 of 100 is shown as
            // 100. No kept entry means 0.
            int progress = Math.Min(entry?.progress ?? 0, goal);
            PopupText.Set(Cell(m_achievementNames, i), AchievementTexts.Name(type));
            var bar = i < m_achievementBars.Length ? m_achievementBars[i] : null;
            if (bar != null)
            {
                // Multiplied before dividing, since integer division would lose the fraction: for
                // a width of 200, 3 of 10 gives 600 / 10 = 60, while 3 / 10 first would give 0.
                // The width stays at 1 or more, so an empty bar is hidden by its alpha instead.
                bar.width = Math.Max(1, AchievementsPageBuilder.BAR_WIDTH * progress / goal);
                bar.alpha = progress > 0 ? 1f : 0f;
            }
            // An unlocked entry shows a tick and its date, whatever its progress; otherwise the
            // count stands against the goal, as in "3 / 10".
            string state = entry?.unlocked is { } date
                ? "\u2713 " + date.ToString(culture != null ? RecordsLocale.DatePattern(culture) : DateFormat(), culture ?? CultureInfo.InvariantCulture)
                : Number(progress) + " / " + Number(goal);
            PopupText.Set(Cell(m_achievementStates, i), state);
        }
    }

    public override void Show()
    {
        base.Show();
        var records = PlayRecords.Instance;
        PopupText.Set(m_title, PopupText.Get("Records"));
        PopupText.Set(m_achievementsTitle, PopupText.Get("Achievements"));
        m_btnTabRecords?.SetOnClick(ShowRecordsTab);
        m_btnTabAchievements?.SetOnClick(ShowAchievementsTab);
        // The popup may have been left on the other tab, so each opening goes back to the records.
        SelectTab(false);
        PopupText.Set(m_headRank, "#");
        PopupText.Set(m_headScore, PopupText.Get("Score"));
        PopupText.Set(m_headGold, PopupText.Get("Gold"));
        PopupText.Set(m_headDate, PopupText.Get("RecordsDate"));
        ShowRuns(records);
        PopupText.Set(m_totalRunsName, PopupText.Get("RecordsRuns"));
        PopupText.Set(m_totalRuns, Number(records.totalRuns));
        PopupText.Set(m_totalPassagesName, PopupText.Get("RecordsPassages"));
        PopupText.Set(m_totalPassages, Number(records.totalPassages));
        PopupText.Set(m_totalGoldName, PopupText.Get("RecordsGold"));
        PopupText.Set(m_totalGold, Number(records.totalGold));
        PopupText.Set(m_timePlayedName, PopupText.Get("RecordsTimePlayed"));
        PopupText.Set(m_timePlayed, Duration(records.secondsPlayed));
    }

    void ShowRuns(PlayRecords records)
    {
        var runs = records.bestRuns;
        var culture = CurrentCulture();
        // Worked out once for the whole table, so a faulty pattern in the string table is warned
        // of once per filling, not once per row.
        string dateFormat = culture != null ? RecordsLocale.DatePattern(culture) : DateFormat();
        var dateCulture = culture ?? CultureInfo.InvariantCulture;
        // The labels set the number of rows. Rows past the last run are written as empty text, so
        // nothing from an earlier filling stays; runs past the last label are not shown.
        for (int i = 0; i < m_rankLabels.Length; i++)
        {
            bool filled = i < runs.Count;
            // lastRunRank is compared with the zero-based row, so 0 marks the run shown as rank 1,
            // and a value outside the rows marks none.
            var color = i == records.lastRunRank ? LATEST_RUN : PopupPrefabKit.TEXT_DARK;
            SetCell(Cell(m_rankLabels, i), filled ? Number(i + 1) : "", color);
            SetCell(Cell(m_scoreLabels, i), filled ? Number(runs[i].score) : "", color);
            SetCell(Cell(m_goldLabels, i), filled ? Number(runs[i].gold) : "", color);
            SetCell(Cell(m_dateLabels, i), filled ? runs[i].date.ToString(dateFormat, dateCulture) : "", color);
        }
        PopupText.Set(m_empty, runs.Count == 0 ? PopupText.Get("RecordsEmpty") : "");
    }

    /// <summary>
    /// Null for a column shorter than the row index; PopupText.Set and SetCell both ignore a null
    /// label.
    /// </summary>
    static UILabel? Cell(UILabel?[] column, int i) => i < column.Length ? column[i] : null;

    static void SetCell(UILabel? label, string text, Color color)
    {
        if (label == null) return;
        label.text = text;
        label.color = color;
    }

    /// <summary>The language's date pattern from the string table; one that does not format falls back to ISO.</summary>
    static string DateFormat()
    {
        string format = PopupText.Get("RecordsDateFormat");
        try
        {
            // A trial run: a malformed pattern throws here, where it can be replaced, and not
            // while the rows are being written. An empty pattern does not throw, as .NET reads it
            // as the general format, hence the length check after it.
            _ = DateTime.MinValue.ToString(format, CultureInfo.InvariantCulture);
            return format.Length == 0 ? FALLBACK_DATE_FORMAT : format;
        }
        catch (FormatException)
        {
            Log.Warning("RecordsPopup:: Show - date format is wrong. format: " + format);
            return FALLBACK_DATE_FORMAT;
        }
    }

    static CultureInfo? CurrentCulture() => RecordsLocale.For(LocalizeManager.Instance.currLanguage, DeviceCountry.code);

    /// <summary>Grouped the way the player's language and country write it.</summary>
    static string Number(long value)
    {
        // For 12345 a German culture gives "12.345"; with no culture the digits stay ungrouped,
        // "12345".
        var culture = CurrentCulture();
        return culture == null ? value.ToString(CultureInfo.InvariantCulture) : value.ToString("N0", culture);
    }

    /// <summary>Hours, minutes and seconds as h:mm:ss; the hours grow as they must.</summary>
    internal static string Duration(double seconds)
    {
        // Fractions are dropped and negative times count as 0. For 3725.9 the whole is 3725: 3725
        // / 3600 = 1, 3725 / 60 % 60 = 2 and 3725 % 60 = 5, giving "1:02:05". Hours are not
        // wrapped at 24.
        long whole = (long)Math.Max(0, Math.Floor(seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", whole / 3600, whole / 60 % 60, whole % 60);
    }
}
