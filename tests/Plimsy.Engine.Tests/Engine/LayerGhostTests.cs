using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

/// <summary>A hidden layer group leaves its last picture fading out; it is only a picture.</summary>
public sealed class LayerGhostTests : EngineFixture
{
    readonly GameObject m_root;
    readonly GameObject m_body;
    readonly UISprite m_frame;
    readonly UISprite m_button;

    public LayerGhostTests()
    {
        m_root = new GameObject("popup");
        m_root.AddComponent<UIPanel>(p => p.depth = 5);
        new GameObject("dim", m_root.transform).AddComponent<UISprite>(s => s.depth = 0);
        m_body = new GameObject("body", m_root.transform);
        m_body.AddComponent<UILayerGroup>(g => g.fadeOutSeconds = 0.15f);
        m_button = new GameObject("button", m_body.transform).AddComponent<UISprite>(s => s.depth = 2);
        m_frame = new GameObject("frame", m_body.transform).AddComponent<UISprite>(s => s.depth = 1);
        Step();
        UIDrawList.Build(); // as the renderer does every frame
    }

    [Fact]
    public void Hiding_keeps_the_groups_widgets_in_draw_order_fading_and_shrinking_for_its_time()
    {
        m_root.SetActive(false);
        var ghost = Assert.Single(UILayerGhosts.ghosts);
        Assert.Equal(new UIWidget[] { m_frame, m_button }, ghost.widgets); // the backdrop is not in it
        Assert.Equal(1f, ghost.alpha);
        Step(5); // 0.083 s
        Assert.InRange(ghost.alpha, 0.4f, 0.5f);
        Assert.InRange(m_body.transform.localScale.X, 0.96f, 0.98f);
        Assert.Null(UIEventSystem.HitTest(Vector2.Zero)); // nothing of it takes presses
        Step(5);
        Assert.Empty(UILayerGhosts.ghosts);
        Assert.Equal(Vector3.One, m_body.transform.localScale);
    }

    [Fact]
    public void Showing_the_group_again_ends_its_ghost_and_a_scene_change_ends_every_ghost()
    {
        m_root.SetActive(false);
        Step(3);
        m_root.SetActive(true);
        Assert.Empty(UILayerGhosts.ghosts);
        Assert.Equal(Vector3.One, m_body.transform.localScale);

        Step();
        UIDrawList.Build();
        m_root.SetActive(false);
        Assert.Single(UILayerGhosts.ghosts);
        SceneManager.LoadSceneNow(0);
        Assert.Empty(UILayerGhosts.ghosts);
    }

    [Fact]
    public void A_group_without_a_fade_out_time_or_already_invisible_leaves_nothing()
    {
        m_body.GetComponent<UILayerGroup>()!.fadeOutSeconds = 0f;
        m_root.SetActive(false);
        Assert.Empty(UILayerGhosts.ghosts);
        m_body.GetComponent<UILayerGroup>()!.fadeOutSeconds = 0.15f;
        m_root.SetActive(true);
        m_root.GetComponent<UIPanel>()!.alpha = 0f;
        Step();
        UIDrawList.Build();
        m_root.SetActive(false);
        Assert.Empty(UILayerGhosts.ghosts);
    }
}
