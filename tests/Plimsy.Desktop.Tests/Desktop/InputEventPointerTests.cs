/*
 * Feeds mouse and finger events to one mapper a frame at a time and checks the pointer pixel of
 * each frame. Frame queues its events, takes a single frame and returns only the position; where
 * the held and released flags matter too, the test takes the frame itself. The mapper remembers
 * the press between frames, so each step builds on the one before.
 */
using System.Numerics;
using Plimsy.Desktop;

namespace Plimsy.Tests.Desktop;

/// <summary>Where the pointer is while a button or finger is held: it follows the one that pressed.</summary>
public class InputEventPointerTests
{
    readonly InputEventMapper m_mapper = new();

    Vector2 Frame(params RawInputEvent[] events)
    {
        foreach (var e in events) m_mapper.Add(e);
        return m_mapper.NextFrame().input.pointerPixels;
    }

    [Fact]
    public void A_dragged_mouse_drags_the_pointer()
    {
        Frame(RawInputEvent.Mouse(true, 30, 40));
        Assert.Equal(new Vector2(70, 80), Frame(RawInputEvent.Move(70, 80)));
    }

    [Fact]
    public void The_pressing_finger_drags_the_pointer_and_other_fingers_move_and_lift_without_effect()
    {
        Frame(RawInputEvent.Touch(true, 10, 10, finger: 0));
        // Finger 1 lands at 300,300 in the same frame, yet the pointer follows finger 0 to 20,20.
        Assert.Equal(new Vector2(20, 20), Frame(RawInputEvent.Touch(true, 300, 300, finger: 1), new RawInputEvent(RawInputKind.TouchMove, 0, 20, 20)));
        Assert.Equal(new Vector2(20, 20), Frame(new RawInputEvent(RawInputKind.TouchMove, 1, 400, 400)));
        m_mapper.Add(RawInputEvent.Touch(false, 400, 400, finger: 1));
        var frame = m_mapper.NextFrame().input;
        Assert.True(frame.pointerHeld, "another finger's lift ends no touch");
        Assert.False(frame.pointerUp);
        m_mapper.Add(RawInputEvent.Touch(false, 25, 25, finger: 0));
        frame = m_mapper.NextFrame().input;
        Assert.True(frame.pointerUp);
        Assert.Equal(new Vector2(25, 25), frame.pointerPixels);
    }
}
