using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The scenes the process can load, by index; the host calls this once before the first frame.</summary>
public static class GameScenes
{
    public static void RegisterAll() => SceneManager.RegisterScene(0, DemoScene.Build);
}
