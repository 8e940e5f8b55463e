/*
 * Plays tweens frame by frame and checks the value they write at chosen moments. MakeTween gives a
 * disabled position tween from x 0 to x 600, a test starts it with PlayForward or PlayReverse, and
 * Step moves time on by a sixtieth of a second per frame. Expected values are therefore the share
 * of the duration played, times 600. Easing curves and the fading of a panel's widgets are checked
 * apart from that helper.
 */
using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

public sealed class TweenTests : EngineFixture
{
    TweenPosition MakeTween(float duration = 1f, float delay = 0f)
    {
        var o = new GameObject("t");
        return o.AddComponent<TweenPosition>(t =>
        {
            t.from = new Vector3(0f, 0f, 0f);
            t.to = new Vector3(600f, 0f, 0f);
            t.duration = duration;
            t.delay = delay;
            t.enabled = false;
        });
    }

    static float X(UITweener t) => t.transform.localPosition.X;

    [Fact]
    public void Forward_play_samples_start_middle_and_end_then_stops_and_reports_once()
    {
        var t = MakeTween(duration: 1f);
        int finished = 0;
        t.onFinished.Add(() => finished++);
        t.ResetToBeginning();
        t.PlayForward();
        Assert.Equal(0f, X(t));
        Step(30);
        Assert.Equal(300f, X(t), 2);
        // This makes 61 frames for a 60 frame tween; the spare one keeps rounding in the summed
        // time from leaving it just short of the end.
        Step(31);
        Assert.Equal(600f, X(t));
        Assert.False(t.enabled);
        Step(10);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Reverse_play_runs_from_the_current_factor_back_to_the_start()
    {
        var t = MakeTween(duration: 1f);
        t.PlayForward();
        Step(61);
        t.PlayReverse();
        // A quarter of the duration played backwards: 600 - 150 = 450.
        Step(15);
        Assert.Equal(450f, X(t), 2);
        Step(50);
        Assert.Equal(0f, X(t));
        Assert.False(t.enabled);
    }

    [Fact]
    public void Reset_to_beginning_follows_the_last_direction()
    {
        var t = MakeTween();
        t.PlayReverse();
        t.ResetToBeginning();
        Assert.Equal(600f, X(t));
        t.PlayForward();
        t.ResetToBeginning();
        Assert.Equal(0f, X(t));
    }

    [Fact]
    public void A_delay_holds_the_start_value_and_a_disabled_tween_does_not_move()
    {
        var t = MakeTween(duration: 1f, delay: 0.5f);
        t.ResetToBeginning();
        t.PlayForward();
        // The delay lasts 30 frames, so frame 29 is still inside it. After 31 more, 60 have
        // passed, 30 of them playing, which gives half of 600.
        Step(29);
        Assert.Equal(0f, X(t));
        Step(31);
        Assert.Equal(300f, X(t), 1);
        t.enabled = false;
        Step(30);
        Assert.Equal(300f, X(t), 1);
    }

    [Theory]
    [InlineData(TweenEasing.Linear, 0.25f, 0.25f)]
    [InlineData(TweenEasing.EaseIn, 0.5f, 0.25f)]
    [InlineData(TweenEasing.EaseOut, 0.5f, 0.75f)]
    [InlineData(TweenEasing.EaseInOut, 0.25f, 0.125f)]
    [InlineData(TweenEasing.BounceOut, 1f, 1f)]
    public void Easings_map_the_factor(TweenEasing easing, float t, float expected)
    {
        // The middle rows follow squares: 0.5 * 0.5 = 0.25, 1 - 0.25 = 0.75, and 2 * 0.25 * 0.25 =
        // 0.125.
        Assert.Equal(expected, UITweener.Ease(easing, t), 4);
    }

    [Fact]
    public void Alpha_tween_on_a_panel_fades_every_widget_below_it()
    {
        var root = new GameObject("popup");
        root.AddComponent<UIPanel>();
        var fade = root.AddComponent<TweenAlpha>(t => { t.from = 0f; t.to = 1f; t.duration = 0.5f; t.enabled = false; });
        var child = new GameObject("label", root.transform).AddComponent<UISprite>();
        fade.ResetToBeginning();
        fade.PlayForward();
        Assert.Equal(0f, child.finalAlpha);
        Step(15);
        Assert.Equal(0.5f, child.finalAlpha, 2);
    }
}
