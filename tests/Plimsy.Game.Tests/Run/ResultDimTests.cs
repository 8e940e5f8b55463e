using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Run;

public sealed class ResultDimTests : GameSceneFixture
{
    [Fact]
    public void The_field_is_dimmed_under_the_result_screen_only_and_the_top_bar_stays_clear()
    {
        var dim = Find<UISprite>("resultDim");
        var dimmer = Find<ResultDim>("resultDim");
        m_host.Step(30);
        Assert.Equal(0f, dim.finalAlpha);
        StartPlaying();
        for (int i = 0; i < 3000 && game.gameState != eGameStateType.Result; i++) m_host.Step();
        Assert.Equal(eGameStateType.Result, game.gameState);
        m_host.Step(100); // the crash, before the result screen comes in
        Assert.Equal(0f, dim.finalAlpha);
        var character = Find<Character>("character").m_image!;
        var crashed = Find<ObstacleManager>("obstacleManager").m_arr.Where(o => o!.gameObject.activeSelf).ToList();
        Assert.NotEmpty(crashed);
        Assert.Equal(1f, character.finalAlpha);
        m_host.Step(20 + 30);
        Assert.True(dimmer.isOn);
        Assert.Equal(0.6f, dim.finalAlpha, 3);
        // the field's actors stay where the run ended, as ghosts that do not stand out between the buttons
        Assert.Equal(0.25f, character.finalAlpha, 3);
        Assert.All(crashed, o => Assert.True(o!.gameObject.activeSelf));
        Assert.All(crashed, o => Assert.InRange(o!.m_top!.GetComponent<UISprite>()!.finalAlpha, 0f, 0.25f + 0.001f));

        // over the play field and under the menu and the top bar
        var order = UIDrawList.Build().ToList();
        int at = order.IndexOf(dim);
        Assert.InRange(order.IndexOf(Find<Character>("character").m_image!), 0, at - 1);
        Assert.True(order.IndexOf(Find<UISprite>("resultSprite")) > at);
        Assert.True(order.IndexOf(Find<UISprite>("btnGameStart")) > at);
        Assert.True(order.IndexOf(Find<UISprite>("btnOption")) > at);

        StartPlaying();
        Assert.False(dimmer.isOn);
        Assert.Equal(0f, dim.finalAlpha);
        Assert.Equal(1f, character.finalAlpha);
    }

    [Theory]
    // the full flash at 0.85, the reduced one at 0.2: faint, but still there
    [InlineData(false, 0.85f)]
    [InlineData(true, 0.2f)]
    public void The_crash_flash_starts_at_the_strength_the_player_chose(bool reduced, float expected)
    {
        DisplaySettings.reducedFlashing = reduced;
        try
        {
            var flash = Find<UISprite>("backgroundTWAni");
            StartPlaying();
            float brightest = 0f;
            for (int i = 0; i < 3000 && game.gameState != eGameStateType.Result; i++)
            {
                m_host.Step();
                brightest = MathF.Max(brightest, flash.finalAlpha);
            }
            for (int i = 0; i < 30; i++)
            {
                brightest = MathF.Max(brightest, flash.finalAlpha);
                m_host.Step();
            }
            Assert.Equal(expected, brightest, 3);
        }
        finally { DisplaySettings.reducedFlashing = false; }
    }
}
