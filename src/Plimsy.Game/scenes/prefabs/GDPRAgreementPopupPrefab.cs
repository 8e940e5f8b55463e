using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The consent popup's asset: title, explanation, an alert line and the two answers.</summary>
static class GDPRAgreementPopupPrefab
{
    public static GameObject Build()
    {
        var popup = PopupPrefabKit.Root<GDPRAgreementPopup>(out var body);
        PopupPrefabKit.Frame(body, 640, 960, -20f);
        popup.m_title = PopupPrefabKit.Label(body, "title", 0f, 395f, 520, 70, 42, PopupPrefabKit.TEXT_DARK);
        PopupPrefabKit.Inner(body, 0f, 100f, 580, 500);
        popup.m_desc = PopupPrefabKit.Label(body, "desc", 0f, 100f, 550, 470, PopupPrefabKit.BODY_FONT_SIZE, PopupPrefabKit.TEXT_DARK);
        popup.m_alert = PopupPrefabKit.Label(body, "alert", 0f, -240f, 560, 90, 30, new Color(0.84f, 0.23f, 0.06f, 1f));
        popup.m_btnCancel = PopupPrefabKit.Button(body, "btnCancel", PopupPrefabKit.SPRITE_CANCEL, -135f, -390f, 250, 92, out popup.m_btnCancelLabel);
        popup.m_btnConfirm = PopupPrefabKit.Button(body, "btnConfirm", PopupPrefabKit.SPRITE_CONFIRM, 135f, -390f, 250, 92, out popup.m_btnConfirmLabel);
        return popup.gameObject;
    }
}
