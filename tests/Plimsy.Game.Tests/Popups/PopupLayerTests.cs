using System.Numerics;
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
    public void While_it_fades_in_the_whole_popup_is_one_layer_at_the_popups_alpha(string type)
    {
        var popup = Open(type)!;
        Frame(3);
        var items = UIDrawList.Build().Where(w => w.transform.IsChildOf(popup.transform)).ToList();
        var plan = new UILayerPlan();
        plan.Build(UIDrawList.Build());
        Assert.Equal(1, plan.layerCount);
        float fade = plan.Alpha(0);
        Assert.InRange(fade, 0.05f, 0.95f);
        Assert.Equal(popup.GetComponent<UIPanel>()!.alpha, fade, 4);
        foreach (var w in items)
        {
            Assert.Equal(0, plan.LayerOf(w));
            // inside the layer a widget keeps its own alpha; the layer carries the fade
            Assert.Equal(w.finalAlpha, w.alphaInLayer * fade, 4);
        }
        // the backdrop keeps its own dimness inside the layer, and only the body scales in
        Assert.Equal(0.6f, items.Single(w => w.name == "dim").alphaInLayer, 3);
        Assert.Equal(Vector3.One, popup.transform.localScale);
        Assert.True(popup.transform.Find("body")!.localScale.X < 1f);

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

    [Fact]
    public void A_closed_popup_is_closed_at_once_and_only_its_picture_fades_away()
    {
        var popup = popups.Show<CommonPopup>()!;
        Frame(20);
        UIDrawList.Build();
        popup.Close();
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(0, popups.GetPopupListCount());
        var ghost = Assert.Single(UILayerGhosts.ghosts);
        Assert.Equal("dim", ghost.widgets[0].name); // the backdrop fades out under the rest
        Assert.Contains(ghost.widgets, w => w.name == "btnConfirm");
        Frame(10); // the fade of 0.15 s, 9 frames
        Assert.Empty(UILayerGhosts.ghosts);
    }
}
