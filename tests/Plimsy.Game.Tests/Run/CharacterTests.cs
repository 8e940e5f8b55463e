using System.Numerics;
using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Run;

public sealed class CharacterTests : RunFixture
{
    readonly Character m_character;

    public CharacterTests()
    {
        var obj = new GameObject("character");
        var image = obj.AddComponent<UISprite>();
        var ani = obj.AddComponent<WzSpriteAnimation>(a => a.m_image = image);
        m_character = obj.AddComponent<Character>(c => { c.m_image = image; c.m_ani = ani; });
        Step();
        m_character.Init();
        m_character.PlayMoveAnimation();
    }

    float y => m_character.transform.localPosition.Y;

    [Fact]
    public void The_first_bounce_falls_28_steps_lands_with_17_6_and_mirrors_the_fall()
    {
        Step(28);
        Assert.Equal(50f - 302.4f, y, 3);
        Step();
        Assert.Equal(-270f, y);
        Assert.Equal(17.6f, m_character.interpolationPos, 3);
        Step();
        Assert.Equal(-252.4f, y, 3);
        Step();
        Assert.Equal(-222.8f, y, 3);
        Step(31);
        Assert.Equal(298f, y, 3);
        Step();
        Assert.Equal(299.2f, y, 3);
        Assert.True(m_character.checkFallTime);
    }

    [Fact]
    public void Every_later_cycle_is_the_same_75_frames()
    {
        Step(63);
        var first = new List<float>();
        for (int i = 0; i < 75; i++) { Step(); first.Add(y); }
        for (int i = 0; i < 75; i++) { Step(); Assert.Equal(first[i], y, 3); }
        Assert.Equal(-270f, first.Min());
        Assert.Equal(299.2f, first.Max(), 3);
        Assert.Equal(-262.4f, first[35], 3);
        Assert.Equal(-270f, first[36]);
    }

    [Fact]
    public void A_hover_holds_one_second_then_falls_from_speed_zero()
    {
        Step(10);
        float held = y;
        m_character.OnTouchScreen();
        int frames = 0;
        while (m_character.isTouch) { Step(); frames++; Assert.Equal(held, y); }
        // 60 frames of 1/60 s in single precision reach 1.0 on the 61st addition
        Assert.Equal(61, frames);
        Assert.Equal(held, y);
        Step();
        Assert.Equal(held - 0.8f, y, 4);
    }

    [Fact]
    public void A_second_touch_drops_at_once_and_a_third_hovers_again()
    {
        Step(10);
        m_character.OnTouchScreen();
        Step(5);
        m_character.OnTouchScreen();
        Assert.False(m_character.isTouch);
        Assert.True(m_character.checkFallTime);
        Assert.Equal(0f, m_character.moveSpeed);
        m_character.OnTouchScreen();
        Assert.True(m_character.isTouch);
        Assert.False(m_character.checkFallTime);
    }

    [Fact]
    public void The_take_off_speed_reaches_the_ceiling_from_the_floor()
    {
        Assert.Equal(30.4f, m_character.moveSpeedMax, 4);
    }

    [Fact]
    public void Init_position_stands_in_the_menu_with_every_phase_off()
    {
        m_character.Init();
        m_character.InitPosition();
        Assert.Equal(new Vector3(0f, 50f, 0f), m_character.transform.localPosition);
        Assert.False(m_character.checkFallTime || m_character.checkJumpTime || m_character.checkFlyTime || m_character.checkDisableTime);
    }

    [Fact]
    public void A_goal_scores_and_tells_the_top_bar_even_while_cheating_is_flagged()
    {
        var top = new ProbeReceiver();
        MessageManager.Instance.AttachListener(eMessageReceiver.UITop, top);
        var goal = new GameObject("goal") { tag = Character.TAG_GOAL };
        var trigger = goal.AddComponent<BoxCollider2D>(c => c.isTrigger = true);
        Deliver(trigger);
        game.OnCheatingDetected();
        Deliver(trigger);
        Assert.Equal(1, game.score);
        Assert.Equal(2, top.received.Count);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_gold_piece_is_switched_off_and_counts_only_without_the_cheat_flag(bool cheating, int gold)
    {
        if (cheating) game.OnCheatingDetected();
        var piece = new GameObject("gold") { tag = Character.TAG_GOLD };
        var trigger = piece.AddComponent<BoxCollider2D>(c => c.isTrigger = true);
        var other = new GameObject("sensor") { tag = "Untagged" }.AddComponent<BoxCollider2D>(c => c.isTrigger = true);
        Deliver(other);
        Assert.True(piece.activeSelf);
        Deliver(trigger);
        Assert.False(piece.activeSelf);
        Assert.Equal(gold, game.gold);
        Assert.Equal(0, game.score);
    }

    [Fact]
    public void A_contact_while_the_run_is_over_changes_nothing()
    {
        var driver = new ProbeReceiver();
        MessageManager.Instance.AttachListener(eMessageReceiver.GameMain, driver);
        var part = new GameObject("top") { tag = Character.TAG_OBSTACLE };
        var solid = part.AddComponent<BoxCollider2D>();
        game.SetGameState(eGameStateType.Result);
        Collide(solid);
        game.SetGameState(eGameStateType.Pause);
        Collide(solid);
        Assert.Empty(driver.received);
        game.SetGameState(eGameStateType.Playing);
        Collide(solid);
        Assert.Single(driver.received);
        Assert.True(m_character.checkDisableTime);
        Assert.False(m_character.checkFallTime);
    }

    void Deliver(Collider2D other) =>
        typeof(Character).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(m_character, new object[] { other });

    void Collide(Collider2D other) =>
        typeof(Character).GetMethod("OnCollisionEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(m_character, new object[] { other });
}
