using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The exit question: the question, three promotion buttons, and the answers at the usual places.</summary>
static class GameExitPopupPrefab
{
    public static GameObject Build()
    {
        var popup = PopupPrefabKit.Root<GameExitPopup>(out var body);
        PopupPrefabKit.Frame(body, 600, 700, 40f);
        popup.m_desc = PopupPrefabKit.Label(body, "desc", 0f, 295f, 520, 110, PopupPrefabKit.BODY_FONT_SIZE, PopupPrefabKit.TEXT_DARK);
        popup.m_btnFarrowind = PopupPrefabKit.ListButton(body, "btnFarrowind", 0f, 190f, 440, 80, out popup.m_btnFarrowindLabel);
        popup.m_btnTessaloo = PopupPrefabKit.ListButton(body, "btnTessaloo", 0f, 95f, 440, 80, out popup.m_btnTessalooLabel);
        popup.m_btnZelvaro = PopupPrefabKit.ListButton(body, "btnZelvaro", 0f, 0f, 440, 80, out popup.m_btnZelvaroLabel);
        popup.m_btnCancel = PopupPrefabKit.Button(body, "btnCancel", PopupPrefabKit.SPRITE_CANCEL, -120f, -170f, 220, 92, out popup.m_btnCancelLabel);
        popup.m_btnConfirm = PopupPrefabKit.Button(body, "btnConfirm", PopupPrefabKit.SPRITE_CONFIRM, 120f, -170f, 220, 92, out popup.m_btnConfirmLabel);
        popup.m_btnClose = PopupPrefabKit.CloseButton(body, 272f, 362f);
        return popup.gameObject;
    }
}
