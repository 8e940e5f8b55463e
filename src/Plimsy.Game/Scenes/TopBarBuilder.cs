using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The top bar (gold or score, thank-you, gold and option buttons), the bottom bar and the version label.</summary>
static class TopBarBuilder
{
    const int DEPTH = 40;
    const float BAR_Y = 590f;
    // the pill behind the digits; the score stands in it in place of the gold
    const float PANEL_X = -180f;
    public const string NUMBER_PILL = "goldPanel";
    /// <summary>The bar's two halves: the pill keeps to the window's left edge, the buttons to its right.</summary>
    public const string LEFT_GROUP = "barLeft";
    public const string RIGHT_GROUP = "barRight";

    public static UITop BuildTop(Transform parent)
    {
        var root = SceneKit.Object("UITop", parent);
        // each half keeps its distance from its own corner, so a wide window has the buttons at its edge
        // and the reference window keeps the layout as drawn
        var left = SceneKit.Object(LEFT_GROUP, root.transform);
        left.AddComponent<UIAnchor>(a => a.side = UIAnchorSide.TopLeft);
        var right = SceneKit.Object(RIGHT_GROUP, root.transform);
        right.AddComponent<UIAnchor>(a => a.side = UIAnchorSide.TopRight);
        SceneKit.Sprite(SceneKit.Object(NUMBER_PILL, left.transform, PANEL_X, BAR_Y), AtlasNames.TOP_BAR_PANEL, DEPTH, 260, 64).type = UISpriteType.Sliced;
        // the coin belongs to the gold display: during a run the pill shows the score alone
        var gold = SceneKit.Number(SceneKit.Object("gold", left.transform, PANEL_X + 95f, BAR_Y), eAnchorType.Right, 7, DEPTH + 1);
        SceneKit.Sprite(SceneKit.Object("goldIcon", gold.transform, -190f), AtlasNames.ICON_GOLD_01, DEPTH + 1, 48, 48);
        var score = SceneKit.Number(SceneKit.Object("score", left.transform, PANEL_X, BAR_Y), eAnchorType.Center, 7, DEPTH + 1);
        var btnGold = Button(right.transform, "btnGold", AtlasNames.BTN_GOLD, 50f);
        var btnThankYou = Button(right.transform, "btnThankYou", AtlasNames.BTN_THANK_YOU, 200f);
        var btnOption = Button(right.transform, "btnOption", AtlasNames.BTN_OPTION, 300f);
        return root.AddComponent<UITop>(t =>
        {
            t.m_btnThankYou = btnThankYou;
            t.m_btnGold = btnGold;
            t.m_gold = gold;
            t.m_score = score;
            t.m_btnOption = btnOption;
        });
    }

    public static UIBottom BuildBottom(Transform parent)
    {
        var root = SceneKit.Object("UIBottom", parent, 0f, -600f);
        root.AddComponent<UIAnchor>(a => a.side = UIAnchorSide.Bottom);
        return root.AddComponent<UIBottom>();
    }

    public static UILabel BuildVersion(Transform parent)
    {
        var obj = SceneKit.Object("version", parent, -250f, -620f);
        obj.AddComponent<UIAnchor>(a => a.side = UIAnchorSide.BottomLeft);
        // white with a dark outline reads on the earth as well as on the sky of the loading scene
        var label = SceneKit.Label(obj, 26, DEPTH, 200, 34, Color.white);
        label.alignment = UITextAlignment.Left;
        label.effectStyle = UILabelEffect.Outline;
        label.effectColor = new Color(0.2f, 0.12f, 0.06f, 1f);
        return label;
    }

    static UIButton Button(Transform parent, string name, string picture, float x)
    {
        var obj = SceneKit.Object(name, parent, x, BAR_Y);
        return SceneKit.Button(obj, SceneKit.Sprite(obj, picture, DEPTH + 2));
    }
}
