using Plimsy.Desktop;
using Plimsy.Engine;

namespace Plimsy.Tests.Desktop;

/// <summary>The game waits while the window is away and resumes only on the player's press, which it keeps to itself.</summary>
public class HostSuspensionTests
{
    static HostFrame Frame(bool lost = false, bool gained = false, bool minimised = false, bool restored = false, InputSnapshot? input = null) => new()
    {
        input = input ?? InputSnapshot.None,
        focusLost = lost,
        focusGained = gained,
        minimised = minimised,
        restored = restored,
    };

    static readonly InputSnapshot CLICK = InputSnapshot.None with { pointerDown = true, pointerHeld = true, pointerPixels = new(10, 10) };

    [Fact]
    public void Away_no_frames_run_and_back_the_game_waits_under_the_overlay_until_a_press_that_it_swallows()
    {
        var s = new HostSuspension(enabled: true);
        var f = Frame();
        Assert.True(s.Step(ref f));
        f = Frame(lost: true);
        Assert.False(s.Step(ref f));
        Assert.True(s.isSuspended && s.isAway);
        f = Frame(input: CLICK); // a click elsewhere while away never reaches the game
        Assert.False(s.Step(ref f));
        f = Frame(gained: true);
        Assert.False(s.Step(ref f));
        Assert.True(s.isSuspended);
        Assert.False(s.isAway);
        f = Frame();
        Assert.False(s.Step(ref f));
        f = Frame(input: CLICK);
        Assert.True(s.Step(ref f));
        Assert.False(s.isSuspended);
        Assert.False(f.input.pointerDown, "the press that woke the game is not a touch");
        f = Frame(input: CLICK);
        Assert.True(s.Step(ref f));
        Assert.True(f.input.pointerDown, "the next press is the game's again");
    }

    [Theory]
    [InlineData("keyTouchDown")]
    [InlineData("confirmDown")]
    [InlineData("startDown")]
    [InlineData("backDown")]
    public void A_key_or_pad_press_also_continues(string field)
    {
        var s = new HostSuspension(enabled: true);
        var f = Frame(minimised: true);
        s.Step(ref f);
        f = Frame(restored: true);
        Assert.False(s.Step(ref f));
        object boxed = InputSnapshot.None;
        typeof(InputSnapshot).GetField(field)!.SetValue(boxed, true);
        f = Frame(input: (InputSnapshot)boxed);
        Assert.True(s.Step(ref f));
        Assert.False(s.isSuspended);
    }

    [Fact]
    public void Minimised_and_unfocused_must_both_end_before_the_game_may_continue()
    {
        var s = new HostSuspension(enabled: true);
        var f = Frame(lost: true, minimised: true);
        s.Step(ref f);
        f = Frame(restored: true, input: CLICK);
        Assert.False(s.Step(ref f));
        f = Frame(gained: true);
        Assert.False(s.Step(ref f));
        f = Frame(input: CLICK);
        Assert.True(s.Step(ref f));
    }

    [Fact]
    public void Without_suspension_frames_run_and_input_passes_while_away()
    {
        var s = new HostSuspension(enabled: false);
        var f = Frame(lost: true);
        Assert.True(s.Step(ref f));
        f = Frame(input: CLICK);
        Assert.True(s.Step(ref f));
        Assert.True(f.input.pointerDown);
        Assert.False(s.isSuspended);
        Assert.True(s.isAway);
    }
}
