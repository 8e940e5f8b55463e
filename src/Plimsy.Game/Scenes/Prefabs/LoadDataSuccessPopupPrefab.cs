/*
 * Builds the cloud offer on the root and body from PopupPrefabKit.Root, storing the labels and
 * buttons in the popup's fields, while the frame, inner panel and icons are only placed under the
 * body.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The cloud offer: the question, the cloud's gold and best score, and the two answers.</summary>
static class LoadDataSuccessPopupPrefab
{
    public static GameObject Build()
    {
        var popup = PopupPrefabKit.Root<LoadDataSuccessPopup>(out var body);
        // Raised by 75, the 740-high frame spans y 445 to -295, which takes in the question's box
        // (425 to 135) and the answers (-124 to -216).
        PopupPrefabKit.Frame(body, 600, 740, 75f);
        popup.m_desc = PopupPrefabKit.Label(body, "desc", 0f, 280f, 540, 290, PopupPrefabKit.BODY_FONT_SIZE, PopupPrefabKit.TEXT_DARK);
        PopupPrefabKit.Inner(body, 0f, 10f, 440, 190);
        PopupPrefabKit.Icon(body, "goldIcon", AtlasNames.ICON_GOLD_01, -120f, 55f, 56, 56);
        popup.m_gold = PopupPrefabKit.Label(body, "gold", 40f, 55f, 240, 60, 40, PopupPrefabKit.TEXT_DARK);
        PopupPrefabKit.Icon(body, "scoreIcon", AtlasNames.BTN_RANKING, -120f, -35f, 64, 64);
        popup.m_score = PopupPrefabKit.Label(body, "score", 40f, -35f, 240, 60, 40, PopupPrefabKit.TEXT_DARK);
        popup.m_btnCancel = PopupPrefabKit.Button(body, "btnCancel", PopupPrefabKit.SPRITE_CANCEL, -120f, -170f, 220, 92, out popup.m_btnCancelLabel);
        popup.m_btnConfirm = PopupPrefabKit.Button(body, "btnConfirm", PopupPrefabKit.SPRITE_CONFIRM, 120f, -170f, 220, 92, out popup.m_btnConfirmLabel);
        return popup.gameObject;
    }
}
