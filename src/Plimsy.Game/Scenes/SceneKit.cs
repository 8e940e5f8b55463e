/*
 * Wraps object creation and component set-up for scene builders such as TopBarBuilder. Object
 * makes and places a node, and the other methods add a configured component to a node they are
 * given. The tween builders leave their tweens disabled, and Player gathers up to four of them
 * into one WzTweenAnimation. Number combines Object and Sprite into a complete digit display.
 */
using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>Small builders for scene objects: named objects, sprites at their picture size, labels and tweens that wait to be played.</summary>
static class SceneKit
{
    /// <summary>
    /// The position is local to the parent, so x and y count from the parent's origin, not the
    /// screen's.
    /// </summary>
    public static GameObject Object(string name, Transform? parent, float x = 0f, float y = 0f)
    {
        var obj = new GameObject(name, parent);
        obj.transform.localPosition = new Vector3(x, y, 0f);
        return obj;
    }

    /// <summary>A sprite at the picture's own size unless a size is given.</summary>
    public static UISprite Sprite(GameObject obj, string spriteName, int depth, int width = 0, int height = 0)
    {
        return obj.AddComponent<UISprite>(s =>
        {
            s.spriteName = spriteName;
            s.depth = depth;
            // Looked up after spriteName is set, since the name decides the picture.
            // SceneSetup.Apply sets the default atlas before widgets are built.
            var picture = s.GetAtlasSprite();
            // Both sizes must be positive to count: width 48 with height 0 falls back to the
            // picture's size. If no picture is found either, the dimensions are left untouched.
            if (width > 0 && height > 0) s.SetDimensions(width, height);
            else if (picture != null) s.SetDimensions(picture.width, picture.height);
        });
    }

    public static UILabel Label(GameObject obj, int fontSize, int depth, int width, int height, Color color)
    {
        return obj.AddComponent<UILabel>(l =>
        {
            l.fontSize = fontSize;
            l.depth = depth;
            l.SetDimensions(width, height);
            l.color = color;
            l.alignment = UITextAlignment.Center;
        });
    }

    /// <summary>
    /// Only configures the fade: the object's current alpha is not set to the from value here.
    /// </summary>
    public static TweenAlpha Alpha(GameObject obj, float from, float to, float duration, float delay = 0f) =>
        obj.AddComponent<TweenAlpha>(t => { t.from = from; t.to = to; t.duration = duration; t.delay = delay; t.enabled = false; });

    /// <summary>
    /// Both ends start at the object's present position, so the tween moves nothing until a caller
    /// changes from or to. Place the object first, as a later move is not picked up.
    /// </summary>
    public static TweenPosition Position(GameObject obj, float duration, TweenEasing method) =>
        obj.AddComponent<TweenPosition>(t =>
        {
            t.from = obj.transform.localPosition;
            t.to = obj.transform.localPosition;
            t.duration = duration;
            t.method = method;
            t.enabled = false;
        });

    /// <summary>
    /// Scales x and y alike and holds z at 1.
    /// </summary>
    public static TweenScale Scale(GameObject obj, float from, float to, float duration, TweenEasing method) =>
        obj.AddComponent<TweenScale>(t =>
        {
            t.from = new Vector3(from, from, 1f);
            t.to = new Vector3(to, to, 1f);
            t.duration = duration;
            t.method = method;
            t.enabled = false;
        });

    /// <summary>
    /// Turns about z from zero to toDegrees, where a negative angle is clockwise, as in the loading
    /// indicator's -360.
    /// </summary>
    public static TweenRotation Rotation(GameObject obj, float toDegrees, float duration) =>
        obj.AddComponent<TweenRotation>(t => { t.from = Vector3.Zero; t.to = new Vector3(0f, 0f, toDegrees); t.duration = duration; t.enabled = false; });

    /// <summary>
    /// Tweens left out stay null in the component, so a caller names just those it made, for
    /// example ts alone for a scale effect.
    /// </summary>
    public static WzTweenAnimation Player(GameObject obj, TweenAlpha? ta = null, TweenPosition? tp = null, TweenScale? ts = null, TweenRotation? tr = null) =>
        obj.AddComponent<WzTweenAnimation>(w => { w.m_ta = ta; w.m_tp = tp; w.m_ts = ts; w.m_tr = tr; });

    /// <summary>A digit widget with as many digit sprites as it may show and its two separators.</summary>
    public static WzNumberImageAnimation Number(GameObject obj, eAnchorType anchor, int digits, int depth)
    {
        // Slot i holds the child "num" + i, and digits fixes the number of slots: the top bar's 7
        // gives num0 to num6. Sprites all start as the zero picture at the parent's origin.
        var sprites = new UISprite?[digits];
        for (int i = 0; i < digits; i++)
        {
            var digit = Object("num" + i, obj.transform);
            sprites[i] = Sprite(digit, AtlasNames.NUMBER_WHITE_00, depth);
        }
        var dot01 = Sprite(Object("numDot01", obj.transform), AtlasNames.NUMBER_WHITE_COMMA, depth);
        var dot02 = Sprite(Object("numDot02", obj.transform), AtlasNames.NUMBER_WHITE_COMMA, depth);
        // Added last, once the digit and separator children exist, so the component receives a
        // filled array.
        return obj.AddComponent<WzNumberImageAnimation>(n =>
        {
            n.m_anchorType = anchor;
            n.m_numArr = sprites;
            n.m_numDot01 = dot01;
            n.m_numDot02 = dot02;
        });
    }

    /// <summary>A button on a sprite that darkens while held.</summary>
    public static UIButton Button(GameObject obj, UISprite sprite)
    {
        // Button and animation sit on the same object, and the animation needs the button
        // reference, so the button comes first. Pass the sprite that should darken; no label is
        // registered, unlike in PopupPrefabKit.Button.
        var button = obj.AddComponent<UIButton>();
        obj.AddComponent<WzButtonAnimation>(a => { a.m_btn = button; a.m_btnSpriteArr = new UISprite?[] { sprite }; });
        return button;
    }
}
