using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Popups;

/// <summary>An opening popup fades as one picture over its backdrop.</summary>
public sealed class PopupLayerTests : PopupFixture
{
    static PopupBase? Open(string type) => type switch
    {
        nameof(CommonPopup) => popups.Show<CommonPopup>(),
        nameof(OptionPopup) => popups.Show<OptionPopup>(),
        nameof(GameExitPopup) => popups.Show<GameExitPopup>(),
        nameof(LoadingPopup) => popups.Show<LoadingPopup>(),
        nameof(PurchaseNoAdsPopup) => popups.Show<PurchaseNoAdsPopup>(),
        _ => null,
    };

    [Theory]
    [InlineData(nameof(CommonPopup))]
    [InlineData(nameof(OptionPopup))]
    [InlineData(nameof(GameExitPopup))]
    [InlineData(nameof(LoadingPopup))]
    [InlineData(nameof(PurchaseNoAdsPopup))]
    public void While_it_fades_in_everything_but_the_backdrop_is_one_layer_at_the_popups_alpha(string type)
    {
        var popup = Open(type)!;
        Frame(3);
        var items = UIDrawList.Build().Where(w => w.transform.IsChildOf(popup.transform)).ToList();
        var plan = new UILayerPlan();
        plan.Build(UIDrawList.Build());
        Assert.Equal(1, plan.layerCount);
        float fade = plan.Alpha(0);
        Assert.InRange(fade, 0.05f, 0.95f);
        foreach (var w in items)
        {
            bool backdrop = w.name == "dim";
            Assert.Equal(backdrop ? -1 : 0, plan.LayerOf(w));
            // inside the layer a widget keeps its own alpha; the layer carries the fade
            if (!backdrop) Assert.Equal(w.finalAlpha, w.alphaInLayer * fade, 4);
        }
        Assert.Contains(items, w => w.name == "dim");
        Assert.True(items.Count(w => plan.LayerOf(w) == 0) > 2);

        Frame(20); // the 0.2 s opening is over
        plan.Build(UIDrawList.Build());
        Assert.Equal(0, plan.layerCount);
    }

    [Fact]
    public void Two_popups_fading_at_once_are_two_layers_and_a_hidden_one_none()
    {
        var first = popups.Show<CommonPopup>()!;
        var second = popups.Show<CommonPopup>()!;
        Frame(2);
        var plan = new UILayerPlan();
        plan.Build(UIDrawList.Build());
        Assert.Equal(2, plan.layerCount);
        first.Close();
        second.Close();
        Frame();
        plan.Build(UIDrawList.Build());
        Assert.Equal(0, plan.layerCount);
    }
}
