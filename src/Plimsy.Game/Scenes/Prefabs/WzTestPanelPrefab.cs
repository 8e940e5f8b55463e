using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The developer test panel: six numbered buttons down the left edge and the debug log's label. It is
/// placed only when the command line asked for it (--debug-panel).
/// </summary>
public static class WzTestPanelPrefab
{
    const int BUTTON_COUNT = 6;
    const int PANEL_DEPTH = 90;

    /// <summary>Builds the panel under <paramref name="parent"/> when the debug panel is switched on; null otherwise.</summary>
    public static WzTest? PlaceIfEnabled(Transform parent)
    {
        if (!DebugOptions.showDebugPanel) return null;
        var root = new GameObject("WzTest", parent);
        root.AddComponent<UIPanel>(p => p.depth = PANEL_DEPTH);
        var buttons = new UIButton?[BUTTON_COUNT];
        for (int i = 0; i < BUTTON_COUNT; i++)
        {
            buttons[i] = PopupPrefabKit.Button(root, "testBtn" + (i + 1), AtlasNames.BTN_LIST, -320f, 300f - i * 70f, 64, 60, out UILabel label, 26);
            label.text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.color = PopupPrefabKit.TEXT_DARK;
            label.effectStyle = UILabelEffect.None;
        }
        var log = new GameObject("test", root.transform);
        log.transform.localPosition = new Vector3(-350f, -250f, 0f);
        var test = log.AddComponent<UILabel>(l =>
        {
            l.pivot = UIPivot.TopLeft;
            l.SetDimensions(420, 300);
            l.fontSize = 18;
            l.overflow = UILabelOverflow.ClampContent;
            l.color = Color.white;
            l.effectStyle = UILabelEffect.Outline;
            l.effectColor = Color.black;
            l.depth = 1;
        });
        return root.AddComponent<WzTest>(t =>
        {
            t.m_test = test;
            t.m_testBtnArr = buttons;
        });
    }
}
