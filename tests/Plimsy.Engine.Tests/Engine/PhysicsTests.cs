using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

public sealed class PhysicsTests : EngineFixture
{
    readonly List<string> m_journal = new();

    GameObject Body(string name, float x, float y, bool dynamic, bool trigger = false, float radius = 32f)
    {
        var o = new GameObject(name);
        o.transform.localPosition = new Vector3(x, y, 0f);
        o.AddComponent<CircleCollider2D>(c => { c.radius = radius; c.isTrigger = trigger; });
        if (dynamic) o.AddComponent<Rigidbody2D>(r => { r.constraints = RigidbodyConstraints2D.FreezePositionY; r.gravityScale = 0f; });
        o.AddComponent<Recorder>(r => { r.journal = m_journal; r.label = name; });
        return o;
    }

    GameObject Box(string name, float x, float y, float w, float h, bool trigger)
    {
        var o = new GameObject(name);
        o.transform.localPosition = new Vector3(x, y, 0f);
        o.AddComponent<BoxCollider2D>(c => { c.size = new Vector2(w, h); c.isTrigger = trigger; });
        o.AddComponent<Recorder>(r => { r.journal = m_journal; r.label = name; });
        return o;
    }

    // both sides hear of a contact; which side first is the solver's business
    List<string> Contacts() => m_journal.Where(e => e.Contains("collide:") || e.Contains("trigger:")).Order().ToList();

    [Fact]
    public void A_solid_contact_fires_once_at_first_touch_on_both_sides_with_the_other_object()
    {
        var hero = Body("hero", -100f, 0f, dynamic: true);
        var wall = Box("wall", 200f, 0f, 120f, 400f, trigger: false);
        Step(2);
        Assert.Empty(Contacts());
        for (int i = 0; i < 40; i++)
        {
            wall.transform.localPosition -= new Vector3(6.2f, 0f, 0f);
            Step();
        }
        Assert.Equal(new[] { "hero.collide:wall", "wall.collide:hero" }, Contacts());
        Assert.Equal(0f, hero.transform.localPosition.Y);
    }

    [Fact]
    public void A_trigger_reports_entry_once_and_moving_the_transform_moves_the_body()
    {
        Body("hero", -100f, 0f, dynamic: true);
        var goal = Box("goal", 100f, 0f, 16f, 200f, trigger: true);
        Step();
        goal.transform.localPosition = new Vector3(-100f, 0f, 0f);
        Step(5);
        Assert.Equal(new[] { "goal.trigger:hero", "hero.trigger:goal" }, Contacts());
    }

    [Fact]
    public void A_disabled_collider_takes_no_contacts_until_enabled_again()
    {
        var hero = Body("hero", -100f, 0f, dynamic: true);
        var col = hero.GetComponent<CircleCollider2D>()!;
        col.enabled = false;
        Box("gold", -100f, 0f, 56f, 56f, trigger: true);
        Step(5);
        Assert.Empty(Contacts());
        col.enabled = true;
        Step(2);
        Assert.Equal(new[] { "gold.trigger:hero", "hero.trigger:gold" }, Contacts());
    }

    [Fact]
    public void A_pooled_object_switched_on_for_the_first_time_costs_no_body_build_and_takes_contacts()
    {
        Body("hero", -100f, 0f, dynamic: true);
        var warm = Box("warm", 300f, 300f, 56f, 56f, trigger: true);
        var pooled = Box("pooled", 300f, 0f, 56f, 56f, trigger: true);
        warm.SetActive(false);
        pooled.SetActive(false);
        Step(2);
        // one switch-on and off first, so the step's own first-run costs are out of the figure
        warm.SetActive(true);
        Step();
        warm.SetActive(false);
        Step();
        pooled.SetActive(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step();
        // building a body in the step costs about 2 KB; switching on a built one, the library's few small arrays
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 512);
        Assert.Empty(Contacts());
        pooled.transform.localPosition = new Vector3(-100f, 0f, 0f);
        Step(2);
        Assert.Equal(new[] { "hero.trigger:pooled", "pooled.trigger:hero" }, Contacts());
    }

    [Fact]
    public void Contacts_of_children_use_world_positions()
    {
        Body("hero", -100f, 0f, dynamic: true);
        var pool = new GameObject("pool");
        var part = new GameObject("part", pool.transform);
        part.transform.localPosition = new Vector3(0f, 50f, 0f);
        part.AddComponent<BoxCollider2D>(c => { c.size = new Vector2(120f, 40f); });
        pool.transform.localPosition = new Vector3(500f, -50f, 0f);
        Step(2);
        Assert.Empty(Contacts());
        pool.transform.localPosition = new Vector3(-100f, -50f, 0f);
        Step(2);
        Assert.Equal(new[] { "hero.collide:part" }, Contacts());
    }

    [Fact]
    public void Free_bodies_fall_and_frozen_ones_stay()
    {
        var free = Body("free", 0f, 0f, dynamic: true);
        var rb = free.GetComponent<Rigidbody2D>()!;
        rb.constraints = RigidbodyConstraints2D.None;
        rb.gravityScale = 1f;
        var frozen = Body("frozen", 300f, 0f, dynamic: true);
        frozen.GetComponent<Rigidbody2D>()!.constraints = RigidbodyConstraints2D.FreezeAll;
        Step(30);
        Assert.True(free.transform.localPosition.Y < -50f, "free body should fall: " + free.transform.localPosition.Y);
        Assert.Equal(new Vector3(300f, 0f, 0f), frozen.transform.localPosition);
    }
}
