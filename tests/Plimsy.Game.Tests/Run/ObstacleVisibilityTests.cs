using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Run;

/// <summary>
/// Wide windows show the obstacles' whole way across: the lit field has edges inside the window, and the
/// obstacles come and go beyond them, at the positions and speed of a portrait screen.
/// </summary>
public sealed class ObstacleVisibilityTests : RunFixture
{
    const float HALF_PART = 60f;

    public override void Dispose()
    {
        Screen.SetSize(720, 1280);
        base.Dispose();
    }

    PlayFieldBuilder.Parts BuildField()
    {
        Resources.SetRoot(Plimsy.Tests.Assets.AssetFolder.Path);
        UISprite.defaultAtlas = Resources.Load<UIAtlas>("Atlas/Atlas");
        var parts = PlayFieldBuilder.Build(new GameObject("scene").transform);
        Step();
        return parts;
    }

    [Theory]
    [InlineData(1500, 700)]
    [InlineData(1600, 450)]
    [InlineData(2000, 1000)]
    public void Obstacles_enter_and_leave_beyond_the_field_edges_the_window_shows(int width, int height)
    {
        Screen.SetSize(width, height);
        float halfView = Screen.visibleWidthUnits * 0.5f;
        var parts = BuildField();
        game.SetGameState(eGameStateType.Playing);
        parts.obstacleManager!.Init();
        parts.obstacleManager.PlayMoveAnimation();
        var obstacle = parts.obstacleManager.m_arr[0]!;
        var top = obstacle.m_top!.GetComponent<UISprite>()!;
        var bottom = obstacle.m_bottom!.GetComponent<UISprite>()!;

        var seen = new List<float>();
        for (int frame = 0; frame < 600 && (seen.Count == 0 || obstacle.gameObject.activeSelf); frame++)
        {
            Step();
            if (!obstacle.gameObject.activeSelf) continue;
            Assert.Equal(1f, top.finalAlpha);
            Assert.Equal(1f, bottom.finalAlpha);
            seen.Add(obstacle.transform.localPosition.X);
        }
        // the way of a portrait screen: first drawn at 993.8, 6.2 a step, let go before -1158
        Assert.Equal(993.8f, seen[0], 3);
        Assert.InRange(seen[^1], -1158f + 0.01f, -1158f + 6.2f + 0.01f);
        Assert.Equal(348, seen.Count);
        // both ends of that way lie inside this window, so only the field's edges hide them
        Assert.True(seen[0] - HALF_PART < halfView && seen[^1] + HALF_PART > -halfView);

        UIDrawList.Build();
        var clip = top.m_clip;
        Assert.NotNull(clip);
        Assert.Same(clip, bottom.m_clip);
        Assert.True(clip!.worldRight <= seen[0] - HALF_PART, $"appears inside the field (edge {clip.worldRight})");
        Assert.True(clip.worldLeft >= seen[^1] + HALF_PART, $"vanishes inside the field (edge {clip.worldLeft})");
        // the edges show in this window, and the whole of a portrait screen lies between them
        Assert.InRange(clip.worldRight, 360f, halfView);
        Assert.InRange(clip.worldLeft, -halfView, -360f);
        foreach (var (side, edge) in new[] { ("fieldEdgeLeft", clip.worldLeft), ("fieldEdgeRight", clip.worldRight) })
        {
            var marks = GameObject.Find(side)!;
            Assert.True(marks.activeInHierarchy);
            Assert.Equal(edge, marks.transform.position.X, 3);
        }
    }

    [Fact]
    public void The_reference_window_shows_neither_edge()
    {
        Screen.SetSize(450, 800);
        BuildField();
        float halfView = Screen.visibleWidthUnits * 0.5f;
        Assert.True(GameObject.Find("fieldEdgeRight")!.transform.position.X > halfView);
        Assert.True(GameObject.Find("fieldEdgeLeft")!.transform.position.X < -halfView);
    }

    [Fact]
    public void A_gold_piece_follows_its_obstacle_s_fade()
    {
        var root = new GameObject("obstacle");
        var top = new GameObject("top", root.transform);
        top.AddComponent<UISprite>();
        var gold = new GameObject("gold", root.transform);
        var goldSprite = gold.AddComponent<UISprite>();
        var goldAni = gold.AddComponent<WzSpriteAnimation>(a => a.m_image = goldSprite);
        var obstacle = root.AddComponent<BackgroundObstacle>(o => { o.m_top = top; o.m_gold = goldAni; });
        Plimsy.Engine.Random.InitState(1);
        obstacle.Init(140f);
        obstacle.SetFieldFade(0.25f);
        Assert.Equal(0.25f, top.GetComponent<UISprite>()!.alpha, 4);
        Assert.Equal(0.25f, goldSprite.alpha, 4);
    }
}
