using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

/// <summary>A fading group's widgets keep, inside the layer, what the layer's alpha does not already carry.</summary>
public sealed class LayerGroupAlphaTests : EngineFixture
{
    [Fact]
    public void Layer_alpha_times_alpha_in_layer_is_the_widgets_own_alpha_wherever_it_sits()
    {
        var root = new GameObject("popup");
        root.AddComponent<UIPanel>(p => p.alpha = 0.5f);
        var group = new GameObject("group", root.transform);
        group.AddComponent<UILayerGroup>();
        var frame = group.AddComponent<UISprite>(s => s.color = new Color(1f, 1f, 1f, 0.8f));
        var inner = new GameObject("inner", group.transform).AddComponent<UISprite>(s => s.color = new Color(1f, 1f, 1f, 0.6f));
        var label = new GameObject("label", inner.transform).AddComponent<UISprite>(s => s.color = new Color(1f, 1f, 1f, 0.5f));
        Step();
        var plan = new UILayerPlan();
        plan.Build(UIDrawList.Build());

        Assert.Equal(1, plan.layerCount);
        float layer = plan.Alpha(0);
        Assert.Equal(0.4f, layer, 4);
        foreach (var w in new UIWidget[] { frame, inner, label })
        {
            Assert.Equal(0, plan.LayerOf(w));
            Assert.Equal(w.finalAlpha, w.alphaInLayer * layer, 4);
        }
        Assert.Equal(1f, frame.alphaInLayer, 4); // its alpha is the layer's, not counted twice
        Assert.Equal(0.3f, label.alphaInLayer, 4);
    }
}
