using System.Numerics;
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Tests.Engine;

namespace Plimsy.Tests.Popups;

public sealed class ChickTests : EngineFixture
{
    static readonly InputSnapshot TOUCH = new() { pointerDown = true, pointerUp = true, pointerPixels = new Vector2(float.NaN, float.NaN) };

    readonly Chick m_chick;
    readonly UISprite m_sprite;

    public ChickTests()
    {
        var obj = new GameObject("chick");
        obj.transform.localPosition = new Vector3(50f, 100f, 0f);
        m_sprite = obj.AddComponent<UISprite>(s => s.spriteName = "chick_1");
        m_chick = obj.AddComponent<Chick>(c => c.m_sprite = m_sprite);
        Step(); // the chick is placed and a 1/60 s frame has run
        m_chick.Init();
    }

    float y => m_chick.transform.localPosition.Y;

    void StepUntil(Func<bool> condition, int limit = 2000)
    {
        for (int i = 0; i < limit && !condition(); i++) Step();
        Assert.True(condition(), "the chick never got there");
    }

    [Fact]
    public void Init_takes_its_step_from_the_frame_time_and_the_current_place()
    {
        Assert.Equal(0.5f, m_chick.initChickSpeed, 4);
        Assert.Equal(new Vector3(50f, 100f, 0f), m_chick.initChickPos);
        Assert.Equal(eDirectionType.Down, m_chick.direction);
        Assert.Equal(9, m_sprite.depth);
    }

    [Fact]
    public void Before_Init_it_does_not_move()
    {
        var obj = new GameObject("idle");
        obj.transform.localPosition = new Vector3(0f, 80f, 0f);
        obj.AddComponent<Chick>();
        Step(30);
        Assert.Equal(80f, obj.transform.localPosition.Y);
    }

    [Fact]
    public void It_falls_faster_each_frame_and_lands_on_the_floor_with_its_take_off_speed()
    {
        Step();
        Assert.Equal(100f, y); // the first step has speed 0
        Step();
        Assert.Equal(99.5f, y, 3);
        Step();
        Assert.Equal(98.5f, y, 3);

        float before = y;
        for (int i = 0; i < 2000 && m_chick.direction == eDirectionType.Down; i++)
        {
            before = y;
            Step();
        }
        Assert.Equal(eDirectionType.Up, m_chick.direction);
        Assert.Equal(-270f, y);
        Assert.Equal(m_chick.highestSpeed, m_chick.chickSpeed);
        Assert.True(m_chick.highestSpeed > 0f);
        Assert.Equal(50f, m_chick.transform.localPosition.X);

        float remainder = before + 270f;
        Step();
        Assert.Equal(-270f + remainder, y, 3);
    }

    [Fact]
    public void A_rise_that_reaches_the_start_snaps_to_it_and_turns_down()
    {
        StepUntil(() => m_chick.direction == eDirectionType.Up);
        StepUntil(() => m_chick.direction == eDirectionType.Down);
        Assert.Equal(new Vector3(50f, 100f, 0f), m_chick.transform.localPosition);
        Assert.Equal(m_chick.initChickSpeed, m_chick.chickSpeed);
    }

    [Fact]
    public void A_touch_holds_it_for_a_little_over_the_pause_while_it_flaps_then_it_falls_from_rest()
    {
        Step(20);
        StepWith(TOUCH);
        float held = y;
        Assert.True(m_chick.isPauseTime);
        Assert.Equal(0f, m_chick.chickSpeed);

        var pictures = new HashSet<string>();
        int frames = 0;
        while (m_chick.isPauseTime && frames < 200)
        {
            StepWith(frames == 10 ? TOUCH : InputSnapshot.None); // a second touch while paused is ignored
            pictures.Add(m_sprite.spriteName);
            frames++;
            if (m_chick.isPauseTime) Assert.Equal(held, y);
        }
        Assert.InRange(frames, 48, 51);
        Assert.Contains("chickani_2", pictures);
        Assert.Contains("chickani_3", pictures);
        Assert.Equal("chick_1", m_sprite.spriteName);

        Step();
        Assert.Equal(held, y); // falling again from speed 0
        Step();
        Assert.True(y < held);
    }

    [Fact]
    public void After_a_pause_it_can_be_stopped_again_only_after_its_next_landing()
    {
        StepWith(TOUCH);
        StepUntil(() => !m_chick.isPauseTime);
        StepWith(TOUCH);
        Assert.False(m_chick.isPauseTime);

        StepUntil(() => m_chick.direction == eDirectionType.Up);
        Assert.True(m_chick.canPause);
        StepWith(TOUCH);
        Assert.True(m_chick.isPauseTime);
        Assert.Equal(eDirectionType.Down, m_chick.direction);
    }
}
