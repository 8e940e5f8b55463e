using System.Numerics;

namespace Plimsy.Engine;

/// <summary>
/// One frame of input as named actions. The host (or a test) fills it once per frame; everything reads
/// the same snapshot. A pointer position of NaN means "no position" (the space bar's touch). The hover
/// position is where a mouse rests over the window, pressed or not; touch screens have none.
/// </summary>
public struct InputSnapshot
{
    public bool pointerDown;
    public bool pointerHeld;
    public bool pointerUp;
    public Vector2 pointerPixels;
    public bool backDown;
    public bool hasHover;
    public Vector2 hoverPixels;

    public static InputSnapshot None => new() { pointerPixels = new Vector2(float.NaN, float.NaN) };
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

    public static bool hasHoverPosition => s_frame.hasHover;

    /// <summary>The resting mouse in layout units; NaN without one.</summary>
    public static Vector2 hoverPosition => s_frame.hasHover
        ? Screen.PixelToUnits(s_frame.hoverPixels.X, s_frame.hoverPixels.Y)
        : new Vector2(float.NaN, float.NaN);

    internal static void SetFrame(in InputSnapshot snapshot) => s_frame = snapshot;
}
