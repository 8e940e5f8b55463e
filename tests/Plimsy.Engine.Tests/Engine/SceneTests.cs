using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

public sealed class SceneTests : EngineFixture
{
    readonly List<string> m_journal = new();
    int m_builds;

    public SceneTests()
    {
        SceneManager.RegisterScene(1, () => Build("one"));
        SceneManager.RegisterScene(2, () => Build("two"));
    }

    void Build(string label)
    {
        m_builds++;
        var o = new GameObject(label);
        o.AddComponent<Recorder>(r => { r.journal = m_journal; r.label = label; });
    }

    [Fact]
    public void A_load_requested_in_a_frame_happens_at_its_end_and_destroys_the_old_scene()
    {
        SceneManager.LoadSceneNow(1);
        Step();
        m_journal.Clear();

        var requester = new GameObject("requester").AddComponent<Recorder>();
        requester.onUpdate = () => SceneManager.LoadScene(2);
        Step();
        Assert.Equal(new[] { "one.update", "one.disable", "one.destroy", "two.create", "two.enable" }, m_journal);
        Assert.Equal(2, SceneManager.activeSceneIndex);
        Assert.Null(GameObject.Find("one"));
        Assert.NotNull(GameObject.Find("two"));
    }

    [Fact]
    public void A_background_load_switches_one_frame_later()
    {
        SceneManager.LoadSceneNow(1);
        SceneManager.LoadSceneAsync(2);
        Step();
        Assert.Equal(1, SceneManager.activeSceneIndex);
        Step();
        Assert.Equal(2, SceneManager.activeSceneIndex);
    }

    [Fact]
    public void Reloading_a_scene_rebuilds_it_from_its_build_function()
    {
        SceneManager.LoadSceneNow(1);
        SceneManager.LoadScene(1);
        Step();
        Assert.Equal(2, m_builds);
        Assert.Single(SceneManager.activeScene!.rootObjects);
    }

    [Fact]
    public void An_unknown_scene_index_is_a_warning_and_changes_nothing()
    {
        SceneManager.LoadSceneNow(1);
        SceneManager.LoadScene(9);
        Step();
        Assert.Equal(1, SceneManager.activeSceneIndex);
        Assert.Contains(log.warnings, w => w.Contains("index: 9"));
    }
}
