using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The language list: fifteen buttons in two columns under the title, the description below.</summary>
static class ChangeLanguagePopupPrefab
{
    const int LANGUAGE_COUNT = (int)eLanguageType.Count - 1;

    public static GameObject Build()
    {
        var popup = PopupPrefabKit.Root<ChangeLanguagePopup>(out var body);
        PopupPrefabKit.Frame(body, 700, 1000, 40f);
        popup.m_title = PopupPrefabKit.Label(body, "title", 0f, 470f, 520, 70, 40, PopupPrefabKit.TEXT_DARK);
        var buttons = new UIButton[LANGUAGE_COUNT];
        var sprites = new UISprite[LANGUAGE_COUNT];
        var labels = new UILabel[LANGUAGE_COUNT];
        for (int i = 0; i < LANGUAGE_COUNT; i++)
        {
            float x = i % 2 == 0 ? -167f : 167f;
            float y = 370f - i / 2 * 88f;
            buttons[i] = PopupPrefabKit.Button(body, "btnLanguage" + (i + 1), AtlasNames.TOP_BAR_PANEL, x, y, 326, 72, out labels[i], 28);
            labels[i].effectStyle = UILabelEffect.Shadow; // an outline clogs the strokes of the CJK names
            labels[i].effectColor = Color.black;
            labels[i].effectDistance = 1f;
            labels[i].maxLineCount = 1;
            labels[i].SetDimensions(310, 48);
            sprites[i] = buttons[i].gameObject.GetComponent<UISprite>()!;
        }
        popup.m_btnArr = buttons;
        popup.m_btnSpriteArr = sprites;
        popup.m_btnLabelArr = labels;
        popup.m_btnSpriteName = AtlasNames.TOP_BAR_PANEL;
        popup.m_btnSelectedSpriteName = AtlasNames.BTN_CONFIRM;
        popup.m_desc = PopupPrefabKit.Label(body, "desc", 0f, -360f, 580, 110, PopupPrefabKit.BODY_FONT_SIZE, Color.white);
        popup.m_btnClose = PopupPrefabKit.CloseButton(body, 322f, 512f);
        return popup.gameObject;
    }
}
