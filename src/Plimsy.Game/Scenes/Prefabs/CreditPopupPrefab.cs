using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The credits: the title and the roles from the string table, the names fixed lines of the studio.</summary>
static class CreditPopupPrefab
{
    /// <summary>The lines under the title: the names as they stand, the roles from the string table by key.</summary>
    static readonly (string text, string? key)[] LINES =
    {
        ("Plimsy", null),
        ("Zelvaro Games", null),
        ("", "CreditsDesign"),
        ("", "CreditsArt"),
        ("© 2026 Zelvaro Games", null),
    };

    public static GameObject Build()
    {
        var popup = PopupPrefabKit.Root<CreditPopup>(out var body);
        PopupPrefabKit.Frame(body, 580, 620);
        popup.m_title = PopupPrefabKit.Label(body, "title", 0f, 230f, 480, 70, 40, PopupPrefabKit.TEXT_DARK);
        PopupPrefabKit.Inner(body, 0f, -40f, 500, 420);
        float y = 90f;
        for (int i = 0; i < LINES.Length; i++)
        {
            int size = i == 0 ? 48 : 34;
            var line = PopupPrefabKit.Label(body, "line" + i, 0f, y, 470, 60, size, PopupPrefabKit.TEXT_DARK);
            line.maxLineCount = 1;
            line.text = LINES[i].key == null ? LINES[i].text : LocalizeManager.Instance.Get(LINES[i].key!);
            y -= i == 0 ? 80f : 62f;
        }
        popup.m_btnClose = PopupPrefabKit.CloseButton(body, 262f, 282f);
        return popup.gameObject;
    }
}
