using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The game scene (index 0): the driver first, so that its start-up runs before any other first-run code
/// of the scene, then the play field, the screens and the popup root, and last the driver's references.
/// </summary>
public static class GameScene
{
    public static void Build()
    {
        SceneSetup.Apply();
        var root = SceneKit.Object("GameScene", null);
        var main = SceneKit.Object("GameMain", root.transform).AddComponent<GameMain>();
        var cameras = SceneSetup.Cameras(root.transform);

        var sound = SceneKit.Object("SoundManager", root.transform);
        BuildSound(sound);

        var field = PlayFieldBuilder.Build(root.transform);

        var ui = SceneKit.Object("UIRoot", root.transform);
        ui.AddComponent<UIPanel>(p => p.depth = 10);
        var top = TopBarBuilder.BuildTop(ui.transform);
        var menu = MenuBuilder.Build(ui.transform, field);
        var bottom = TopBarBuilder.BuildBottom(ui.transform);
        var version = TopBarBuilder.BuildVersion(ui.transform);
        AchievementToastBuilder.Build(ui.transform);
        WzTestPanelPrefab.PlaceIfEnabled(ui.transform);
        var popupRoot = SceneKit.Object("UIPopupRoot", root.transform);

        main.m_cameraList = cameras;
        main.m_version = version;
        main.m_UIPopupRoot = popupRoot;
        main.m_backgroundTWAni = field.backgroundTWAni;
        main.m_mountain = field.mountain;
        main.m_obstacleManager = field.obstacleManager;
        main.m_floor = field.floor;
        main.m_character = field.character;
        main.m_crashEffect = field.crashEffect;
        main.m_standByNumber = field.standByNumber;
        main.m_UITop = top;
        main.m_UIMenu = menu;
        main.m_UIBottom = bottom;
        if (field.moments != null) field.moments.m_barTarget = top.transform.Find(TopBarBuilder.LEFT_GROUP + "/" + TopBarBuilder.NUMBER_PILL);
    }

    const int EFFECT_CHANNELS = 5;

    static void BuildSound(GameObject obj)
    {
        var bgm = SceneKit.Object("BGM", obj.transform).AddComponent<AudioSource>(a => a.loop = true);
        var channels = new AudioSource?[EFFECT_CHANNELS];
        for (int i = 0; i < EFFECT_CHANNELS; i++) channels[i] = SceneKit.Object("Effect0" + (i + 1), obj.transform).AddComponent<AudioSource>();
        var clips = new[] { Resources.Load<AudioClip>("Sound/BGM/BGM01"), Resources.Load<AudioClip>("Sound/BGM/BGM02") };
        // the first frame starts one of them, picked at random then: both decoders are made here, off that frame
        foreach (var clip in clips) clip?.PrepareStream();
        EffectClips.Preload(channels);
        obj.AddComponent<SoundManager>(s =>
        {
            s.m_BGM = bgm;
            s.m_BGMClipArr = clips;
            s.m_effectArr = channels;
        });
    }
}
