namespace Plimsy.Desktop;

/// <summary>What happened on a device or to the window, in the order it happened.</summary>
public enum RawInputKind
{
    KeyDown,
    KeyUp,
    MouseDown,
    MouseUp,
    MouseMove,
    MouseLeft,
    TouchDown,
    TouchUp,
    TouchMove,
    PadDown,
    PadUp,
    PadStick,
    FocusGained,
    FocusLost,
    Minimised,
    Restored,
}

/// <summary>The keys the game answers to, whatever the keyboard layout calls them.</summary>
public enum HostKey { Other, Space, Enter, Escape, Tab, Up, Down, Left, Right, F11, M }

/// <summary>A gamepad's buttons by place (south is A on most pads).</summary>
public enum PadButton { Other, South, East, West, North, Start, Back, DpadUp, DpadDown, DpadLeft, DpadRight }

/// <summary>
/// One device event as the host reads it: a key (with repeat and shift), a mouse button or finger at a pixel
/// of the window, a gamepad button, the left stick's position, or a change of the window's focus.
/// </summary>
public readonly record struct RawInputEvent(RawInputKind kind, int code = 0, float x = 0f, float y = 0f, bool repeat = false, bool shift = false)
{
    public static RawInputEvent Key(bool down, HostKey key, bool repeat = false, bool shift = false) =>
        new(down ? RawInputKind.KeyDown : RawInputKind.KeyUp, (int)key, repeat: repeat, shift: shift);

    /// <summary>The left button is 1, as SDL counts.</summary>
    public static RawInputEvent Mouse(bool down, float x, float y, int button = 1) =>
        new(down ? RawInputKind.MouseDown : RawInputKind.MouseUp, button, x, y);

    public static RawInputEvent Move(float x, float y) => new(RawInputKind.MouseMove, 0, x, y);
    public static RawInputEvent Touch(bool down, float x, float y, int finger = 0) =>
        new(down ? RawInputKind.TouchDown : RawInputKind.TouchUp, finger, x, y);
    public static RawInputEvent Pad(bool down, PadButton button) => new(down ? RawInputKind.PadDown : RawInputKind.PadUp, (int)button);
    /// <summary>The left stick, each axis from -1 to 1, y down as SDL gives it.</summary>
    public static RawInputEvent Stick(float x, float y) => new(RawInputKind.PadStick, 0, x, y);
    public static RawInputEvent Window(RawInputKind kind) => new(kind);

    public HostKey key => (HostKey)code;
    public PadButton padButton => (PadButton)code;
}
