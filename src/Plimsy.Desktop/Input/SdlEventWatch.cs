/*
 * Turns SDL's native events into RawInputEvent values and holds them until the mapper takes them.
 * Install registers Watch with SDL; for each event Watch calls Decode, which reads the fields at
 * their byte offsets in SDL's event struct, and Push stores the result. DrainInto then moves the
 * stored events to an InputEventMapper in order. The buffer and its count are shared between
 * threads and are touched only under s_lock. SetWindowSize must follow the window's size, or
 * touches land in the wrong place.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>
/// Sees every SDL event as SDL queues it, through an event watch on the library MonoGame loaded, so a click
/// shorter than a frame is not lost between two reads of the mouse state. The watch can run on whichever
/// thread pushes the event, so it only copies the event into a locked buffer; the main thread drains it.
/// </summary>
public static unsafe class SdlEventWatch
{
    const int CAPACITY = 1024;
    const uint SDL_WINDOWEVENT = 0x200, SDL_KEYDOWN = 0x300, SDL_KEYUP = 0x301;
    const uint SDL_MOUSEMOTION = 0x400, SDL_MOUSEBUTTONDOWN = 0x401, SDL_MOUSEBUTTONUP = 0x402;
    const uint SDL_CONTROLLERAXISMOTION = 0x650, SDL_CONTROLLERBUTTONDOWN = 0x651, SDL_CONTROLLERBUTTONUP = 0x652;
    const uint SDL_FINGERDOWN = 0x700, SDL_FINGERUP = 0x701, SDL_FINGERMOTION = 0x702;
    const byte WINDOW_MINIMIZED = 7, WINDOW_RESTORED = 9, WINDOW_LEAVE = 11, WINDOW_FOCUS_GAINED = 12, WINDOW_FOCUS_LOST = 13;
    /// <summary>
    /// The mouse id SDL gives to mouse events it makes up from touches.
    /// </summary>
    const uint TOUCH_MOUSE_ID = uint.MaxValue;
    /// <summary>
    /// SDL sets this bit in the code of a key that has no character, and puts the key's scancode in
    /// the low bits.
    /// </summary>
    const int KEY_SCANCODE_MASK = 1 << 30;
    const ushort SHIFT_MODIFIERS = 0x0003;

    static readonly object s_lock = new();
    static readonly RawInputEvent[] s_buffer = new RawInputEvent[CAPACITY];
    static int s_count;
    /// <summary>
    /// Each axis event carries one axis, so the other's last value is remembered here to make a
    /// whole position.
    /// </summary>
    static float s_stickX, s_stickY;
    /// <summary>
    /// Written by SetWindowSize and read in Decode, which may run on another thread; volatile makes
    /// the new size visible there.
    /// </summary>
    static volatile int s_width = 1, s_height = 1;
    static bool s_installed;

    /// <summary>Starts watching; false, with a warning, when SDL is not at hand: the game then takes no input.</summary>
    public static bool Install()
    {
        // A second watch would report each event twice. The flag is set only after success, so a
        // failed call can be tried again.
        if (s_installed) return true;
        if (!SdlLibrary.TryGetExport("SDL_AddEventWatch", out var add))
        {
            Log.Warning("SdlEventWatch:: Install - SDL_AddEventWatch not found; the game takes no input");
            return false;
        }
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add)(&Watch, IntPtr.Zero);
        s_installed = true;
        return true;
    }

    /// <summary>The window's client size, to place touches that SDL gives as fractions of it.</summary>
    public static void SetWindowSize(int width, int height)
    {
        // At least 1, so a window reported with no size does not squash every touch onto 0.
        s_width = Math.Max(1, width);
        s_height = Math.Max(1, height);
    }

    /// <summary>Hands the events seen since the last call to the mapper, oldest first.</summary>
    public static void DrainInto(InputEventMapper mapper)
    {
        // Push waits while the events are copied, so none can slip in between the loop and the
        // reset of the count and be lost.
        lock (s_lock)
        {
            for (int i = 0; i < s_count; i++) mapper.Add(s_buffer[i]);
            s_count = 0;
        }
    }

    /// <summary>
    /// SDL calls this through a bare function pointer with the C calling convention. Managed code
    /// cannot call it directly, and no delegate has to be kept alive for it.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int Watch(IntPtr userData, IntPtr sdlEvent)
    {
        try
        {
            if (Decode((byte*)sdlEvent, out var e)) Push(e);
        }
        catch (Exception ex)
        {
            // nothing may unwind into SDL's C frames
            Log.Exception(ex, "SdlEventWatch:: Watch");
        }
        // SDL ignores what a watch returns; the event goes on to its queue either way.
        return 0;
    }

    static void Push(in RawInputEvent e)
    {
        lock (s_lock)
        {
            // When the buffer is full the new event is left out, so those already stored keep
            // their order.
            if (s_count < CAPACITY) s_buffer[s_count++] = e;
        }
    }

    /// <summary>
    /// Fills e and returns true for an event the game can use; false means there is nothing to
    /// push. The pointer is read only during the call, and e is a copy that outlives it.
    /// </summary>
    static bool Decode(byte* ev, out RawInputEvent e)
    {
        e = default;
        uint type = *(uint*)ev;
        switch (type)
        {
            case SDL_KEYDOWN or SDL_KEYUP:
                var key = KeyOf(*(int*)(ev + 20));
                if (key == HostKey.Other) return false;
                e = RawInputEvent.Key(type == SDL_KEYDOWN, key, repeat: ev[13] != 0, shift: (*(ushort*)(ev + 24) & SHIFT_MODIFIERS) != 0);
                return true;
            case SDL_MOUSEBUTTONDOWN or SDL_MOUSEBUTTONUP:
                if (*(uint*)(ev + 12) == TOUCH_MOUSE_ID) return false; // SDL's copy of a touch; the finger event counts
                e = RawInputEvent.Mouse(type == SDL_MOUSEBUTTONDOWN, *(int*)(ev + 20), *(int*)(ev + 24), ev[16]);
                return true;
            case SDL_MOUSEMOTION:
                if (*(uint*)(ev + 12) == TOUCH_MOUSE_ID) return false;
                e = RawInputEvent.Move(*(int*)(ev + 20), *(int*)(ev + 24));
                return true;
            case SDL_FINGERDOWN or SDL_FINGERUP or SDL_FINGERMOTION:
                // The id serves only to match a finger's moves and release to its press.
                int finger = (int)*(long*)(ev + 16);
                // SDL gives fractions of the window: 0.25 across a window 800 wide is pixel 200.
                float fx = *(float*)(ev + 24) * s_width, fy = *(float*)(ev + 28) * s_height;
                e = type == SDL_FINGERMOTION ? new RawInputEvent(RawInputKind.TouchMove, finger, fx, fy) : RawInputEvent.Touch(type == SDL_FINGERDOWN, fx, fy, finger);
                return true;
            case SDL_CONTROLLERBUTTONDOWN or SDL_CONTROLLERBUTTONUP:
                var button = PadButtonOf(ev[12]);
                if (button == PadButton.Other) return false;
                e = RawInputEvent.Pad(type == SDL_CONTROLLERBUTTONDOWN, button);
                return true;
            case SDL_CONTROLLERAXISMOTION:
                byte axis = ev[12];
                float value = *(short*)(ev + 16) / 32767f;
                // Axes 0 and 1 are the left stick. After x = 0.7, an event with y = 0.1 gives
                // (0.7, 0.1).
                if (axis == 0) s_stickX = value;
                else if (axis == 1) s_stickY = value;
                else return false;
                e = RawInputEvent.Stick(s_stickX, s_stickY);
                return true;
            case SDL_WINDOWEVENT:
                var kind = ev[12] switch
                {
                    WINDOW_FOCUS_GAINED => RawInputKind.FocusGained,
                    WINDOW_FOCUS_LOST => RawInputKind.FocusLost,
                    WINDOW_MINIMIZED => RawInputKind.Minimised,
                    WINDOW_RESTORED => RawInputKind.Restored,
                    WINDOW_LEAVE => RawInputKind.MouseLeft,
                    _ => (RawInputKind)(-1),
                };
                // -1 is no RawInputKind and marks the window events that are left out.
                if ((int)kind < 0) return false;
                e = RawInputEvent.Window(kind);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Matches SDL's key code, which follows the keyboard layout, so M is the key that types m. Two
    /// codes give Enter.
    /// </summary>
    static HostKey KeyOf(int sym) => sym switch
    {
        ' ' => HostKey.Space,
        '\r' or (KEY_SCANCODE_MASK | 88) => HostKey.Enter,
        27 => HostKey.Escape,
        '\t' => HostKey.Tab,
        'm' => HostKey.M,
        KEY_SCANCODE_MASK | 82 => HostKey.Up,
        KEY_SCANCODE_MASK | 81 => HostKey.Down,
        KEY_SCANCODE_MASK | 80 => HostKey.Left,
        KEY_SCANCODE_MASK | 79 => HostKey.Right,
        KEY_SCANCODE_MASK | 68 => HostKey.F11,
        _ => HostKey.Other,
    };

    /// <summary>
    /// Buttons not listed become Other, which Decode drops.
    /// </summary>
    static PadButton PadButtonOf(byte button) => button switch
    {
        0 => PadButton.South,
        1 => PadButton.East,
        2 => PadButton.West,
        3 => PadButton.North,
        4 => PadButton.Back,
        6 => PadButton.Start,
        11 => PadButton.DpadUp,
        12 => PadButton.DpadDown,
        13 => PadButton.DpadLeft,
        14 => PadButton.DpadRight,
        _ => PadButton.Other,
    };
}
