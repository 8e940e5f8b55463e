using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The desktop's achievement tag: a dark pill with a trophy, "Achievement unlocked" and the achievement's name.</summary>
static class AchievementToastBuilder
{
    const int DEPTH = 60;
    const float Y = 470f;
    static readonly Color PILL = new(0.16f, 0.11f, 0.3f, 0.92f);
    static readonly Color TITLE = new(1f, 0.84f, 0.3f, 1f);

    public static AchievementToast Build(Transform parent)
    {
        var root = SceneKit.Object("achievementToast", parent, 0f, Y);
        root.AddComponent<UIAnchor>(a => a.side = UIAnchorSide.Top);
        // over the popups: an unlock often comes with a popup of its own (a purchase's thanks)
        root.AddComponent<UIPanel>(p => p.depth = PopupPrefabKit.POPUP_PANEL_DEPTH + 50);
        var pill = SceneKit.Sprite(SceneKit.Object("pill", root.transform), AtlasNames.TOP_BAR_PANEL, DEPTH, 520, 112);
        pill.type = UISpriteType.Sliced;
        pill.color = PILL;
        var trophy = SceneKit.Sprite(SceneKit.Object("trophy", root.transform, -200f, 0f), AtlasNames.BTN_RANKING, DEPTH + 1, 80, 80);
        var title = SceneKit.Label(SceneKit.Object("toastTitle", root.transform, 40f, 22f), 28, DEPTH + 1, 400, 40, TITLE);
        var name = SceneKit.Label(SceneKit.Object("toastName", root.transform, 40f, -20f), 30, DEPTH + 1, 400, 44, Color.white);
        return root.AddComponent<AchievementToast>(t =>
        {
            t.m_widgets = new UIWidget?[] { pill, trophy, title, name };
            t.m_title = title;
            t.m_name = name;
        });
    }
}
