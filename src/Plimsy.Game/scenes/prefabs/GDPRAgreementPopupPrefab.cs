using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The consent popup's asset: title, explanation, an alert line and the two answers.</summary>
static class GDPRAgreementPopupPrefab
{
    public static GameObject Build()
    {
        var popup = PopupPrefabKit.Root<GDPRAgreementPopup>(out var body);
        PopupPrefabKit.Frame(body, 620, 760, -20f);
        popup.m_title = PopupPrefabKit.Label(body, "title", 0f, 290f, 520, 70, 42, PopupPrefabKit.TEXT_DARK);
        PopupPrefabKit.Inner(body, 0f, 60f, 540, 360);
        popup.m_desc = PopupPrefabKit.Label(body, "desc", 0f, 60f, 500, 330, 28, PopupPrefabKit.TEXT_DARK);
        popup.m_alert = PopupPrefabKit.Label(body, "alert", 0f, -175f, 520, 80, 24, new Color(0.84f, 0.23f, 0.06f, 1f));
        popup.m_btnCancel = PopupPrefabKit.Button(body, "btnCancel", PopupPrefabKit.SPRITE_CANCEL, -135f, -300f, 250, 92, out popup.m_btnCancelLabel);
        popup.m_btnConfirm = PopupPrefabKit.Button(body, "btnConfirm", PopupPrefabKit.SPRITE_CONFIRM, 135f, -300f, 250, 92, out popup.m_btnConfirmLabel);
        return popup.gameObject;
    }
}
