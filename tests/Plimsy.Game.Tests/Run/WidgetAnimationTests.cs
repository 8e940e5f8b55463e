/*
 * Drives the sprite, button, crash-effect and countdown animations frame by frame and checks what
 * is on screen after each step. Each test builds its own game objects, sets their fields in the
 * AddComponent callback, calls the animation directly and then lets time pass with Step from
 * RunFixture, where one Step is one frame of DT. Expected frame numbers follow from the pause or
 * duration given, so changing a duration means recounting the steps. Skipped slots and double
 * registration are seen through the warnings in log.
 */
using System.Numerics;
using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Run;

public sealed class WidgetAnimationTests : RunFixture
{
    [Fact]
    public void A_single_three_frame_run_shows_the_first_frame_twice_and_calls_back_at_the_last()
    {
        var sprite = new GameObject("coin").AddComponent<UISprite>();
        var ani = sprite.gameObject.AddComponent<WzSpriteAnimation>(a => a.m_image = sprite);
        int calls = 0;
        ani.SetOnFinishedAnimationCallback(() => calls++);
        // a pause of three frames; the timer fires when the sum reaches it
        ani.PlaySpriteAnimation("IconGold", 3, 3f * DT - 1e-5f, false, 1f);
        // The list starts with the name set by the play call itself, before any frame has passed.
        // The first firing of the timer shows IconGold_01 again, which is why that name stands
        // twice in the expected list.
        var shown = new List<string> { sprite.spriteName };
        for (int i = 0; i < 3; i++)
        {
            // After two frames the sum is 2 * DT, below the pause of 3 * DT - 1e-5; the third
            // frame reaches it. Since calls is still 0 before each third frame, the one callback
            // can come only in the ninth frame, together with IconGold_03.
            Step(2);
            Assert.Equal(0, calls);
            Step();
            shown.Add(sprite.spriteName);
        }
        Assert.Equal(new[] { "IconGold_01", "IconGold_01", "IconGold_02", "IconGold_03" }, shown);
        Assert.Equal(1, calls);
        Assert.False(ani.isPlaying);
        Assert.False(UpdateManager.Instance.Contains(ani));
        // Ten more frames are over three pauses, enough to show a late sprite change or a second
        // callback if the finished animation were still being updated.
        Step(10);
        Assert.Equal("IconGold_03", sprite.spriteName);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Playing_the_running_name_goes_on_and_another_name_restarts_without_a_second_registration()
    {
        // frames of two sizes, so the width factor shows
        var frames = new List<AtlasSprite>();
        for (int k = 1; k <= 6; k++)
        {
            frames.Add(new AtlasSprite { name = "Character_0" + k, width = 80, height = 80 });
            frames.Add(new AtlasSprite { name = "IconGold_0" + k, width = 56, height = 56 });
        }
        var atlas = new UIAtlas("test", new Texture("test", 1, 1, new byte[4]), frames);
        var sprite = new GameObject("character").AddComponent<UISprite>(s => s.atlas = atlas);
        var ani = sprite.gameObject.AddComponent<WzSpriteAnimation>(a => a.m_image = sprite);
        // A pause of half a frame makes the timer fire in every Step: the first shows
        // Character_01, the second Character_02.
        ani.PlaySpriteAnimation("Character", 2, DT * 0.5f, true, 1f);
        Step(2);
        Assert.Equal("Character_02", sprite.spriteName);
        // The running name keeps its old settings. With two frames the next one wraps from
        // Character_02 to Character_01, where a count of 6 would give Character_03 and a pause of
        // 1 would not fire yet. The width stays 80 * 1, not 80 * 2.
        ani.PlaySpriteAnimation("Character", 6, 1f, false, 2f);
        Step();
        Assert.Equal("Character_01", sprite.spriteName);
        Assert.Equal(80, sprite.width);
        // Another name takes effect within the call: the first frame is there without a Step, and
        // its size is 56 * 0.5 = 28.
        ani.PlaySpriteAnimation("IconGold", 6, 1f, true, 0.5f);
        Assert.Equal("IconGold_01", sprite.spriteName);
        Assert.Equal(28, sprite.width);
        Assert.Equal(28, sprite.height);
        Assert.DoesNotContain("UpdateManager:: AddUpdateableObject - key is Already Contains.", log.warnings);
        // Stopping a stopped animation has to be harmless, and stopping leaves the last shown
        // sprite in place.
        ani.StopSpriteAnimation();
        ani.StopSpriteAnimation();
        Assert.False(UpdateManager.Instance.Contains(ani));
        Assert.Equal("IconGold_01", sprite.spriteName);
    }

    [Fact]
    public void A_held_button_squashes_with_its_colours_untouched_and_comes_back_to_its_own_scale()
    {
        var obj = new GameObject("btn");
        // The scale differs from 1 so that a release which simply set the scale to 1 would fail
        // the test.
        obj.transform.localScale = new Vector3(1.5f, 1.5f, 1f);
        var sprite = obj.AddComponent<UISprite>(s => s.color = new Color(0.8f, 0.6f, 0.4f, 0.5f));
        var label = new GameObject("label", obj.transform).AddComponent<UILabel>(l =>
        {
            l.color = new Color(1f, 1f, 1f, 0.7f);
            l.effectColor = new Color(0.2f, 0.4f, 0.6f, 0.3f);
        });
        var anim = obj.AddComponent<WzButtonAnimation>(a =>
        {
            // The empty slot must only draw the warning checked below; the press still has to
            // squash the button.
            a.m_btnSpriteArr = new UISprite?[] { sprite, null };
            a.m_btnLabelArr = new UILabel?[] { label };
        });
        anim.OnPress(true);
        Assert.Equal(1.5f * 0.92f, obj.transform.localScale.X, 5);
        // The label is a child of the button, so it shrinks through its parent: its world scale is
        // 1.5 * 0.92 = 1.38 too.
        Assert.Equal(1.5f * 0.92f, label.transform.lossyScale.Y, 5);
        Assert.Equal(new Color(0.8f, 0.6f, 0.4f, 0.5f), sprite.color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.7f), label.color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.3f), label.effectColor);
        Assert.Contains("WzButtonAnimation:: OnPress - sprite is null.", log.warnings);
        anim.OnPress(true); // a second press report does not squash twice
        // A second squash would give 1.5 * 0.92 * 0.92 = 1.2696 instead of 1.38.
        Assert.Equal(1.5f * 0.92f, obj.transform.localScale.X, 5);
        anim.OnPress(false);
        // Compared without a tolerance, so the release has to give back exactly the scale held
        // before the press.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), obj.transform.localScale);
        Assert.Equal(new Color(0.8f, 0.6f, 0.4f, 0.5f), sprite.color);
    }

    [Fact]
    public void The_mouse_over_a_button_makes_it_glow_except_while_it_is_held_or_hidden()
    {
        var obj = new GameObject("btn");
        var sprite = obj.AddComponent<UISprite>();
        var anim = obj.AddComponent<WzButtonAnimation>(a => a.m_btnSpriteArr = new UISprite?[] { sprite });
        anim.OnHover(true);
        Assert.Equal(0.18f, sprite.brightness);
        // The press takes the glow away although the mouse is still over the button. The release
        // brings it back without a new OnHover, so the hover state has to outlive the press.
        anim.OnPress(true);
        Assert.Equal(0f, sprite.brightness);
        anim.OnPress(false);
        Assert.Equal(0.18f, sprite.brightness);
        anim.OnPress(true);
        obj.SetActive(false); // hidden while held and hovered, by a popup or a fly-out
        obj.SetActive(true);
        // Neither a release nor a hover end was reported, so hiding the button must itself clear
        // both states: no glow and full scale when it is shown again.
        Assert.Equal(0f, sprite.brightness);
        Assert.Equal(Vector3.One, obj.transform.localScale);
        anim.OnHover(true);
        anim.OnHover(false);
        Assert.Equal(0f, sprite.brightness);
    }

    [Fact]
    public void A_crash_effect_played_again_restarts_both_tweens_from_the_beginning()
    {
        var one = new GameObject("effect01");
        one.AddComponent<UISprite>();
        // Both tweens are added disabled, so nothing moves until PlayAnimation starts them.
        var oneAlpha = one.AddComponent<TweenAlpha>(t => { t.from = 1f; t.to = 0f; t.duration = 0.5f; t.enabled = false; });
        var two = new GameObject("effect02");
        var twoScale = two.AddComponent<TweenScale>(t => { t.from = Vector3.One * 0.5f; t.to = Vector3.One * 2f; t.duration = 0.5f; t.enabled = false; });
        var effect = new GameObject("crashEffect").AddComponent<CharacterCrashEffect>(e =>
        {
            e.m_effect01 = one.AddComponent<WzTweenAnimation>(w => w.m_ta = oneAlpha);
            e.m_effect02 = two.AddComponent<WzTweenAnimation>(w => w.m_ts = twoScale);
        });
        effect.PlayAnimation();
        // 45 frames have to outlast the 0.5 s tweens, which leaves both at their end values: alpha
        // 0 and scale 2.
        Step(45);
        Assert.Equal(0f, one.GetComponent<UISprite>()!.alpha);
        Assert.Equal(2f, two.transform.localScale.X, 4);
        // The start values must be back as soon as the call returns. The 15 frames that follow
        // reach about half of the 0.5 s fade, hence an alpha near 0.5.
        effect.PlayAnimation();
        Assert.Equal(1f, one.GetComponent<UISprite>()!.alpha);
        Assert.Equal(0.5f, two.transform.localScale.X, 4);
        Step(15);
        Assert.InRange(one.GetComponent<UISprite>()!.alpha, 0.4f, 0.6f);
    }

    [Fact]
    public void Starting_the_countdown_again_while_it_runs_goes_on_with_the_next_number()
    {
        var numbers = new WzTweenAnimation?[3];
        for (int i = 0; i < 3; i++) numbers[i] = new GameObject("n" + i).AddComponent<WzTweenAnimation>();
        var countdown = new GameObject("countdown").AddComponent<CharacterStandByNumber>(c => c.m_aniArr = numbers);
        Step();
        countdown.PlayStandByNumber();
        Step();
        Assert.Equal(1, countdown.seq);
        // Half a second is less than the one-second beat, so the second number can appear in the
        // next frame only because of the second call. seq goes from 1 to 2 rather than back to the
        // start.
        Step(30);
        countdown.PlayStandByNumber();
        Step();
        Assert.True(numbers[1]!.gameObject.activeSelf);
        Assert.False(numbers[2]!.gameObject.activeSelf);
        Assert.Equal(2, countdown.seq);
    }

    [Fact]
    public void An_empty_countdown_slot_is_retried_every_second_without_moving_on()
    {
        var last = new GameObject("n2").AddComponent<WzTweenAnimation>();
        var countdown = new GameObject("countdown").AddComponent<CharacterStandByNumber>(c => c.m_aniArr = new WzTweenAnimation?[] { null, last });
        // The first frame runs the component's Start, which reports the empty slot before any
        // countdown is played.
        Step();
        Assert.Contains("CharacterStandByNumber:: Start - ani is null.", log.warnings);
        countdown.PlayStandByNumber();
        // 125 frames are a little over two seconds: the slot is tried at once, after one second
        // and after two, which gives three warnings. seq stays at 0, so the filled second slot is
        // never reached.
        Step(125);
        Assert.Equal(3, log.warnings.Count(w => w == "CharacterStandByNumber:: Wz_OnUpdate - ani is null."));
        Assert.Equal(0, countdown.seq);
        Assert.False(last.gameObject.activeSelf);
        Assert.True(countdown.checkTime);
    }
}
