/*
 * Checks when obstacles appear, how they move and when they are let go, using three bare obstacles
 * and a manager without the rest of the scene. The constructor sets the state to Playing before
 * Init and PlayMoveAnimation, and the tests then step frames and watch the pool. Time and movement
 * advance only in that state. An obstacle moves 6.2 to the left per step and is deactivated when
 * its next step would reach -1158.
 */
using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Run;

public sealed class ObstacleTests : RunFixture
{
    readonly ObstacleManager m_manager;
    /// <summary>
    /// The manager is given this same array, so the tests watch the very objects it moves.
    /// </summary>
    readonly BackgroundObstacle[] m_pool = new BackgroundObstacle[3];

    public ObstacleTests()
    {
        for (int i = 0; i < 3; i++)
        {
            var root = new GameObject("obstacle" + i);
            var top = new GameObject("top", root.transform);
            var bottom = new GameObject("bottom", root.transform);
            var goal = new GameObject("goal", root.transform);
            var gold = new GameObject("gold", root.transform);
            var goldSprite = gold.AddComponent<UISprite>();
            var goldAni = gold.AddComponent<WzSpriteAnimation>(a => a.m_image = goldSprite);
            m_pool[i] = root.AddComponent<BackgroundObstacle>(o => { o.m_top = top; o.m_bottom = bottom; o.m_goal = goal; o.m_gold = goldAni; });
        }
        m_manager = new GameObject("manager").AddComponent<ObstacleManager>(m => m.m_arr = m_pool);
        Step();
        game.SetGameState(eGameStateType.Playing);
        m_manager.Init();
        m_manager.PlayMoveAnimation();
    }

    /// <summary>
    /// Steps the game itself and returns the number of steps until the obstacle is active, counted
    /// from 1, or -1 when the limit runs out.
    /// </summary>
    int FirstActiveFrame(BackgroundObstacle obstacle, int limit)
    {
        for (int frame = 1; frame <= limit; frame++)
        {
            Step();
            if (obstacle.gameObject.activeSelf) return frame;
        }
        return -1;
    }

    [Fact]
    public void The_first_comes_after_two_seconds_and_the_next_every_three()
    {
        int first = FirstActiveFrame(m_pool[0], 400);
        // Two seconds are 120 frames; one more is allowed for rounding in the summed time.
        Assert.InRange(first, 120, 121);
        // The first move happens in the frame of appearance: 1000 - 6.2 = 993.8.
        Assert.Equal(993.8f, m_pool[0].transform.localPosition.X, 3);
        int second = FirstActiveFrame(m_pool[1], 400);
        Assert.InRange(second, 180, 181);
    }

    [Fact]
    public void An_obstacle_crosses_in_349_steps_and_is_let_go_where_it_was()
    {
        FirstActiveFrame(m_pool[0], 400);
        // Starts at 1 because the frame of appearance has already moved it once.
        int steps = 1;
        float lastX = m_pool[0].transform.localPosition.X;
        while (m_pool[0].gameObject.activeSelf)
        {
            lastX = m_pool[0].transform.localPosition.X;
            Step();
            steps++;
        }
        // After 348 moves x is 1000 - 348 * 6.2 = -1157.6. The next would pass -1158, so step 349
        // deactivates it without moving it.
        Assert.Equal(349, steps);
        Assert.Equal(lastX, m_pool[0].transform.localPosition.X);
        Assert.True(lastX > -1158f);
    }

    [Fact]
    public void Heights_follow_the_previous_within_100_and_the_field()
    {
        for (int run = 0; run < 20; run++)
        {
            m_manager.Init();
            m_manager.PlayMoveAnimation();
            // The third obstacle comes at 2 + 3 + 3 seconds, which is 480 frames, and ten more are
            // a margin.
            Step(490);
            var ys = m_manager.posYArr;
            Assert.InRange(ys[0], 130f, 150f);
            // A previous height of 140 allows 40 to 240; the field's own limits are -100 and 400.
            Assert.InRange(ys[1], Math.Max(ys[0] - 100f, -100f), Math.Min(ys[0] + 100f, 400f));
            Assert.InRange(ys[2], Math.Max(ys[1] - 100f, -100f), Math.Min(ys[1] + 100f, 400f));
        }
    }

    [Fact]
    public void A_placed_obstacle_lays_its_parts_around_the_passage()
    {
        m_pool[0].Init(140f);
        Assert.Equal(140f, m_pool[0].m_top!.transform.localPosition.Y);
        // The passage is 200 high, from 140 down to -60, and the goal lies at its middle, 40.
        Assert.Equal(-60f, m_pool[0].m_bottom!.transform.localPosition.Y);
        Assert.Equal(new System.Numerics.Vector3(94f, 40f, 0f), m_pool[0].m_goal!.transform.localPosition);
    }

    [Fact]
    public void Nothing_appears_moves_or_accumulates_while_the_run_is_over()
    {
        Step(100);
        game.SetGameState(eGameStateType.Result);
        Step(600);
        Assert.All(m_pool, o => Assert.False(o.gameObject.activeSelf));
        game.SetGameState(eGameStateType.Playing);
        // The 100 frames from before the pause still count and the 600 during it do not, so 20 are
        // left of the 120.
        Assert.InRange(FirstActiveFrame(m_pool[0], 100), 20, 21);
    }

    /// <summary>-1151.8 less one step of 6.2 is exactly -1158 in single precision; -1151.7 stays above it.</summary>
    [Theory]
    [InlineData(-1151.8f, false, -1151.8f)]
    [InlineData(-1151.7f, true, -1157.9f)]
    public void An_obstacle_whose_next_step_reaches_the_left_edge_is_let_go_at_once(float x, bool stillActive, float xAfter)
    {
        FirstActiveFrame(m_pool[0], 400);
        var pos = m_pool[0].transform.localPosition;
        // Only x is set by hand; the obstacle must already be active, or the manager would not
        // move it in the next step.
        m_pool[0].transform.localPosition = new System.Numerics.Vector3(x, pos.Y, pos.Z);
        Step();
        Assert.Equal(stillActive, m_pool[0].gameObject.activeSelf);
        Assert.Equal(xAfter, m_pool[0].transform.localPosition.X, 3);
    }
}
