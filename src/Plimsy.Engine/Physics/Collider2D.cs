using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Plimsy.Engine;

/// <summary>
/// A 2D collider, solid or trigger. Its body follows the object's transform; with a <see cref="Rigidbody2D"/>
/// on the same object the body is dynamic, otherwise kinematic. A disabled collider takes no contacts.
/// </summary>
public abstract class Collider2D : Behaviour
{
    internal Body? m_body;
    internal float m_builtSize = -1f;
    internal Vector3 m_syncedPosition;
    internal float m_syncedRotation;
    bool m_isTrigger;

    public bool isTrigger
    {
        get => m_isTrigger;
        set { m_isTrigger = value; m_builtSize = -1f; }
    }

    public Vector2 offset { get; set; }

    public Rigidbody2D? attachedRigidbody => gameObject.GetComponent<Rigidbody2D>();

    internal override void OnAttached()
    {
        base.OnAttached();
        Physics2D.Register(this);
    }

    internal override void OnDetached() => Physics2D.Unregister(this);

    /// <summary>The size the fixture must have now, in world units; a change rebuilds the fixture.</summary>
    internal abstract float WorldSizeKey();

    internal abstract void CreateFixture(Body body, float scaleX, float scaleY);
}

public sealed class CircleCollider2D : Collider2D
{
    public float radius { get; set; } = 0.5f;

    internal override float WorldSizeKey() => radius * MathF.Abs(transform.lossyScale.X);

    internal override void CreateFixture(Body body, float scaleX, float scaleY)
    {
        float r = radius * MathF.Abs(scaleX) / Physics2D.UNITS_PER_METER;
        var f = body.CreateCircle(Math.Max(r, 0.001f), 1f, new AVector2(offset.X * scaleX, offset.Y * scaleY) / Physics2D.UNITS_PER_METER);
    }
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;

    internal override float WorldSizeKey()
    {
        var s = transform.lossyScale;
        return size.X * MathF.Abs(s.X) * 100003f + size.Y * MathF.Abs(s.Y);
    }

    internal override void CreateFixture(Body body, float scaleX, float scaleY)
    {
        float w = Math.Max(size.X * MathF.Abs(scaleX), 0.1f) / Physics2D.UNITS_PER_METER;
        float h = Math.Max(size.Y * MathF.Abs(scaleY), 0.1f) / Physics2D.UNITS_PER_METER;
        var f = body.CreateRectangle(w, h, 1f, new AVector2(offset.X * scaleX, offset.Y * scaleY) / Physics2D.UNITS_PER_METER);
    }
}
