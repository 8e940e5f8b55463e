using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The message popup's asset: a framed message with cancel and confirm buttons and a close button.</summary>
static class CommonPopupPrefab
{
    public static GameObject Build()
    {
        var popup = PopupPrefabKit.Root<CommonPopup>(out var body);
        PopupPrefabKit.Frame(body, 600, 560, 20f);
        popup.m_desc = PopupPrefabKit.Label(body, "desc", 0f, 70f, 530, 320, PopupPrefabKit.BODY_FONT_SIZE, Color.white);
        popup.m_btnCancel = PopupPrefabKit.Button(body, "btnCancel", PopupPrefabKit.SPRITE_CANCEL, -120f, -170f, 220, 92, out popup.m_btnCancelLabel);
        popup.m_btnConfirm = PopupPrefabKit.Button(body, "btnConfirm", PopupPrefabKit.SPRITE_CONFIRM, 120f, -170f, 220, 92, out popup.m_btnConfirmLabel);
        popup.m_btnClose = PopupPrefabKit.CloseButton(body, 272f, 272f);
        return popup.gameObject;
    }
}
