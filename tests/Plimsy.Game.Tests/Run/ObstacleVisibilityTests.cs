using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Run;

/// <summary>Wide windows show the obstacles' whole way across: they must come and go without popping.</summary>
public sealed class ObstacleVisibilityTests : RunFixture
{
    public override void Dispose()
    {
        Screen.SetSize(720, 1280);
        base.Dispose();
    }

    [Theory]
    [InlineData(1500, 700)]
    [InlineData(1600, 450)]
    public void Obstacles_fade_in_where_they_appear_and_out_where_they_are_let_go(int width, int height)
    {
        Screen.SetSize(width, height);
        float halfView = Screen.visibleWidthUnits * 0.5f;
        float halfPart = PlayFieldGeometry.OBSTACLE_PART_WIDTH * 0.5f;
        // the point of the test: both ends of the way lie inside this view
        Assert.True(PlayFieldGeometry.OBSTACLE_APPEAR_X - halfPart < halfView);
        Assert.True(PlayFieldGeometry.OBSTACLE_DISAPPEAR_X + halfPart > -halfView);

        Resources.SetRoot(Plimsy.Tests.Assets.AssetFolder.Path);
        UISprite.defaultAtlas = Resources.Load<UIAtlas>("Atlas/Atlas");
        var parts = PlayFieldBuilder.Build(new GameObject("scene").transform);
        Step();
        game.SetGameState(eGameStateType.Playing);
        parts.obstacleManager!.Init();
        parts.obstacleManager.PlayMoveAnimation();
        var obstacle = parts.obstacleManager.m_arr[0]!;
        var top = obstacle.m_top!.GetComponent<UISprite>()!;
        var bottom = obstacle.m_bottom!.GetComponent<UISprite>()!;

        var seen = new List<(float x, float alpha)>();
        for (int frame = 0; frame < 600 && (seen.Count == 0 || obstacle.gameObject.activeSelf); frame++)
        {
            Step();
            if (!obstacle.gameObject.activeSelf) continue;
            Assert.Equal(top.finalAlpha, bottom.finalAlpha);
            seen.Add((obstacle.transform.localPosition.X, top.finalAlpha));
        }

        Assert.True(seen.Count > 300, "the obstacle crossed the field");
        Assert.True(seen[0].alpha < 0.01f, $"appears at x {seen[0].x} with alpha {seen[0].alpha}");
        Assert.True(seen[^1].alpha < 0.01f, $"let go at x {seen[^1].x} with alpha {seen[^1].alpha}");
        for (int i = 1; i < seen.Count; i++)
            Assert.True(MathF.Abs(seen[i].alpha - seen[i - 1].alpha) < 0.05f, $"alpha jumps at x {seen[i].x}");
        // where a portrait screen looks, the obstacle is plain
        Assert.All(seen.Where(s => MathF.Abs(s.x) <= Screen.REFERENCE_WIDTH * 0.5f + halfPart), s => Assert.Equal(1f, s.alpha));
    }

    [Fact]
    public void A_gold_piece_fades_with_its_obstacle()
    {
        var root = new GameObject("obstacle");
        var top = new GameObject("top", root.transform);
        top.AddComponent<UISprite>();
        var gold = new GameObject("gold", root.transform);
        var goldSprite = gold.AddComponent<UISprite>();
        var goldAni = gold.AddComponent<WzSpriteAnimation>(a => a.m_image = goldSprite);
        var obstacle = root.AddComponent<BackgroundObstacle>(o => { o.m_top = top; o.m_gold = goldAni; });
        Plimsy.Engine.Random.InitState(1);
        root.transform.localPosition = new System.Numerics.Vector3(PlayFieldGeometry.OBSTACLE_APPEAR_X - 100f, 0f, 0f);
        obstacle.Init(140f);
        float expected = PlayFieldGeometry.ObstacleAlpha(PlayFieldGeometry.OBSTACLE_APPEAR_X - 100f);
        Assert.InRange(expected, 0.1f, 0.9f);
        Assert.Equal(expected, top.GetComponent<UISprite>()!.alpha, 4);
        Assert.Equal(expected, goldSprite.alpha, 4);
    }
}
