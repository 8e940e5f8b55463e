using System.Numerics;

namespace Plimsy.Engine;

/// <summary>
/// One frame of input as named actions. The host (or a test) fills it once per frame; everything reads
/// the same snapshot. A pointer position of NaN means "no position" (the space bar's touch).
/// </summary>
public struct InputSnapshot
{
    public bool pointerDown;
    public bool pointerHeld;
    public bool pointerUp;
    public Vector2 pointerPixels;
    public bool backDown;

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

    internal static void SetFrame(in InputSnapshot snapshot) => s_frame = snapshot;
}
