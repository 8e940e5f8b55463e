using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using PhysicsWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Plimsy.Engine;

/// <summary>
/// The physics world. Each step pushes transforms into bodies, steps, pulls dynamic bodies back into their
/// transforms, then runs the contact and trigger callbacks of contacts that began in the step, after the
/// world is unlocked, so the callbacks may change anything.
/// </summary>
public static class Physics2D
{
    /// <summary>Layout units per physics metre: keeps the solver in its comfortable range.</summary>
    public const float UNITS_PER_METER = 100f;

    internal sealed class State
    {
        public Vector2 gravity = new(0f, -981f);
        public readonly PhysicsWorld world;
        public readonly List<Collider2D> colliders = new();
        // sized ahead, so that the first contacts of a run grow nothing
        public readonly List<(Collider2D a, Collider2D b)> begun = new(16);
        public readonly List<(Collider2D a, Collider2D b)> dispatching = new(16);
        public readonly List<Behaviour> receivers = new();

        public State()
        {
            // Bodies are placed by their transforms each step; the time-of-impact pass buys nothing here and
            // allocates on every step that has a touching contact.
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
            world = new PhysicsWorld(AVector2.Zero);
            world.ContactManager.BeginContact = OnBeginContact;
            world.ContactManager.PreSolve = OnPreSolve;
            FillContactPool(world);
        }

        bool OnBeginContact(Contact contact)
        {
            if (contact.FixtureA.Body.Tag is Collider2D a && contact.FixtureB.Body.Tag is Collider2D b)
                begun.Add((a, b));
            return true;
        }
    }

    const int POOLED_CONTACTS = 10;

    /// <summary>
    /// The library makes a contact the first time two fixtures meet and keeps it for reuse once they part;
    /// a few overlapping bodies made, stepped and removed here fill that pool, so that the first crash or
    /// pickup of a run makes nothing. Their bodies carry no collider, so no callback hears of them.
    /// </summary>
    static void FillContactPool(PhysicsWorld world)
    {
        var bodies = new List<Body>();
        // n bodies on one spot meet pairwise: n (n - 1) / 2 contacts
        for (int n = 0; n * (n - 1) / 2 < POOLED_CONTACTS; n++)
        {
            var body = world.CreateBody(AVector2.Zero, 0f, BodyType.Dynamic);
            body.CreateCircle(0.1f, 1f, AVector2.Zero);
            bodies.Add(body);
        }
        world.Step(1f / 60f);
        foreach (var body in bodies) world.Remove(body);
        world.Step(1f / 60f);
    }

    static State state => Plimsy.Engine.World.current.physics;

    public static Vector2 gravity { get => state.gravity; set => state.gravity = value; }

    // Triggers are ordinary fixtures whose contacts are switched off before every solve: they are found
    // and reported like any contact but push nothing. (The library's own sensor path allocates each step.)
    static void OnPreSolve(Contact contact, ref nkast.Aether.Physics2D.Collision.Manifold oldManifold)
    {
        if (contact.FixtureA.Body.Tag is Collider2D { isTrigger: true } || contact.FixtureB.Body.Tag is Collider2D { isTrigger: true })
            contact.Enabled = false;
    }

    internal static void Register(Collider2D collider) => state.colliders.Add(collider);

    internal static void Unregister(Collider2D collider)
    {
        var s = state;
        s.colliders.Remove(collider);
        if (collider.m_body != null)
        {
            if (!s.world.IsLocked) s.world.Remove(collider.m_body);
            collider.m_body = null;
        }
    }

    internal static void Step(float dt)
    {
        if (dt <= 0f) return;
        var s = state;
        var colliders = s.colliders;
        for (int i = 0; i < colliders.Count; i++) PushToBody(s, colliders[i]);
        s.world.Step(dt);
        for (int i = 0; i < colliders.Count; i++) PullFromBody(colliders[i]);
        Dispatch(s);
    }

    static void PushToBody(State s, Collider2D c)
    {
        var rb = c.attachedRigidbody;
        var type = rb != null ? BodyType.Dynamic : BodyType.Kinematic;
        if (!c.isActiveAndEnabled)
        {
            // a pooled object's body is built while it still waits, off, so switching it on in play costs nothing
            if (c.m_body == null) Rebuild(s.world, c, type, c.WorldSizeKey());
            if (c.m_body!.Enabled) c.m_body.Enabled = false;
            return;
        }
        float size = c.WorldSizeKey();
        if (c.m_body == null || c.m_body.BodyType != type || size != c.m_builtSize)
            Rebuild(s.world, c, type, size);
        var body = c.m_body!;
        if (!body.Enabled) body.Enabled = true;

        var pos = c.transform.position;
        float rot = c.transform.rotationZ;
        bool moved = pos != c.m_syncedPosition || rot != c.m_syncedRotation;
        if (rb == null || moved)
        {
            body.SetTransform(new AVector2(pos.X, pos.Y) / UNITS_PER_METER, rot * (MathF.PI / 180f));
            c.m_syncedPosition = pos;
            c.m_syncedRotation = rot;
        }
        if (rb == null) return;

        var k = rb.constraints;
        body.FixedRotation = (k & RigidbodyConstraints2D.FreezeRotation) != 0;
        if (Math.Abs(body.Mass - rb.mass) > 1e-6f && rb.mass > 0f) body.Mass = rb.mass;
        body.LinearDamping = rb.drag;
        body.AngularDamping = rb.angularDrag;
        var v = rb.velocity / UNITS_PER_METER;
        if ((k & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
        if ((k & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
        body.LinearVelocity = new AVector2(v.X, v.Y);
        body.AngularVelocity = body.FixedRotation ? 0f : rb.angularVelocity * (MathF.PI / 180f);
        body.IgnoreGravity = true;
        if ((k & RigidbodyConstraints2D.FreezePositionY) == 0 && rb.gravityScale != 0f)
            body.ApplyForce(new AVector2(s.gravity.X, s.gravity.Y) * (rb.gravityScale * body.Mass / UNITS_PER_METER));
    }

    static void Rebuild(PhysicsWorld world, Collider2D c, BodyType type, float size)
    {
        if (c.m_body != null) world.Remove(c.m_body);
        var body = world.CreateBody(AVector2.Zero, 0f, type);
        body.Tag = c;
        body.SleepingAllowed = false;
        var s = c.transform.lossyScale;
        c.CreateFixture(body, s.X, s.Y);
        c.m_body = body;
        c.m_builtSize = size;
        c.m_syncedPosition = new Vector3(float.NaN);
    }

    static void PullFromBody(Collider2D c)
    {
        var rb = c.attachedRigidbody;
        var body = c.m_body;
        if (rb == null || body == null || !body.Enabled || !c.isActiveAndEnabled) return;
        var k = rb.constraints;
        var p = body.Position * UNITS_PER_METER;
        var old = c.m_syncedPosition;
        float x = (k & RigidbodyConstraints2D.FreezePositionX) != 0 ? old.X : p.X;
        float y = (k & RigidbodyConstraints2D.FreezePositionY) != 0 ? old.Y : p.Y;
        var world = new Vector3(x, y, old.Z);
        if (x != p.X || y != p.Y) body.SetTransform(new AVector2(x, y) / UNITS_PER_METER, body.Rotation);
        float rot = (k & RigidbodyConstraints2D.FreezeRotation) != 0 ? c.m_syncedRotation : body.Rotation * (180f / MathF.PI);
        var t = c.transform;
        t.position = world;
        float parentRot = t.parent?.rotationZ ?? 0f;
        var e = t.localEulerAngles;
        t.localEulerAngles = new Vector3(e.X, e.Y, rot - parentRot);
        var lv = body.LinearVelocity * UNITS_PER_METER;
        rb.velocity = new Vector2(lv.X, lv.Y);
        rb.angularVelocity = body.AngularVelocity * (180f / MathF.PI);
        c.m_syncedPosition = t.position;
        c.m_syncedRotation = t.rotationZ;
    }

    static void Dispatch(State s)
    {
        if (s.begun.Count == 0) return;
        s.dispatching.AddRange(s.begun);
        s.begun.Clear();
        foreach (var (a, b) in s.dispatching)
        {
            if (!a.isActiveAndEnabled || !b.isActiveAndEnabled) continue;
            bool trigger = a.isTrigger || b.isTrigger;
            Notify(s.receivers, a, b, trigger);
            Notify(s.receivers, b, a, trigger);
        }
        s.dispatching.Clear();
    }

    static void Notify(List<Behaviour> receivers, Collider2D self, Collider2D other, bool trigger)
    {
        receivers.Clear();
        self.gameObject.GetComponents(receivers);
        foreach (var r in receivers)
        {
            if (!r.isActiveAndEnabled) continue;
            if (trigger) EngineLoop.Invoke(r, other, static (b, o) => b.CallTriggerEnter(o));
            else EngineLoop.Invoke(r, other, static (b, o) => b.CallCollisionEnter(o));
        }
        receivers.Clear();
    }
}
