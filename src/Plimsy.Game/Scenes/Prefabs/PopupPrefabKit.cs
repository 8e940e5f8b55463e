using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The common parts of the popup assets: a root with its own panel above the game, a dimmed backdrop that
/// swallows presses, a body that scales in, all of it fading in and out as one layer, the framed panel,
/// labels that fit their boxes, and buttons.
/// </summary>
static class PopupPrefabKit
{
    /// <summary>Above every panel of the game scene; a later popup of the same depth draws over an earlier one.</summary>
    public const int POPUP_PANEL_DEPTH = 100;
    const float OPEN_SECONDS = 0.2f;
    /// <summary>Messages read at least as large as the menu's captions.</summary>
    public const int BODY_FONT_SIZE = MenuBuilder.CAPTION_FONT_SIZE;
    /// <summary>How long a closed popup's picture takes to fade away; the popup itself is closed at once.</summary>
    public const float CLOSE_SECONDS = 0.15f;

    public static readonly Color TEXT_DARK = new(0.16f, 0.12f, 0.28f, 1f);
    public static readonly Color TEXT_OUTLINE = new(0.22f, 0.13f, 0.42f, 1f);

    public const string SPRITE_DIM = AtlasNames.POPUP_DIM;
    public const string SPRITE_FRAME = AtlasNames.POPUP_FRAME;
    public const string SPRITE_INNER = AtlasNames.POPUP_INNER;
    public const string SPRITE_CONFIRM = AtlasNames.BTN_CONFIRM;
    public const string SPRITE_CANCEL = AtlasNames.BTN_CANCEL;
    public const string SPRITE_LIST = AtlasNames.BTN_LIST;
    public const string SPRITE_CLOSE = AtlasNames.BTN_CLOSE;
    public const string SPRITE_LOADING = AtlasNames.LOADING_INDICATOR;

    /// <summary>The popup's root (named like its type) with its panel, fade and backdrop, and the body that holds the rest.</summary>
    public static T Root<T>(out GameObject body) where T : PopupBase, new()
    {
        var root = new GameObject(typeof(T).Name);
        root.AddComponent<UIPanel>(p => p.depth = POPUP_PANEL_DEPTH);
        // the popup fades in, and out, as one picture: its overlapping parts never show what lies below
        root.AddComponent<UILayerGroup>(g => g.fadeOutSeconds = CLOSE_SECONDS);
        var ta = root.AddComponent<TweenAlpha>(t =>
        {
            t.from = 0f;
            t.to = 1f;
            t.duration = OPEN_SECONDS;
            t.enabled = false;
        });

        var dim = new GameObject("dim", root.transform);
        dim.AddComponent<UISprite>(s =>
        {
            s.spriteName = SPRITE_DIM;
            s.color = new Color(0f, 0f, 0f, 0.6f);
            s.SetDimensions(4000, 4000); // wider than any window, also while the body scales
            s.depth = 0;
            s.blocksPointer = true;
        });

        body = new GameObject("body", root.transform);
        var ts = body.AddComponent<TweenScale>(t =>
        {
            t.from = new Vector3(0.85f, 0.85f, 1f);
            t.to = Vector3.One;
            t.duration = OPEN_SECONDS;
            t.method = TweenEasing.BackOut;
            t.enabled = false;
        });
        var popup = root.AddComponent<T>();
        popup.m_ta = ta;
        popup.m_ts = ts;
        return popup;
    }

    public static UISprite Frame(GameObject body, int width, int height, float y = 0f)
    {
        var frame = new GameObject("frame", body.transform);
        frame.transform.localPosition = new Vector3(0f, y, 0f);
        return frame.AddComponent<UISprite>(s =>
        {
            s.spriteName = SPRITE_FRAME;
            s.type = UISpriteType.Sliced;
            s.SetDimensions(width, height);
            s.depth = 1;
        });
    }

    public static UISprite Inner(GameObject body, float x, float y, int width, int height)
    {
        var inner = new GameObject("inner", body.transform);
        inner.transform.localPosition = new Vector3(x, y, 0f);
        return inner.AddComponent<UISprite>(s =>
        {
            s.spriteName = SPRITE_INNER;
            s.type = UISpriteType.Sliced;
            s.SetDimensions(width, height);
            s.depth = 2;
        });
    }

    /// <summary>A light list button with dark, plain text.</summary>
    public static UIButton ListButton(GameObject parent, string name, float x, float y, int width, int height, out UILabel label, int fontSize = 28)
    {
        var button = Button(parent, name, SPRITE_LIST, x, y, width, height, out label, fontSize);
        label.color = TEXT_DARK;
        label.effectStyle = UILabelEffect.None;
        return button;
    }

    /// <summary>A plain picture of the atlas.</summary>
    public static UISprite Icon(GameObject parent, string name, string spriteName, float x, float y, int width, int height, int depth = 4)
    {
        var obj = new GameObject(name, parent.transform);
        obj.transform.localPosition = new Vector3(x, y, 0f);
        return obj.AddComponent<UISprite>(s =>
        {
            s.spriteName = spriteName;
            s.SetDimensions(width, height);
            s.depth = depth;
        });
    }

    /// <summary>A label that shrinks its text to fit width x height (wrapping first).</summary>
    public static UILabel Label(GameObject parent, string name, float x, float y, int width, int height, int fontSize, Color color, int depth = 5)
    {
        var obj = new GameObject(name, parent.transform);
        obj.transform.localPosition = new Vector3(x, y, 0f);
        return obj.AddComponent<UILabel>(l =>
        {
            l.SetDimensions(width, height);
            l.fontSize = fontSize;
            l.color = color;
            l.overflow = UILabelOverflow.ShrinkContent;
            l.alignment = UITextAlignment.Center;
            l.depth = depth;
        });
    }

    /// <summary>A button with its sprite and a white, outlined label named like the button plus "Label".</summary>
    public static UIButton Button(GameObject parent, string name, string spriteName, float x, float y, int width, int height, out UILabel label, int fontSize = 30)
    {
        var button = Button(parent, name, spriteName, x, y, width, height, out UISprite sprite);
        label = Label(button.gameObject, name + "Label", 0f, 2f, width - 36, height - 24, fontSize, Color.white, 7);
        label.effectStyle = UILabelEffect.Outline;
        label.effectColor = TEXT_OUTLINE;
        Darken(button, sprite, label);
        return button;
    }

    public static UIButton Button(GameObject parent, string name, string spriteName, float x, float y, int width, int height, out UISprite sprite)
    {
        var obj = new GameObject(name, parent.transform);
        obj.transform.localPosition = new Vector3(x, y, 0f);
        sprite = obj.AddComponent<UISprite>(s =>
        {
            s.spriteName = spriteName;
            s.type = UISpriteType.Sliced;
            s.SetDimensions(width, height);
            s.depth = 6;
        });
        var button = obj.AddComponent<UIButton>();
        // the keyboard's focus starts on a popup's answer, as on a desktop dialog
        button.isDefaultFocus = spriteName == SPRITE_CONFIRM;
        Darken(button, sprite, null);
        return button;
    }

    /// <summary>Darkens the button's picture and text while it is held.</summary>
    static void Darken(UIButton button, UISprite sprite, UILabel? label)
    {
        var animation = button.gameObject.GetComponent<WzButtonAnimation>() ?? button.gameObject.AddComponent<WzButtonAnimation>();
        animation.m_btn = button;
        animation.m_btnSpriteArr = new UISprite?[] { sprite };
        animation.m_btnLabelArr = label == null ? Array.Empty<UILabel?>() : new UILabel?[] { label };
    }

    /// <summary>The red close button at the frame's top-right corner.</summary>
    public static UIButton CloseButton(GameObject body, float x, float y)
    {
        var button = Button(body, "btnClose", SPRITE_CLOSE, x, y, 76, 76, out UISprite _);
        button.hitSize = new Vector2(96f, 96f);
        return button;
    }
}
