/*
 * Builds the screenshot popup from PopupPrefabKit's parts around a texture widget that gets its
 * size and depth here but no picture. Share makes each button with its caption, and Build stores
 * the results, the texture and the description in the popup's fields.
 */
using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The screenshot preview (at most 400 x 700) with a row of five share buttons under it.</summary>
static class ScreenShotPopupPrefab
{
    public static GameObject Build()
    {
        var popup = PopupPrefabKit.Root<ScreenShotPopup>(out var body);
        PopupPrefabKit.Frame(body, 640, 1080, 0f);
        popup.m_desc = PopupPrefabKit.Label(body, "desc", 0f, 462f, 540, 90, PopupPrefabKit.BODY_FONT_SIZE, PopupPrefabKit.TEXT_DARK);
        var texture = new GameObject("texture", body.transform);
        texture.transform.localPosition = new Vector3(0f, 60f, 0f);
        popup.m_texture = texture.AddComponent<UITexture>(t =>
        {
            // Centred at y 60, the box spans 410 to -290, between the description's lower edge at
            // 417 and the buttons' upper edge at -330.
            t.SetDimensions(400, 700);
            t.depth = 4;
        });
        popup.m_btnFaceBook = Share(body, "btnFaceBook", AtlasNames.BTN_SHARE_FACEBOOK, -240f, out popup.m_btnFaceBookLabel);
        popup.m_btnTwitter = Share(body, "btnTwitter", AtlasNames.BTN_SHARE_TWITTER, -120f, out popup.m_btnTwitterLabel);
        popup.m_btnInstagram = Share(body, "btnInstagram", AtlasNames.BTN_SHARE_INSTAGRAM, 0f, out popup.m_btnInstagramLabel);
        popup.m_btnWhatsApp = Share(body, "btnWhatsApp", AtlasNames.BTN_SHARE_WHATSAPP, 120f, out popup.m_btnWhatsAppLabel);
        popup.m_btnEtc = Share(body, "btnEtc", AtlasNames.BTN_SHARE_ETC, 240f, out popup.m_btnEtcLabel);
        popup.m_btnClose = PopupPrefabKit.CloseButton(body, 292f, 512f);
        return popup.gameObject;
    }

    /// <summary>
    /// Both x positions come from the same argument because the caption is a child of the body, not
    /// of the button. Callers step by 120, which leaves 4 between captions 116 wide.
    /// </summary>
    static UIButton Share(GameObject body, string name, string spriteName, float x, out UILabel label)
    {
        var button = PopupPrefabKit.Button(body, name, spriteName, x, -380f, 100, 100, out UISprite _);
        label = PopupPrefabKit.Label(body, name + "Label", x, -455f, 116, 36, 20, PopupPrefabKit.TEXT_DARK);
        return button;
    }
}
