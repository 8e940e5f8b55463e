using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;
using Plimsy.Tests.Assets;

namespace Plimsy.Tests.Run;

/// <summary>The real game scene of a later start (no first-start popups), headless at 1/60 s a frame.</summary>
public abstract class GameSceneFixture : RunFixture
{
    protected readonly HeadlessHost m_host;

    protected GameSceneFixture()
    {
        game.SaveData();
        m_host = new HeadlessHost(AssetFolder.Path);
        Plimsy.Engine.Random.InitState(7);
        GameScenes.RegisterAll();
        m_host.LoadScene(0);
        m_host.Step();
    }

    protected static T Find<T>(string name) where T : class => GameObject.Find(name)!.GetComponent<T>()!;

    /// <summary>Presses the real start button and steps until the countdown is over.</summary>
    protected void StartPlaying()
    {
        Assert.True(m_host.Click("btnGameStart"));
        for (int i = 0; i < 400 && game.gameState != eGameStateType.Playing; i++) m_host.Step();
        Assert.Equal(eGameStateType.Playing, game.gameState);
    }
}
