using Plimsy.Engine;

namespace Plimsy.Platform;

/// <summary>
/// Feeds <see cref="TimeCheatDetector.Instance"/> with every frame's unscaled delta. One lives in each loaded
/// scene while detection runs, since scene objects die with their scene.
/// </summary>
public sealed class TimeCheatDetectorTicker : Behaviour
{
    public const string OBJECT_NAME = "timeCheatDetector";

    protected override void OnUpdate() => TimeCheatDetector.Instance.Tick(Time.unscaledDeltaTime);

    /// <summary>Puts a ticker into the active scene now and into every scene loaded later.</summary>
    public static void Install()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneLoaded += OnSceneLoaded;
        if (SceneManager.activeScene != null) AddTicker();
    }

    static void OnSceneLoaded(Scene scene) => AddTicker();

    static void AddTicker()
    {
        if (GameObject.Find(OBJECT_NAME) != null) return;
        new GameObject(OBJECT_NAME).AddComponent<TimeCheatDetectorTicker>();
    }
}
