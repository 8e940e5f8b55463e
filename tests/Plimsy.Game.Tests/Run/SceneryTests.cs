using System.Numerics;
using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Run;

public sealed class SceneryTests : RunFixture
{
    [Theory]
    [InlineData(-1351.8f, 1514f)]
    [InlineData(-1351.7f, -1357.9f)]
    public void A_floor_piece_wraps_at_minus_1358(float startX, float expectedX)
    {
        var piece = new GameObject("piece");
        piece.transform.localPosition = new Vector3(startX, -576f, 0f);
        var floor = new GameObject("floor").AddComponent<BackgroundFloor>(f => f.m_arr = new GameObject?[] { piece });
        Step();
        floor.PlayMoveAnimation();
        Step();
        Assert.Equal(expectedX, piece.transform.localPosition.X, 3);
        Assert.Equal(-576f, piece.transform.localPosition.Y);
    }

    [Fact]
    public void Mountains_step_one_unit_every_sixth_frame_and_wrap_at_minus_1000()
    {
        var near = new GameObject("near");
        near.transform.localPosition = new Vector3(-998.5f, 0f, 0f);
        var far = new GameObject("far");
        far.transform.localPosition = new Vector3(-999f, 0f, 0f);
        var mountain = new GameObject("mountain").AddComponent<BackgroundMountain>(m => m.m_arr = new GameObject?[] { near, null, far });
        Step();
        mountain.PlayMoveAnimation();
        Step(5);
        Assert.Equal(-998.5f, near.transform.localPosition.X);
        Step();
        Assert.Equal(-999.5f, near.transform.localPosition.X);
        Assert.Equal(1000f, far.transform.localPosition.X);
        Assert.Contains("BackgroundMountain:: Wz_OnUpdate - obj is null.", log.warnings);
    }

    /// <summary>The widest gap between neighbouring pieces and the covered span, with the pieces' own width.</summary>
    static (float gap, float left, float right) Coverage(GameObject?[] pieces, float width)
    {
        var xs = pieces.Select(p => p!.transform.localPosition.X).OrderBy(x => x).ToArray();
        float gap = 0f;
        for (int i = 1; i < xs.Length; i++) gap = MathF.Max(gap, xs[i] - xs[i - 1]);
        return (gap, xs[0] - width / 2f, xs[^1] + width / 2f);
    }

    [Fact]
    public void The_play_fields_floor_and_mountains_cover_the_screen_through_many_wraps_without_a_seam()
    {
        Resources.SetRoot(Plimsy.Tests.Assets.AssetFolder.Path);
        UISprite.defaultAtlas = Resources.Load<UIAtlas>("Atlas/Atlas");
        var parts = PlayFieldBuilder.Build(new GameObject("scene").transform);
        Step();
        game.SetGameState(eGameStateType.Playing);
        parts.floor!.PlayMoveAnimation();
        parts.mountain!.PlayMoveAnimation();
        var floor = parts.floor.m_arr;
        var mountains = parts.mountain.m_arr;
        float floorWidth = floor[0]!.GetComponent<UISprite>()!.width;
        float mountainWidth = mountains[0]!.GetComponent<UISprite>()!.width;
        // past three wraps of every floor piece and one of every mountain
        for (int frame = 0; frame < 6 * 1000 + 60; frame++)
        {
            Step();
            var (floorGap, floorLeft, floorRight) = Coverage(floor, floorWidth);
            Assert.True(floorGap < floorWidth, $"floor seam of {floorGap - floorWidth} at frame {frame}");
            Assert.True(floorLeft <= -360f && floorRight >= 360f, $"floor short at frame {frame}");
            var (mountainGap, mountainLeft, mountainRight) = Coverage(mountains, mountainWidth);
            Assert.True(mountainGap <= mountainWidth, $"mountain seam at frame {frame}");
            Assert.True(mountainLeft <= -360f && mountainRight >= 360f, $"mountains short at frame {frame}");
        }
        Assert.Contains(floor, p => p!.transform.localPosition.X > 1000f);
    }

    /// <summary>The floor's widest uncovered stretch inside -halfWidth..halfWidth, over all its pictures.</summary>
    static float FloorHoleWithin(BackgroundFloor floor, float halfWidth)
    {
        var sprites = new List<UISprite>();
        floor.gameObject.GetComponentsInChildren(sprites);
        var spans = sprites
            .Select(s => (x: floor.transform.InverseTransformPoint(s.transform.position).X, half: s.width / 2f))
            .Select(p => (left: p.x - p.half, right: p.x + p.half))
            .OrderBy(p => p.left);
        float covered = -halfWidth, hole = 0f;
        foreach (var (left, right) in spans)
        {
            if (left > covered) hole = MathF.Max(hole, MathF.Min(left, halfWidth) - covered);
            covered = MathF.Max(covered, right);
            if (covered >= halfWidth) return hole;
        }
        return MathF.Max(hole, halfWidth - covered);
    }

    [Theory]
    [InlineData(1372f)] // a 1500 x 700 window
    [InlineData(2560f)] // a window four times as wide as high
    public void The_floor_reaches_both_edges_of_a_wide_window_at_every_step_of_a_wrap(float halfWidth)
    {
        Resources.SetRoot(Plimsy.Tests.Assets.AssetFolder.Path);
        UISprite.defaultAtlas = Resources.Load<UIAtlas>("Atlas/Atlas");
        var parts = PlayFieldBuilder.Build(new GameObject("scene").transform);
        Step();
        game.SetGameState(eGameStateType.Playing);
        parts.floor!.PlayMoveAnimation();
        // a piece moves one spacing in 58 steps: twice that passes every phase of a wrap
        for (int frame = 0; frame < 120; frame++)
        {
            Step();
            float hole = FloorHoleWithin(parts.floor, halfWidth);
            Assert.True(hole <= 0f, $"floor hole of {hole} within +-{halfWidth} at frame {frame}");
        }
    }

    [Fact]
    public void Scrolling_stands_still_in_pause_and_goes_on_from_the_same_timer()
    {
        var piece = new GameObject("piece");
        var mountain = new GameObject("mountain").AddComponent<BackgroundMountain>(m => m.m_arr = new GameObject?[] { piece });
        Step();
        mountain.PlayMoveAnimation();
        Step(3);
        game.SetGameState(eGameStateType.Pause);
        Step(20);
        Assert.Equal(0f, piece.transform.localPosition.X);
        game.SetGameState(eGameStateType.Playing);
        Step(3);
        Assert.Equal(-1f, piece.transform.localPosition.X);
    }

    [Fact]
    public void The_countdown_shows_one_number_a_second_and_stops_after_the_third()
    {
        var numbers = new WzTweenAnimation?[3];
        for (int i = 0; i < 3; i++) numbers[i] = new GameObject("n" + i).AddComponent<WzTweenAnimation>();
        var countdown = new GameObject("countdown").AddComponent<CharacterStandByNumber>(c => c.m_aniArr = numbers);
        Step();
        Assert.All(numbers, n => Assert.False(n!.gameObject.activeSelf));
        countdown.PlayStandByNumber();
        var shownAt = new int[3];
        for (int frame = 1; frame <= 200; frame++)
        {
            Step();
            for (int i = 0; i < 3; i++)
                if (shownAt[i] == 0 && numbers[i]!.gameObject.activeSelf) shownAt[i] = frame;
        }
        Assert.Equal(1, shownAt[0]);
        Assert.InRange(shownAt[1] - shownAt[0], 60, 61);
        Assert.Equal(shownAt[1] - shownAt[0], shownAt[2] - shownAt[1]);
        Assert.False(countdown.checkTime);
        Assert.Equal(0, countdown.seq);
    }
}
