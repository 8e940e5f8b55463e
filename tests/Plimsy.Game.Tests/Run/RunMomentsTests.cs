using System.Numerics;
using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Run;

/// <summary>The pickup and passage moments in the real game scene, headless at 1/60 s a frame.</summary>
public sealed class RunMomentsTests : GameSceneFixture
{
    readonly RunMoments m_moments;
    readonly Character m_character;

    public RunMomentsTests()
    {
        m_moments = Find<RunMoments>("moments");
        m_character = Find<Character>("character");
        StartPlaying();
    }

    static int Playing(MomentSlot[] pool) => pool.Count(s => s.isPlaying);

    /// <summary>Puts the first obstacle's passage on the character: its goal (and gold, if it has one) over it.</summary>
    BackgroundObstacle ObstacleAtCharacter(bool withGold)
    {
        var obstacle = GameObject.Find("obstacleManager")!.GetComponent<ObstacleManager>()!.m_arr[0]!;
        obstacle.gameObject.SetActive(true);
        var at = m_character.transform.localPosition;
        obstacle.Init(at.Y + PlayFieldGeometry.PASSAGE_HEIGHT * 0.5f);
        obstacle.m_gold!.gameObject.SetActive(withGold);
        // the goal over the character: the parts then end just left of it
        obstacle.transform.localPosition = new Vector3(at.X - PlayFieldGeometry.GOAL_X, 0f, 0f);
        if (withGold) obstacle.m_gold.transform.localPosition = new Vector3(PlayFieldGeometry.GOAL_X, at.Y, 0f);
        return obstacle;
    }

    [Fact]
    public void A_gold_pickup_starts_one_sparkle_and_one_plus_that_flies_into_the_bar()
    {
        ObstacleAtCharacter(withGold: true);
        int gold = game.gold;
        m_host.Step();
        Assert.Equal(gold + 1, game.gold);
        Assert.Equal(1, Playing(m_moments.m_sparkles));
        Assert.Equal(1, Playing(m_moments.m_pluses));

        var plus = m_moments.m_pluses.Single(s => s.isPlaying).gameObject.transform;
        var pill = GameObject.Find(TopBarBuilder.NUMBER_PILL)!.transform.position;
        float startDistance = Vector3.Distance(plus.position, pill);
        m_host.Step(37); // the +1 flies for 0.65 s, 39 frames
        Assert.True(Vector3.Distance(plus.position, pill) < startDistance * 0.1f, "the +1 ends at the bar");
        m_host.Step(3);
        Assert.Equal(0, Playing(m_moments.m_pluses));
        Assert.Equal(0, Playing(m_moments.m_sparkles));
    }

    [Fact]
    public void A_passage_starts_one_ring_around_the_character_and_no_gold_moment()
    {
        ObstacleAtCharacter(withGold: false);
        int score = game.score;
        m_host.Step();
        Assert.Equal(score + 1, game.score);
        Assert.Equal(eGameStateType.Playing, game.gameState);
        var pop = m_moments.m_pops.Single(s => s.isPlaying);
        Assert.Equal(m_character.transform.position.X, pop.gameObject.transform.position.X, 1);
        Assert.Equal(0, Playing(m_moments.m_pluses));
        m_host.Step(3);
        Assert.Equal(1, Playing(m_moments.m_pops)); // the goal stays under the character: still one event
        m_host.Step(18); // the ring lasts 0.3 s
        Assert.Equal(0, Playing(m_moments.m_pops));
    }

    [Fact]
    public void More_pickups_than_slots_restart_the_oldest_slot_and_make_nothing_new()
    {
        int objects = m_moments.transform.childCount;
        var first = Vector3.Zero;
        for (int i = 0; i < m_moments.m_pluses.Length + 1; i++)
        {
            m_moments.PlayGold(new Vector3(i * 10f, 0f, 0f));
            if (i == 0) first = m_moments.m_pluses[0].from;
            m_host.Step();
        }
        Assert.Equal(objects, m_moments.transform.childCount);
        Assert.Equal(m_moments.m_pluses.Length, Playing(m_moments.m_pluses));
        // the oldest (the first pickup's) slot now plays the last pickup
        Assert.Equal(m_moments.m_pluses.Length * 10f, m_moments.m_pluses[0].from.X, 3);
        Assert.NotEqual(first.X, m_moments.m_pluses[0].from.X);
    }
}
