using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The scene list: the game scene at index 0, the loading scene at index 1; restarts rely on these numbers.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        SceneManager.RegisterScene((int)eSceneType.GameMain, GameScene.Build);
        SceneManager.RegisterScene((int)eSceneType.Loading, LoadingScene.Build);
        RunReport.provider = GameReport.Build;
        // a phone's own sheet sends the game to the background, as the phone does with an app it covers
        AppBackground.SetQuery(() => Plimsy.Platform.Surfaces.RunningPhone.current?.coversApp == true);
    }
}
