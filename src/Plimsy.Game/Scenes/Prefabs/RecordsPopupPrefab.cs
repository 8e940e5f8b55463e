/*
 * Builds the records popup as two tab buttons over two sibling pages under one body. Build lays
 * out the records page itself and leaves the achievements page to AchievementsPageBuilder, which
 * also receives the popup. Table labels go into parallel arrays in which one index means one row
 * across all four columns. Tab, Band, Name and Value keep the repeated widgets uniform.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The records: two tabs, the first a ten-row table of the best runs under its column heads and the four
/// totals, the second the achievements with their progress.
/// </summary>
static class RecordsPopupPrefab
{
    /// <summary>
    /// Row i is centred at ROW_TOP - i * ROW_STEP: row 0 at 330, row 3 at 186. With ten rows the
    /// last is at -102, inside the table panel, which ends at 112 - 298 = -186.
    /// </summary>
    const float ROW_TOP = 330f;
    const float ROW_STEP = 48f;
    /// <summary>
    /// Column centres shared by the heads and the rows, so moving one shifts a whole column. The
    /// label widths 56, 130, 130 and 200 keep neighbouring boxes apart.
    /// </summary>
    const float RANK_X = -232f;
    const float SCORE_X = -130f;
    const float GOLD_X = 0f;
    const float DATE_X = 160f;

    public static GameObject Build()
    {
        var popup = PopupPrefabKit.Root<RecordsPopup>(out var body);
        var dark = PopupPrefabKit.TEXT_DARK;
        PopupPrefabKit.Frame(body, 620, 1040);
        popup.m_btnTabRecords = Tab(body, "btnTabRecords", -125f, "title", out popup.m_title, out popup.m_tabRecordsSprite);
        popup.m_btnTabAchievements = Tab(body, "btnTabAchievements", 125f, "achievementsTitle", out popup.m_achievementsTitle, out popup.m_tabAchievementsSprite);
        var page = new GameObject("recordsPage", body.transform);
        popup.m_recordsPage = page;
        // Must run before body is reassigned below, or the achievements page would become a child
        // of the records page.
        popup.m_achievementsPage = AchievementsPageBuilder.Build(body, popup);
        // From here body means the records page, so the table and totals belong to it. The page
        // stays at the body's origin, so coordinates still count from the popup's centre.
        body = page;
        PopupPrefabKit.Inner(body, 0f, 112f, 568, 596);
        popup.m_headRank = PopupPrefabKit.Label(body, "headRank", RANK_X, 380f, 56, 44, 26, dark);
        popup.m_headScore = PopupPrefabKit.Label(body, "headScore", SCORE_X, 380f, 130, 44, 26, dark);
        popup.m_headGold = PopupPrefabKit.Label(body, "headGold", GOLD_X, 380f, 130, 44, 26, dark);
        popup.m_headDate = PopupPrefabKit.Label(body, "headDate", DATE_X, 380f, 200, 44, 26, dark);
        // Sizes the arrays and the loop alike, so each slot gets a label. Raising the limit also
        // needs room: the rows run down towards the totals panel.
        int rows = PlayRecords.MAX_BEST_RUNS;
        popup.m_rankLabels = new UILabel?[rows];
        popup.m_scoreLabels = new UILabel?[rows];
        popup.m_goldLabels = new UILabel?[rows];
        popup.m_dateLabels = new UILabel?[rows];
        Band(body, "headLine", 356f, 2, new Color(dark.r, dark.g, dark.b, 0.35f));
        for (int i = 0; i < rows; i++)
        {
            float y = ROW_TOP - i * ROW_STEP;
            // Even indexes get a stripe, starting with the first row; at 44 high in a step of 48
            // it stays clear of its neighbours.
            if (i % 2 == 0) Band(body, "stripe" + i, y, 44, new Color(0.45f, 0.35f, 0.75f, 0.12f));
            popup.m_rankLabels[i] = PopupPrefabKit.Label(body, "rank" + i, RANK_X, y, 56, 42, 28, dark);
            popup.m_scoreLabels[i] = PopupPrefabKit.Label(body, "score" + i, SCORE_X, y, 130, 42, 30, dark);
            popup.m_goldLabels[i] = PopupPrefabKit.Label(body, "gold" + i, GOLD_X, y, 130, 42, 30, dark);
            popup.m_dateLabels[i] = PopupPrefabKit.Label(body, "date" + i, DATE_X, y, 200, 42, 26, dark);
        }
        // Shares the area of the table rows, its box spanning y 160 to 40.
        popup.m_empty = PopupPrefabKit.Label(body, "empty", 0f, 100f, 480, 120, 30, dark);
        PopupPrefabKit.Inner(body, 0f, -340f, 568, 276);
        popup.m_totalRunsName = Name(body, "totalRunsName", -248f);
        popup.m_totalRuns = Value(body, "totalRuns", -248f);
        popup.m_totalPassagesName = Name(body, "totalPassagesName", -310f);
        popup.m_totalPassages = Value(body, "totalPassages", -310f);
        popup.m_totalGoldName = Name(body, "totalGoldName", -372f);
        popup.m_totalGold = Value(body, "totalGold", -372f);
        popup.m_timePlayedName = Name(body, "timePlayedName", -434f);
        popup.m_timePlayed = Value(body, "timePlayed", -434f);
        // Goes back through the page's parent to the popup's body, so the close button belongs to
        // neither page.
        popup.m_btnClose = PopupPrefabKit.CloseButton(body.transform.parent!.gameObject, 282f, 492f);
        return popup.gameObject;
    }

    /// <summary>A tab at the top of the frame; its label names the page it shows.</summary>
    static UIButton Tab(GameObject body, string name, float x, string labelName, out UILabel? label, out UISprite? sprite)
    {
        // The typed out argument selects the overload without a label, so the held-button
        // darkening covers only the sprite, and the label can carry the caller's name.
        var button = PopupPrefabKit.Button(body, name, PopupPrefabKit.SPRITE_LIST, x, 462f, 240, 70, out UISprite picture);
        sprite = picture;
        label = PopupPrefabKit.Label(button.gameObject, labelName, 0f, 2f, 210, 52, 34, PopupPrefabKit.TEXT_DARK, 7);
        return button;
    }

    /// <summary>A plain band across the table: the line under the heads, the faint stripe of every other row.</summary>
    static void Band(GameObject body, string name, float y, int height, Color color)
    {
        // Depth 3 puts the band above the inner panel (2) and below the labels (5).
        var band = PopupPrefabKit.Icon(body, name, PopupPrefabKit.SPRITE_DIM, 0f, y, 540, height, 3);
        band.color = color;
    }

    /// <summary>
    /// Left-aligned from x -250, while Value ends right-aligned at 260; called with the same y, the
    /// two form one line.
    /// </summary>
    static UILabel Name(GameObject body, string name, float y)
    {
        var label = PopupPrefabKit.Label(body, name, -80f, y, 340, 50, 30, PopupPrefabKit.TEXT_DARK);
        label.alignment = UITextAlignment.Left;
        return label;
    }

    static UILabel Value(GameObject body, string name, float y)
    {
        var label = PopupPrefabKit.Label(body, name, 170f, y, 180, 50, 32, PopupPrefabKit.TEXT_DARK);
        label.alignment = UITextAlignment.Right;
        return label;
    }
}
