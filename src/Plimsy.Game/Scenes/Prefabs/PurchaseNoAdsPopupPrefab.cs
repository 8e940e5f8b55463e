/*
 * Builds the no-ads offer from PopupPrefabKit's parts, stacking icon, two texts and answers down
 * the frame and storing the widgets other than frame and icon in the popup's fields.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The no-ads offer: the offer, a smaller second line and the two answers.</summary>
static class PurchaseNoAdsPopupPrefab
{
    public static GameObject Build()
    {
        var popup = PopupPrefabKit.Root<PurchaseNoAdsPopup>(out var body);
        PopupPrefabKit.Frame(body, 580, 600, 50f);
        PopupPrefabKit.Icon(body, "icon", AtlasNames.BTN_NO_ADS, 0f, 260f, 110, 110);
        popup.m_desc = PopupPrefabKit.Label(body, "desc", 0f, 115f, 500, 150, PopupPrefabKit.BODY_FONT_SIZE, Color.white);
        popup.m_subDesc = PopupPrefabKit.Label(body, "subDesc", 0f, -50f, 500, 110, 30, Color.white);
        popup.m_btnCancel = PopupPrefabKit.Button(body, "btnCancel", PopupPrefabKit.SPRITE_CANCEL, -120f, -170f, 220, 92, out popup.m_btnCancelLabel);
        popup.m_btnConfirm = PopupPrefabKit.Button(body, "btnConfirm", PopupPrefabKit.SPRITE_CONFIRM, 120f, -170f, 220, 92, out popup.m_btnConfirmLabel);
        // The frame's top-right corner is at x 290, y 50 + 300 = 350; the button's centre sits 28
        // inside it on both axes, so it must move whenever the frame is resized.
        popup.m_btnClose = PopupPrefabKit.CloseButton(body, 262f, 322f);
        return popup.gameObject;
    }
}
