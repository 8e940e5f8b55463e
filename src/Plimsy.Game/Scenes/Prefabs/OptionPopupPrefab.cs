/*
 * Lays out the settings popup on the body that PopupPrefabKit.Root returns. Toggle places the
 * upper row at fixed x positions, and Item fills the list below it from a running y that Build
 * owns. Both hand back the button and its label through the popup's fields, and Toggle also its
 * sprite.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The settings: three round toggles with their labels on top, eight list buttons below.</summary>
static class OptionPopupPrefab
{
    public static GameObject Build()
    {
        var popup = PopupPrefabKit.Root<OptionPopup>(out var body);
        PopupPrefabKit.Frame(body, 640, 990, 5f);

        popup.m_btnSound = Toggle(body, "btnSound", AtlasNames.BTN_SOUND_ON, -200f, out popup.m_btnSoundSprite, out popup.m_btnSoundLabel);
        popup.m_btnVibration = Toggle(body, "btnVibration", AtlasNames.BTN_VIBRATION_ON, 0f, out popup.m_btnVibrationSprite, out popup.m_btnVibrationLabel);
        popup.m_btnPush = Toggle(body, "btnPush", AtlasNames.BTN_PUSH_ON, 200f, out popup.m_btnPushSprite, out popup.m_btnPushLabel);

        // Centre of the first list button. Eight items put the last at 195 - 7 * 85 = -400, its
        // lower edge at -438, above the frame's bottom at -490; a ninth would reach -523 and need
        // a taller frame.
        float y = 195f;
        popup.m_btnChangeLanguage = Item(body, "btnChangeLanguage", ref y, out popup.m_btnChangeLanguageLabel);
        popup.m_btnCredits = Item(body, "btnCredits", ref y, out popup.m_btnCreditsLabel);
        popup.m_btnRate = Item(body, "btnRate", ref y, out popup.m_btnRateLabel);
        popup.m_btnRestore = Item(body, "btnRestore", ref y, out popup.m_btnRestoreLabel);
        popup.m_btnTermOfUse = Item(body, "btnTermOfUse", ref y, out popup.m_btnTermOfUseLabel);
        popup.m_btnLoadData = Item(body, "btnLoadData", ref y, out popup.m_btnLoadDataLabel);
        popup.m_btnSaveData = Item(body, "btnSaveData", ref y, out popup.m_btnSaveDataLabel);
        popup.m_btnReduceFlashing = Item(body, "btnReduceFlashing", ref y, out popup.m_btnReduceFlashingLabel);

        popup.m_btnClose = PopupPrefabKit.CloseButton(body, 292f, 472f);
        return popup.gameObject;
    }

    /// <summary>
    /// The out UISprite argument picks the Button overload without a label. That overload sets the
    /// sprite to Sliced, so the type is changed to Simple afterwards. The label hangs on the body,
    /// not on the button, so its x repeats the button's.
    /// </summary>
    static UIButton Toggle(GameObject body, string name, string spriteName, float x, out UISprite sprite, out UILabel label)
    {
        var button = PopupPrefabKit.Button(body, name, spriteName, x, 390f, 104, 104, out sprite);
        sprite.type = UISpriteType.Simple;
        label = PopupPrefabKit.Label(body, name + "Label", x, 305f, 200, 56, 26, PopupPrefabKit.TEXT_DARK);
        label.maxLineCount = 1;
        return button;
    }

    /// <summary>
    /// Moves y down after placing the button, so the order of the calls is the order on screen; 85
    /// per step leaves 9 between buttons 76 high.
    /// </summary>
    static UIButton Item(GameObject body, string name, ref float y, out UILabel label)
    {
        var button = PopupPrefabKit.ListButton(body, name, 0f, y, 480, 76, out label);
        y -= 85f;
        return button;
    }
}
