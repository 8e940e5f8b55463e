using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>What every scene needs before its first widget: the atlas, the default font, the language font rule and the popup assets.</summary>
static class SceneSetup
{
    public static void Apply()
    {
        UISprite.defaultAtlas = Resources.Load<UIAtlas>("Atlas/Atlas");
        if (UISprite.defaultAtlas == null) Log.Warning("SceneSetup:: Apply - atlas is null. path: Atlas/Atlas");
        UILabel.defaultFont = GameManager.Instance.GetFontDefault();
        UILabel.fontPolicy = new LanguageFontPolicy();
        PopupPrefabs.RegisterAll();
    }

    /// <summary>The two cameras: the play field's and the interface's; the driver sizes both for the screen.</summary>
    public static List<Camera> Cameras(Transform parent)
    {
        var list = new List<Camera>();
        var sky = new Color(0.55f, 0.80f, 0.95f, 1f);
        list.Add(SceneKit.Object("Main Camera", parent).AddComponent<Camera>(c => c.backgroundColor = sky));
        list.Add(SceneKit.Object("UI Camera", parent).AddComponent<Camera>(c => c.backgroundColor = sky));
        return list;
    }
}
