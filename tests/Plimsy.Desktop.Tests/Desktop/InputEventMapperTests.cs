using Plimsy.Desktop;
using Plimsy.Engine;

namespace Plimsy.Tests.Desktop;

/// <summary>
/// Recorded device events in, frames of named actions out. Events are written as tokens (M+ M- a left
/// button, T+ T- a finger, S+ S- space, Sr space repeating, N+ N- enter, U+ U- up, D+ down, Tab, STab,
/// E+ escape, Er F11r Kr repeating, F11, K+ the M key, R+ the right button, A+ A- B+ Start+ DU+ pad buttons, stick:X,Y, move:X,Y, focus- focus+ min restore);
/// "/" starts the next frame's batch of events. Each frame is described by the actions it carries.
/// </summary>
public class InputEventMapperTests
{
    [Theory]
    // a click shorter than a frame: the press this frame, the release the next
    [InlineData("M+ M-", "down held | up")]
    // two clicks inside one frame are two touches over four frames, in order
    [InlineData("M+ M- M+ M-", "down held | up | down held | up")]
    // a held button stays held until its release; a move while held moves the pointer but is no new press
    [InlineData("M+ / move:5,5 / / M-", "down held | held | held | up")]
    // a key held across frames: one touch, its repeats add nothing, one release
    [InlineData("S+ / Sr / Sr / S-", "kdown kheld cdown | kheld | kheld | kup cup")]
    // enter is the same as space; up touches and also moves the focus up
    [InlineData("N+ N-", "kdown kheld cdown | kup cup")]
    [InlineData("U+ U-", "kdown kheld nav:Up | kup")]
    // focus lost mid-press: the press ends without a click and its late release is nothing
    [InlineData("M+ focus- M-", "down held | cancel focus- | -")]
    [InlineData("S+ / focus- S-", "kdown kheld cdown | kup kcancel focus- | -")]
    // different actions share a frame; the second of a kind waits
    [InlineData("E+ M+ S+", "down held back kdown kheld cdown")]
    [InlineData("E+ E- E+", "back | back")]
    [InlineData("Tab STab D+", "nav:Next | nav:Previous | nav:Down")]
    [InlineData("F11 K+", "fs mute")]
    // a finger is the pointer too, and SDL's mouse copy of it is left out by the watch
    [InlineData("T+ T-", "down held | up")]
    // a second button while the first is held is no new press
    [InlineData("M+ T+ / M- / T-", "down held | held | held | up")]
    // a held key's repeats are no new presses: Escape backs out once, F11 and M toggle once
    [InlineData("E+ / Er / Er / E-", "back | - | - | -")]
    [InlineData("F11 / F11r / K+ / Kr", "fs | - | mute | -")]
    // a key still repeating after the window came back is no new touch
    [InlineData("S+ / focus- / Sr", "kdown kheld cdown | kup kcancel focus- | -")]
    // a release and a new press of the same key are two frames
    [InlineData("S+ / S- S+ / S-", "kdown kheld cdown | kup cup | kdown kheld cdown | kup cup")]
    // the right button does nothing and keeps nothing waiting
    [InlineData("M+ R+ E+", "down held back")]
    [InlineData("min restore focus+", "min | restore | focus+")]
    public void Events_become_frames_of_actions_in_order(string events, string frames) =>
        Assert.Equal(frames, Run(events));

    [Theory]
    // A touches and presses, B is back, Start starts, the D-pad moves the focus
    [InlineData("A+ A-", "kdown kheld cdown | kup cup")]
    [InlineData("B+ B-", "back | -")]
    [InlineData("Start+", "start")]
    [InlineData("DU+ DU- DL+", "nav:Up | nav:Left")]
    // the stick moves the focus once when pushed, again only after it came back to the middle
    [InlineData("stick:0.9,0 / stick:1,0 / stick:0.5,0 / stick:0.1,0 / stick:0,-0.8", "nav:Right | - | - | - | nav:Up")]
    [InlineData("stick:-0.2,0.5", "-")]
    // pushed means 0.6 of the way, back means under 0.3, and the longer axis decides the side
    [InlineData("stick:0.6,0 / stick:0.3,0 / stick:0.9,0 / stick:0.29,0 / stick:0,0.7", "nav:Right | - | - | - | nav:Down")]
    [InlineData("stick:0.59,0 / stick:-0.9,0", "- | nav:Left")]
    [InlineData("stick:0.9,0 / stick:0.2,0.5 / stick:0,0.9", "nav:Right | - | -")]
    [InlineData("stick:0.7,0.7", "nav:Down")]
    [InlineData("stick:-0.7,-0.7", "nav:Up")]
    [InlineData("DL+ DU+", "nav:Left | nav:Up")]
    public void A_gamepad_maps_to_the_same_actions(string events, string frames) =>
        Assert.Equal(frames, Run(events));

    [Fact]
    public void The_pointer_keeps_the_pixel_of_each_press_and_release_and_the_hover_follows_the_mouse()
    {
        var mapper = new InputEventMapper();
        mapper.Add(RawInputEvent.Move(10, 20));
        mapper.Add(RawInputEvent.Mouse(true, 30, 40));
        mapper.Add(RawInputEvent.Mouse(false, 50, 60));
        var first = mapper.NextFrame().input;
        var second = mapper.NextFrame().input;
        Assert.Equal(new System.Numerics.Vector2(30, 40), first.pointerPixels);
        Assert.Equal(new System.Numerics.Vector2(50, 60), second.pointerPixels);
        Assert.Equal(new System.Numerics.Vector2(50, 60), second.hoverPixels);
        mapper.Add(RawInputEvent.Window(RawInputKind.MouseLeft));
        var third = mapper.NextFrame().input;
        Assert.True(float.IsNaN(third.hoverPixels.X));
        Assert.True(float.IsNaN(third.pointerPixels.X), "no pointer position without a press");
    }

    [Fact]
    public void A_full_queue_drops_the_newest_events_and_counts_them()
    {
        var mapper = new InputEventMapper();
        for (int i = 0; i < InputEventMapper.CAPACITY + 3; i++) mapper.Add(RawInputEvent.Key(i % 2 == 0, HostKey.Escape));
        Assert.Equal(3, mapper.dropped);
        Assert.Equal(InputEventMapper.CAPACITY, mapper.pending);
    }

    static string Run(string script)
    {
        var mapper = new InputEventMapper();
        var described = new List<string>();
        foreach (var batch in script.Split('/'))
        {
            foreach (var token in batch.Split(' ', StringSplitOptions.RemoveEmptyEntries)) mapper.Add(Event(token));
            described.Add(Describe(mapper.NextFrame()));
        }
        while (mapper.pending > 0) described.Add(Describe(mapper.NextFrame()));
        return string.Join(" | ", described);
    }

    static RawInputEvent Event(string token)
    {
        if (token.StartsWith("stick:") || token.StartsWith("move:"))
        {
            var xy = token[(token.IndexOf(':') + 1)..].Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            return token.StartsWith("stick:") ? RawInputEvent.Stick(xy[0], xy[1]) : RawInputEvent.Move(xy[0], xy[1]);
        }
        return token switch
        {
            "M+" => RawInputEvent.Mouse(true, 100, 200),
            "M-" => RawInputEvent.Mouse(false, 100, 200),
            "T+" => RawInputEvent.Touch(true, 100, 200),
            "T-" => RawInputEvent.Touch(false, 100, 200),
            "S+" => RawInputEvent.Key(true, HostKey.Space),
            "Sr" => RawInputEvent.Key(true, HostKey.Space, repeat: true),
            "S-" => RawInputEvent.Key(false, HostKey.Space),
            "N+" => RawInputEvent.Key(true, HostKey.Enter),
            "N-" => RawInputEvent.Key(false, HostKey.Enter),
            "U+" => RawInputEvent.Key(true, HostKey.Up),
            "U-" => RawInputEvent.Key(false, HostKey.Up),
            "D+" => RawInputEvent.Key(true, HostKey.Down),
            "Tab" => RawInputEvent.Key(true, HostKey.Tab),
            "STab" => RawInputEvent.Key(true, HostKey.Tab, shift: true),
            "E+" => RawInputEvent.Key(true, HostKey.Escape),
            "E-" => RawInputEvent.Key(false, HostKey.Escape),
            "Er" => RawInputEvent.Key(true, HostKey.Escape, repeat: true),
            "F11" => RawInputEvent.Key(true, HostKey.F11),
            "F11r" => RawInputEvent.Key(true, HostKey.F11, repeat: true),
            "K+" => RawInputEvent.Key(true, HostKey.M),
            "Kr" => RawInputEvent.Key(true, HostKey.M, repeat: true),
            "R+" => RawInputEvent.Mouse(true, 100, 200, button: 3),
            "A+" => RawInputEvent.Pad(true, PadButton.South),
            "A-" => RawInputEvent.Pad(false, PadButton.South),
            "B+" => RawInputEvent.Pad(true, PadButton.East),
            "B-" => RawInputEvent.Pad(false, PadButton.East),
            "Start+" => RawInputEvent.Pad(true, PadButton.Start),
            "DU+" => RawInputEvent.Pad(true, PadButton.DpadUp),
            "DU-" => RawInputEvent.Pad(false, PadButton.DpadUp),
            "DL+" => RawInputEvent.Pad(true, PadButton.DpadLeft),
            "focus-" => RawInputEvent.Window(RawInputKind.FocusLost),
            "focus+" => RawInputEvent.Window(RawInputKind.FocusGained),
            "min" => RawInputEvent.Window(RawInputKind.Minimised),
            "restore" => RawInputEvent.Window(RawInputKind.Restored),
            _ => throw new ArgumentException("unknown token " + token),
        };
    }

    static string Describe(HostFrame f)
    {
        var i = f.input;
        var parts = new List<string>();
        void Add(bool on, string name) { if (on) parts.Add(name); }
        Add(i.pointerDown, "down");
        Add(i.pointerHeld, "held");
        Add(i.pointerUp, "up");
        Add(i.pointerCancelled, "cancel");
        Add(i.backDown, "back");
        Add(i.keyTouchDown, "kdown");
        Add(i.keyTouchHeld, "kheld");
        Add(i.keyTouchUp, "kup");
        Add(i.confirmDown, "cdown");
        Add(i.confirmUp, "cup");
        Add(i.keysCancelled, "kcancel");
        Add(i.startDown, "start");
        Add(i.navigate != UINavigation.None, "nav:" + i.navigate);
        Add(f.focusLost, "focus-");
        Add(f.focusGained, "focus+");
        Add(f.minimised, "min");
        Add(f.restored, "restore");
        Add(f.fullScreenToggled, "fs");
        Add(f.muteToggled, "mute");
        return parts.Count == 0 ? "-" : string.Join(" ", parts);
    }
}
