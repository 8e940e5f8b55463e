using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The records popup's second page: one card per achievement, its name, a progress bar and how far it stands.</summary>
static class AchievementsPageBuilder
{
    const float CARD_TOP = 300f;
    const float CARD_STEP = 190f;
    public const int BAR_WIDTH = 480;
    static readonly Color BAR_BACK = new(0.45f, 0.35f, 0.75f, 0.2f);
    static readonly Color BAR_FILL = new(0.98f, 0.72f, 0.16f, 1f);

    public static GameObject Build(GameObject body, RecordsPopup popup)
    {
        var page = new GameObject("achievementsPage", body.transform);
        var dark = PopupPrefabKit.TEXT_DARK;
        int count = RecordsPopup.ACHIEVEMENTS.Length;
        popup.m_achievementNames = new UILabel?[count];
        popup.m_achievementStates = new UILabel?[count];
        popup.m_achievementBars = new UISprite?[count];
        for (int i = 0; i < count; i++)
        {
            float y = CARD_TOP - i * CARD_STEP;
            PopupPrefabKit.Inner(page, 0f, y, 568, 170);
            var name = PopupPrefabKit.Label(page, "achievementName" + i, 0f, y + 40f, 500, 56, 32, dark);
            popup.m_achievementNames[i] = name;
            PopupPrefabKit.Icon(page, "achievementBarBack" + i, PopupPrefabKit.SPRITE_DIM, 0f, y - 14f, BAR_WIDTH, 20, 3).color = BAR_BACK;
            // the flash's plain white takes the bar's colour as it is
            var fill = PopupPrefabKit.Icon(page, "achievementBar" + i, AtlasNames.BACKGROUND_FLASH, -BAR_WIDTH / 2f, y - 14f, BAR_WIDTH, 20, 4);
            fill.pivot = UIPivot.Left;
            fill.color = BAR_FILL;
            popup.m_achievementBars[i] = fill;
            popup.m_achievementStates[i] = PopupPrefabKit.Label(page, "achievementState" + i, 0f, y - 56f, 500, 44, 28, dark);
        }
        return page;
    }
}
