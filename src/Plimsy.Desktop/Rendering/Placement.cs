using Microsoft.Xna.Framework;

namespace Plimsy.Desktop;

/// <summary>Where a widget's pivot lands in the window, how it is turned, and how many pixels one of its local units spans.</summary>
public readonly struct Placement(Vector2 pivotPixel, float rotation, float scaleX, float scaleY)
{
    public Vector2 pivotPixel { get; } = pivotPixel;
    /// <summary>Radians, clockwise on screen (the sprite batch's sense).</summary>
    public float rotation { get; } = rotation;
    public float scaleX { get; } = scaleX;
    public float scaleY { get; } = scaleY;
}
