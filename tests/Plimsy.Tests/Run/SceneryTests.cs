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
