/*
 * Queues raw device events and hands them out as one HostFrame per call. Add fills a ring buffer;
 * NextFrame looks at the oldest event, asks Touches which actions it might change, and either
 * stops there or lets Apply change the frame and the held state. Edges such as pointerDown belong
 * to the frame and last for that call, while what is held lives in the mapper's fields and carries
 * over. The mapper has no lock, so Add and NextFrame must be called from one thread. A new action
 * needs a flag in Changed and an entry in both Touches and Apply.
 */
using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>What one frame asks of the host besides the game's input.</summary>
public struct HostFrame
{
    public InputSnapshot input;
    /// <summary>
    /// A request raised by the press of F11, not the window's state; key repeats and the release
    /// leave it false.
    /// </summary>
    public bool fullScreenToggled;
    public bool muteToggled;
    public bool focusLost;
    public bool focusGained;
    public bool minimised;
    public bool restored;
}

/// <summary>
/// Device events to one frame's named actions, a pure function of the events it was given. Events are
/// taken in order; a frame takes events until one would change an action that already changed in this
/// frame, and the rest wait for the next frames. So a press and release inside one frame give a press this
/// frame and a release the next, and two presses give two frames of touches: nothing is lost or reordered.
/// Left click, a touch, space, enter, up and the pad's south button touch; Escape and the pad's east button
/// are the back key; arrows, Tab, the D-pad and the stick move the focus; F11 and M reach the host.
/// </summary>
public sealed class InputEventMapper
{
    public const int CAPACITY = 1024;
    /// <summary>
    /// Two thresholds keep a stick that trembles near one of them from moving the focus over and
    /// over: it fires at 0.6 and is armed again only below 0.3.
    /// </summary>
    const float STICK_PRESS = 0.6f;
    const float STICK_RELEASE = 0.3f;

    /// <summary>
    /// Groups of actions that may change once per frame. An event can carry several, as Space does
    /// with KeyTouch and Confirm, and waits if one of them is already taken.
    /// </summary>
    [Flags]
    enum Changed
    {
        None = 0, Pointer = 1, KeyTouch = 2, Confirm = 4, Back = 8, Navigate = 16, Start = 32,
        FullScreen = 64, Mute = 128, Window = 256,
    }

    /// <summary>
    /// One bit per key that acts as a touch, so that several held together count as one touch that
    /// ends with the last of them.
    /// </summary>
    [Flags]
    enum TouchKeys { None = 0, Space = 1, Enter = 2, Up = 4, PadSouth = 8 }

    readonly RawInputEvent[] m_queue = new RawInputEvent[CAPACITY];
    /// <summary>
    /// The queue is the m_count slots from m_head on, wrapping at CAPACITY.
    /// </summary>
    int m_head, m_count;
    bool m_mouseHeld, m_touchHeld;
    /// <summary>
    /// The finger that is the pointer; it means something only while m_touchHeld is true.
    /// </summary>
    int m_finger;
    TouchKeys m_touchKeys;
    /// <summary>
    /// NaN stands for no position yet; m_hover goes back to it when the mouse leaves or the window
    /// loses the focus.
    /// </summary>
    Vector2 m_pointer = new(float.NaN, float.NaN);
    Vector2 m_hover = new(float.NaN, float.NaN);
    /// <summary>
    /// The direction the stick last fired, kept until it comes back; None means it may fire again.
    /// </summary>
    UINavigation m_stick;

    /// <summary>Events that did not fit are dropped, the newest first; a frame drains what a player can do.</summary>
    public int dropped { get; private set; }

    public int pending => m_count;

    public void Add(in RawInputEvent e)
    {
        if (m_count == CAPACITY)
        {
            dropped++;
            return;
        }
        // With m_head at 1020 and 10 events waiting, the new one goes to slot 1030 % 1024 = 6.
        m_queue[(m_head + m_count) % CAPACITY] = e;
        m_count++;
    }

    /// <summary>Takes the events of the next frame.</summary>
    public HostFrame NextFrame()
    {
        var frame = new HostFrame { input = InputSnapshot.None };
        var changed = Changed.None;
        while (m_count > 0)
        {
            ref readonly var e = ref m_queue[m_head];
            var touches = Touches(e);
            // The blocked event stays at the head for the next call. Nothing has changed when the
            // loop starts, so a call with events waiting takes at least one. For Space down then
            // up, the down is applied, the up shares KeyTouch with it, and the loop ends.
            if ((touches & changed) != Changed.None) break;
            // Apply reports what really changed, which may be less than Touches foresaw: a
            // repeated Space gives None and holds nothing up. It must not report or change an
            // action that Touches leaves out, or one event could overwrite another's edge.
            changed |= Apply(e, ref frame);
            m_head = (m_head + 1) % CAPACITY;
            m_count--;
        }
        ref var input = ref frame.input;
        input.pointerHeld = m_mouseHeld || m_touchHeld;
        // On the frame of a release pointerHeld is already false, yet the place of the release is
        // still needed, so pointerUp counts too. Otherwise pointerPixels keeps the value it has in
        // InputSnapshot.None.
        if (input.pointerHeld || input.pointerUp) input.pointerPixels = m_pointer;
        input.keyTouchHeld = m_touchKeys != TouchKeys.None;
        input.hoverPixels = m_hover;
        return frame;
    }

    /// <summary>The actions an event would change, so a frame can stop before changing one twice.</summary>
    Changed Touches(in RawInputEvent e) => e.kind switch
    {
        RawInputKind.MouseDown or RawInputKind.MouseUp => e.code == 1 ? Changed.Pointer : Changed.None,
        RawInputKind.TouchDown or RawInputKind.TouchUp => Changed.Pointer,
        RawInputKind.KeyDown or RawInputKind.KeyUp => KeyChanges(e.key),
        RawInputKind.PadDown or RawInputKind.PadUp => PadChanges(e.padButton),
        RawInputKind.PadStick => Changed.Navigate,
        RawInputKind.FocusGained or RawInputKind.FocusLost or RawInputKind.Minimised or RawInputKind.Restored =>
            Changed.Window | Changed.Pointer | Changed.KeyTouch | Changed.Confirm,
        _ => Changed.None,
    };

    /// <summary>
    /// Press and release give the same answer, so a key's release waits behind its own press even
    /// where Apply then ignores it.
    /// </summary>
    static Changed KeyChanges(HostKey key) => key switch
    {
        HostKey.Space or HostKey.Enter => Changed.KeyTouch | Changed.Confirm,
        HostKey.Up => Changed.KeyTouch | Changed.Navigate,
        HostKey.Down or HostKey.Left or HostKey.Right or HostKey.Tab => Changed.Navigate,
        HostKey.Escape => Changed.Back,
        HostKey.F11 => Changed.FullScreen,
        HostKey.M => Changed.Mute,
        _ => Changed.None,
    };

    static Changed PadChanges(PadButton button) => button switch
    {
        PadButton.South => Changed.KeyTouch | Changed.Confirm,
        PadButton.East => Changed.Back,
        PadButton.Start => Changed.Start,
        PadButton.DpadUp or PadButton.DpadDown or PadButton.DpadLeft or PadButton.DpadRight => Changed.Navigate,
        _ => Changed.None,
    };

    /// <summary>
    /// Updates the held state and the frame's edges for one event and returns the actions it
    /// changed. Plain assignments to the edges are enough, because NextFrame lets each group change
    /// once per frame.
    /// </summary>
    Changed Apply(in RawInputEvent e, ref HostFrame frame)
    {
        ref var input = ref frame.input;
        switch (e.kind)
        {
            case RawInputKind.MouseMove:
                m_hover = new Vector2(e.x, e.y);
                if (m_mouseHeld) m_pointer = m_hover;
                return Changed.None;
            case RawInputKind.MouseLeft:
                m_hover = new Vector2(float.NaN, float.NaN);
                return Changed.None;
            case RawInputKind.MouseDown when e.code == 1:
                m_hover = m_pointer = new Vector2(e.x, e.y);
                if (m_mouseHeld) return Changed.None;
                m_mouseHeld = true;
                // Mouse and finger share one pointer: a second one pressing while the first holds
                // gives no new press, and pointerUp comes only when the last lets go. With a
                // finger down, a mouse press is silent, lifting the finger is silent, and the
                // mouse release gives pointerUp.
                input.pointerDown = !m_touchHeld;
                return Changed.Pointer;
            case RawInputKind.MouseUp when e.code == 1:
                m_hover = new Vector2(e.x, e.y);
                // A release without a known press, such as one that arrives after CancelHeld, must
                // not end as a click.
                if (!m_mouseHeld) return Changed.None;
                m_mouseHeld = false;
                m_pointer = m_hover;
                input.pointerUp = !m_touchHeld;
                return Changed.Pointer;
            case RawInputKind.TouchDown:
                if (m_touchHeld) return Changed.None; // one finger is the pointer; others are ignored
                m_touchHeld = true;
                m_finger = e.code;
                m_pointer = new Vector2(e.x, e.y);
                input.pointerDown = !m_mouseHeld;
                return Changed.Pointer;
            case RawInputKind.TouchMove:
                if (m_touchHeld && e.code == m_finger) m_pointer = new Vector2(e.x, e.y);
                return Changed.None;
            case RawInputKind.TouchUp:
                if (!m_touchHeld || e.code != m_finger) return Changed.None;
                m_touchHeld = false;
                m_pointer = new Vector2(e.x, e.y);
                input.pointerUp = !m_mouseHeld;
                return Changed.Pointer;
            case RawInputKind.KeyDown or RawInputKind.KeyUp:
                return ApplyKey(e, ref frame);
            case RawInputKind.PadDown or RawInputKind.PadUp:
                return ApplyPad(e, ref input);
            case RawInputKind.PadStick:
                return ApplyStick(e, ref input);
            case RawInputKind.FocusLost or RawInputKind.Minimised:
                if (e.kind == RawInputKind.FocusLost) frame.focusLost = true;
                else frame.minimised = true;
                // Releases that happen while the window is away may not arrive, so what is held is
                // ended here.
                CancelHeld(ref input);
                return Changed.Window | Changed.Pointer | Changed.KeyTouch | Changed.Confirm;
            case RawInputKind.FocusGained:
                frame.focusGained = true;
                return Changed.Window;
            case RawInputKind.Restored:
                frame.restored = true;
                return Changed.Window;
            default:
                return Changed.None;
        }
    }

    Changed ApplyKey(in RawInputEvent e, ref HostFrame frame)
    {
        ref var input = ref frame.input;
        bool down = e.kind == RawInputKind.KeyDown;
        switch (e.key)
        {
            case HostKey.Space: return TouchKey(TouchKeys.Space, down, e.repeat, confirms: true, ref input);
            case HostKey.Enter: return TouchKey(TouchKeys.Enter, down, e.repeat, confirms: true, ref input);
            case HostKey.Up:
                // TouchKey ignores repeats but the lines below do not, so holding Up starts one
                // touch while the focus keeps moving.
                var changed = TouchKey(TouchKeys.Up, down, e.repeat, confirms: false, ref input);
                if (!down) return changed;
                input.navigate = UINavigation.Up;
                return changed | Changed.Navigate;
            case HostKey.Down or HostKey.Left or HostKey.Right or HostKey.Tab:
                // Repeats are let through, so a held arrow or Tab goes on moving the focus.
                if (!down) return Changed.None;
                input.navigate = e.key switch
                {
                    HostKey.Down => UINavigation.Down,
                    HostKey.Left => UINavigation.Left,
                    HostKey.Right => UINavigation.Right,
                    _ => e.shift ? UINavigation.Previous : UINavigation.Next,
                };
                return Changed.Navigate;
            // A held Escape, F11 or M acts once: repeats and releases fall through to default.
            case HostKey.Escape when down && !e.repeat:
                input.backDown = true;
                return Changed.Back;
            case HostKey.F11 when down && !e.repeat:
                frame.fullScreenToggled = true;
                return Changed.FullScreen;
            case HostKey.M when down && !e.repeat:
                frame.muteToggled = true;
                return Changed.Mute;
            default:
                return Changed.None;
        }
    }

    Changed ApplyPad(in RawInputEvent e, ref InputSnapshot input)
    {
        bool down = e.kind == RawInputKind.PadDown;
        switch (e.padButton)
        {
            case PadButton.South: return TouchKey(TouchKeys.PadSouth, down, false, confirms: true, ref input);
            case PadButton.East when down:
                input.backDown = true;
                return Changed.Back;
            case PadButton.Start when down:
                input.startDown = true;
                return Changed.Start;
            case PadButton.DpadUp or PadButton.DpadDown or PadButton.DpadLeft or PadButton.DpadRight when down:
                input.navigate = e.padButton switch
                {
                    PadButton.DpadUp => UINavigation.Up,
                    PadButton.DpadDown => UINavigation.Down,
                    PadButton.DpadLeft => UINavigation.Left,
                    _ => UINavigation.Right,
                };
                return Changed.Navigate;
            default:
                return Changed.None;
        }
    }

    /// <summary>The stick moves the focus once when pushed past most of its way, again only after it came back.</summary>
    Changed ApplyStick(in RawInputEvent e, ref InputSnapshot input)
    {
        float ax = MathF.Abs(e.x), ay = MathF.Abs(e.y);
        if (m_stick != UINavigation.None)
        {
            // Pushed to 0.7 the stick fires, at 0.5 it stays silent, at 0.2 it is let go, and the
            // next 0.7 fires again. Swinging straight to the other side without an event below 0.3
            // moves nothing.
            if (MathF.Max(ax, ay) < STICK_RELEASE) m_stick = UINavigation.None;
            return Changed.None;
        }
        if (MathF.Max(ax, ay) < STICK_PRESS) return Changed.None;
        // The longer axis wins and a tie goes to the vertical one, so (0.7, -0.7) is Up; negative
        // y is up.
        m_stick = ax > ay ? (e.x < 0f ? UINavigation.Left : UINavigation.Right) : (e.y < 0f ? UINavigation.Up : UINavigation.Down);
        input.navigate = m_stick;
        return Changed.Navigate;
    }

    /// <summary>
    /// Adds or removes one key in m_touchKeys. Keys with confirms set also raise the confirm edges;
    /// Up does not, since it moves the focus as well.
    /// </summary>
    Changed TouchKey(TouchKeys key, bool down, bool repeat, bool confirms, ref InputSnapshot input)
    {
        if (down)
        {
            if (repeat || (m_touchKeys & key) != 0) return Changed.None;
            m_touchKeys |= key;
            input.keyTouchDown = true;
            input.confirmDown |= confirms;
            return Changed.KeyTouch | (confirms ? Changed.Confirm : Changed.None);
        }
        if ((m_touchKeys & key) == 0) return Changed.None;
        m_touchKeys &= ~key;
        // With Space and Enter both held, releasing Space raises confirmUp but not keyTouchUp,
        // which waits for Enter.
        input.keyTouchUp = m_touchKeys == TouchKeys.None;
        input.confirmUp |= confirms;
        return Changed.KeyTouch | (confirms ? Changed.Confirm : Changed.None);
    }

    /// <summary>Away from the window nothing stays held: presses end without a click, the stick is let go.</summary>
    void CancelHeld(ref InputSnapshot input)
    {
        if (m_mouseHeld || m_touchHeld) input.pointerCancelled = true;
        if (m_touchKeys != TouchKeys.None)
        {
            // The touch ends with keyTouchUp, and keysCancelled tells it from a real release;
            // confirmUp stays unset, so nothing is confirmed.
            input.keysCancelled = true;
            input.keyTouchUp = true;
        }
        m_mouseHeld = m_touchHeld = false;
        m_touchKeys = TouchKeys.None;
        m_stick = UINavigation.None;
        m_hover = new Vector2(float.NaN, float.NaN);
    }
}
