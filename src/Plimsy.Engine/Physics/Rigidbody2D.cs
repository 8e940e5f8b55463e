using System.Numerics;

namespace Plimsy.Engine;

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Makes the colliders of its object dynamic: gravity, mass, velocity and the position and rotation locks.</summary>
public sealed class Rigidbody2D : Component
{
    public RigidbodyConstraints2D constraints { get; set; }
    public float gravityScale { get; set; } = 1f;
    public float mass { get; set; } = 1f;
    public float drag { get; set; }
    public float angularDrag { get; set; } = 0.05f;
    /// <summary>Layout units per second.</summary>
    public Vector2 velocity { get; set; }
    /// <summary>Degrees per second.</summary>
    public float angularVelocity { get; set; }
}
