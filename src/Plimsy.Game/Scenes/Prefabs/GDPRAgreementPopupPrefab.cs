using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The consent popup's asset: title, explanation, an alert line and the two answers.</summary>
static class GDPRAgreementPopupPrefab
{
    public static GameObject Build()
    {
        var popup = PopupPrefabKit.Root<GDPRAgreementPopup>(out var body);
        PopupPrefabKit.Frame(body, 660, 1000, -20f);
        popup.m_title = PopupPrefabKit.Label(body, "title", 0f, 415f, 520, 70, 42, PopupPrefabKit.TEXT_DARK);
        PopupPrefabKit.Inner(body, 0f, 110f, 600, 530);
        popup.m_desc = PopupPrefabKit.Label(body, "desc", 0f, 110f, 570, 505, PopupPrefabKit.BODY_FONT_SIZE, PopupPrefabKit.TEXT_DARK);
        popup.m_alert = PopupPrefabKit.Label(body, "alert", 0f, -250f, 580, 90, 30, new Color(0.84f, 0.23f, 0.06f, 1f));
        popup.m_btnCancel = PopupPrefabKit.Button(body, "btnCancel", PopupPrefabKit.SPRITE_CANCEL, -135f, -410f, 250, 92, out popup.m_btnCancelLabel);
        popup.m_btnConfirm = PopupPrefabKit.Button(body, "btnConfirm", PopupPrefabKit.SPRITE_CONFIRM, 135f, -410f, 250, 92, out popup.m_btnConfirmLabel);
        return popup.gameObject;
    }
}
