using System.Numerics;

namespace Plimsy.Engine;

/// <summary>Where the keyboard or a gamepad moves the focus: through the reading order, or to a side.</summary>
public enum UINavigation { None, Next, Previous, Up, Down, Left, Right }

/// <summary>
/// One frame of input as named actions. The host (or a test) fills it once per frame; everything reads
/// the same snapshot. A pointer position of NaN means "no position" (the space bar's touch).
/// The key fields are raw intentions: <see cref="UIKeyboardFocus"/> decides each frame whether the touch
/// keys touch the play field or work the focused button. The hover position is where a mouse rests over
/// the window, pressed or not; touch screens have none.
/// </summary>
public struct InputSnapshot
{
    public bool pointerDown;
    public bool pointerHeld;
    public bool pointerUp;
    /// <summary>The press ended without a release (the window lost focus): no click.</summary>
    public bool pointerCancelled;
    public Vector2 pointerPixels;
    /// <summary>Where the mouse is over the window, pressed or not; NaN when it is outside.</summary>
    public Vector2 hoverPixels;
    public bool backDown;
    /// <summary>A touch key (space, enter, up, the pad's south button) went down, is held, went up.</summary>
    public bool keyTouchDown;
    public bool keyTouchHeld;
    public bool keyTouchUp;
    /// <summary>A key that presses the focused button (space, enter, the pad's south button) went down or up.</summary>
    public bool confirmDown;
    public bool confirmUp;
    /// <summary>A held confirm key was let go of without a release (the window lost focus): no click.</summary>
    public bool keysCancelled;
    /// <summary>The pad's start button: the screen's main button.</summary>
    public bool startDown;
    public UINavigation navigate;

    public static InputSnapshot None => new()
    {
        pointerPixels = new Vector2(float.NaN, float.NaN),
        hoverPixels = new Vector2(float.NaN, float.NaN),
    };
}

public static class Input
{
    internal sealed class State
    {
        public InputSnapshot frame = InputSnapshot.None;
        public bool multiTouchEnabled = true;
    }

    static State state => World.current.input;

    public static bool multiTouchEnabled { get => state.multiTouchEnabled; set => state.multiTouchEnabled = value; }

    /// <summary>The primary pointer went down this frame (left click, touch or space bar).</summary>
    public static bool GetPointerDown() => frame.pointerDown;
    public static bool GetPointerHeld() => frame.pointerHeld;
    public static bool GetPointerUp() => frame.pointerUp;
    public static bool GetBackDown() => frame.backDown;
    public static bool hasPointerPosition => !float.IsNaN(frame.pointerPixels.X);

    /// <summary>The pointer in layout units of the reference screen.</summary>
    public static Vector2 pointerPosition => hasPointerPosition
        ? Screen.PixelToUnits(frame.pointerPixels.X, frame.pointerPixels.Y)
        : new Vector2(float.NaN, float.NaN);

    public static Vector2 pointerPixels => frame.pointerPixels;

    public static bool hasHoverPosition => !float.IsNaN(frame.hoverPixels.X);

    /// <summary>The mouse over the window in layout units, pressed or not (NaN when outside), for hover effects.</summary>
    public static Vector2 hoverPosition => hasHoverPosition
        ? Screen.PixelToUnits(frame.hoverPixels.X, frame.hoverPixels.Y)
        : new Vector2(float.NaN, float.NaN);

    internal static ref InputSnapshot frame => ref state.frame;

    internal static void SetFrame(in InputSnapshot snapshot) => state.frame = snapshot;
}
