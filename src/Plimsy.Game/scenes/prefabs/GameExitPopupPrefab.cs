using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The exit question: the question, three promotion buttons, and the answers at the usual places.</summary>
static class GameExitPopupPrefab
{
    public static GameObject Build()
    {
        var popup = PopupPrefabKit.Root<GameExitPopup>(out var body);
        PopupPrefabKit.Frame(body, 600, 700, 40f);
        popup.m_desc = PopupPrefabKit.Label(body, "desc", 0f, 300f, 500, 90, 34, PopupPrefabKit.TEXT_DARK);
        popup.m_btnFarrowind = PopupPrefabKit.Button(body, "btnFarrowind", PopupPrefabKit.SPRITE_LIST, 0f, 190f, 440, 80, out popup.m_btnFarrowindLabel, 28);
        popup.m_btnTessaloo = PopupPrefabKit.Button(body, "btnTessaloo", PopupPrefabKit.SPRITE_LIST, 0f, 95f, 440, 80, out popup.m_btnTessalooLabel, 28);
        popup.m_btnZelvaro = PopupPrefabKit.Button(body, "btnZelvaro", PopupPrefabKit.SPRITE_LIST, 0f, 0f, 440, 80, out popup.m_btnZelvaroLabel, 28);
        popup.m_btnCancel = PopupPrefabKit.Button(body, "btnCancel", PopupPrefabKit.SPRITE_CANCEL, -120f, -170f, 220, 92, out popup.m_btnCancelLabel);
        popup.m_btnConfirm = PopupPrefabKit.Button(body, "btnConfirm", PopupPrefabKit.SPRITE_CONFIRM, 120f, -170f, 220, 92, out popup.m_btnConfirmLabel);
        popup.m_btnClose = PopupPrefabKit.CloseButton(body, 272f, 362f);
        return popup.gameObject;
    }
}
