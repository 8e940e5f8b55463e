using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The loading scene (index 1) used for restarts: a sky, the version and the growing dots.</summary>
public static class LoadingScene
{
    public static void Build()
    {
        SceneSetup.Apply();
        var root = SceneKit.Object("LoadingScene", null);
        SceneSetup.Cameras(root.transform);
        var ui = SceneKit.Object("UIRoot", root.transform);
        ui.AddComponent<UIPanel>();
        SceneKit.Sprite(SceneKit.Object("sky", ui.transform), AtlasNames.BACKGROUND_SKY, 0, 6000, 3000);
        var text = SceneKit.Label(SceneKit.Object("loadingText", ui.transform), 40, 2, 600, 60, Color.white);
        text.effectStyle = UILabelEffect.Outline;
        text.effectColor = new Color(0.22f, 0.13f, 0.42f, 1f);
        var version = TopBarBuilder.BuildVersion(ui.transform);
        root.AddComponent<Loading>(l =>
        {
            l.versionLabel = version;
            l.m_loadingText = text;
        });
    }
}
