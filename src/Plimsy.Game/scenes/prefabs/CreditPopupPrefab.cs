/*
 * Builds the credits popup in code and returns its root object, with the title label and close
 * button stored in the popup's fields. The lines of text are written straight into their labels
 * and are not kept in fields.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The credits: the title from the string table, the rest fixed lines of the studio.</summary>
static class CreditPopupPrefab
{
    static readonly string[] LINES =
    {
        "Plimsy",
        "Zelvaro Games",
        "Game design · Programming",
        "Art · Sound · Music",
        "© 2026 Zelvaro Games",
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
            int size = i == 0 ? 48 : 30;
            PopupPrefabKit.Label(body, "line" + i, 0f, y, 460, 60, size, PopupPrefabKit.TEXT_DARK).text = LINES[i];
            // The larger first line takes 80 and the others 62, so the five lines sit at y = 90,
            // 10, -52, -114 and -176.
            y -= i == 0 ? 80f : 62f;
        }
        popup.m_btnClose = PopupPrefabKit.CloseButton(body, 262f, 282f);
        return popup.gameObject;
    }
}
