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
    static InputSnapshot s_frame = InputSnapshot.None;

    public static bool multiTouchEnabled { get; set; } = true;

    /// <summary>The primary pointer went down this frame (left click, touch or space bar).</summary>
    public static bool GetPointerDown() => s_frame.pointerDown;
    public static bool GetPointerHeld() => s_frame.pointerHeld;
    public static bool GetPointerUp() => s_frame.pointerUp;
    public static bool GetBackDown() => s_frame.backDown;
    public static bool hasPointerPosition => !float.IsNaN(s_frame.pointerPixels.X);

    /// <summary>The pointer in layout units of the reference screen.</summary>
    public static Vector2 pointerPosition => hasPointerPosition
        ? Screen.PixelToUnits(s_frame.pointerPixels.X, s_frame.pointerPixels.Y)
        : new Vector2(float.NaN, float.NaN);

    public static Vector2 pointerPixels => s_frame.pointerPixels;

    public static bool hasHoverPosition => !float.IsNaN(s_frame.hoverPixels.X);

    /// <summary>The mouse over the window in layout units, pressed or not (NaN when outside), for hover effects.</summary>
    public static Vector2 hoverPosition => hasHoverPosition
        ? Screen.PixelToUnits(s_frame.hoverPixels.X, s_frame.hoverPixels.Y)
        : new Vector2(float.NaN, float.NaN);

    internal static ref InputSnapshot frame => ref s_frame;

    internal static void SetFrame(in InputSnapshot snapshot) => s_frame = snapshot;
}
