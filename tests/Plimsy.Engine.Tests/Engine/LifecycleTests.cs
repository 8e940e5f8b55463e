using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

public sealed class LifecycleTests : EngineFixture
{
    readonly List<string> m_journal = new();

    Recorder Add(string label, GameObject? obj = null)
    {
        obj ??= new GameObject(label);
        return obj.AddComponent<Recorder>(r => { r.journal = m_journal; r.label = label; });
    }

    [Fact]
    public void Creation_runs_at_once_and_first_run_precedes_every_update_of_the_first_frame()
    {
        Add("a");
        Add("b");
        Assert.Equal(new[] { "a.create", "a.enable", "b.create", "b.enable" }, m_journal);
        m_journal.Clear();

        Step();
        Assert.Equal(new[] { "a.start", "b.start", "a.update", "b.update" }, m_journal);
        m_journal.Clear();

        Step();
        Assert.Equal(new[] { "a.update", "b.update" }, m_journal);
    }

    [Fact]
    public void An_object_added_during_a_frame_starts_at_the_start_of_the_next_frame()
    {
        var spawner = Add("spawner");
        spawner.onUpdate = () =>
        {
            if (Time.frameCount == 1) Add("late");
        };
        Step();
        Assert.DoesNotContain("late.start", m_journal);
        Assert.DoesNotContain("late.update", m_journal);
        m_journal.Clear();

        Step();
        Assert.Equal(new[] { "late.start", "spawner.update", "late.update" }, m_journal);
    }

    [Fact]
    public void Set_up_done_right_after_creation_comes_before_the_first_run()
    {
        var r = Add("popup");
        string seenAtStart = "";
        r.onStart = () => seenAtStart = r.gameObject.name;
        r.gameObject.name = "CommonPopup_1";
        Step();
        Assert.Equal("CommonPopup_1", seenAtStart);
    }

    [Fact]
    public void An_inactive_object_gets_neither_call_until_it_is_activated()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        Add("child", child);
        parent.SetActive(false);
        m_journal.Clear();

        Step(3);
        Assert.Empty(m_journal);
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "child.enable" }, m_journal);
        Step();
        Assert.Equal(new[] { "child.enable", "child.start", "child.update" }, m_journal);
    }

    [Fact]
    public void A_disabled_behaviour_is_not_updated_and_a_reenabled_one_is_not_started_twice()
    {
        var r = Add("r");
        Step();
        m_journal.Clear();
        r.enabled = false;
        Step(2);
        Assert.Equal(new[] { "r.disable" }, m_journal);
        r.enabled = true;
        Step();
        Assert.Equal(new[] { "r.disable", "r.enable", "r.update" }, m_journal);
    }

    [Fact]
    public void Build_scopes_defer_creation_until_the_tree_is_complete()
    {
        Resources.RegisterPrefab("Prefabs/Thing", () =>
        {
            var root = new GameObject("Thing");
            var r = root.AddComponent<Recorder>();
            r.journal = m_journal;
            r.label = "thing";
            m_journal.Add("built");
            return root;
        });
        var prefab = Resources.Load<Prefab>("Prefabs/Thing");
        Assert.NotNull(prefab!.Instantiate());
        Assert.Equal(new[] { "built", "thing.create", "thing.enable" }, m_journal);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        var bad = Add("bad");
        bad.onUpdate = () => throw new InvalidOperationException("boom");
        Add("good");
        Step(2);
        Assert.Equal(2, m_journal.Count(e => e == "good.update"));
        Assert.Contains(log.errors, e => e.Contains("boom") && e.Contains("at "));
    }

    [Fact]
    public void Destroying_an_object_runs_destruction_for_it_and_its_children()
    {
        var parent = new GameObject("p");
        Add("p", parent);
        Add("c", new GameObject("c", parent.transform));
        Step();
        m_journal.Clear();
        GameObject.Destroy(parent);
        Assert.Equal(new[] { "c.disable", "c.destroy", "p.disable", "p.destroy" }, m_journal);
        m_journal.Clear();
        Step();
        Assert.Empty(m_journal);
        Assert.Null(GameObject.Find("p"));
    }

    [Fact]
    public void Find_sees_active_objects_only_and_tags_compare_exactly()
    {
        var a = new GameObject("target") { tag = "Goal" };
        Assert.Same(a, GameObject.Find("target"));
        Assert.Same(a, GameObject.FindWithTag("Goal"));
        Assert.Null(GameObject.FindWithTag("goal"));
        a.SetActive(false);
        Assert.Null(GameObject.Find("target"));
    }
}
