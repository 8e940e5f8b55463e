using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

public sealed class AnchorTests : EngineFixture
{
    // an object laid out at (320, 600)
    [Theory]
    [InlineData(720, 1280, UIAnchorSide.Top, 320f, 600f)]
    [InlineData(1080, 2400, UIAnchorSide.Top, 320f, 760f)]
    [InlineData(1080, 2400, UIAnchorSide.Bottom, 320f, 440f)]
    [InlineData(1920, 1080, UIAnchorSide.TopLeft, -457.78f, 600f)]
    [InlineData(1920, 1080, UIAnchorSide.BottomRight, 1097.78f, 600f)]
    [InlineData(1920, 1080, UIAnchorSide.Right, 1097.78f, 600f)]
    public void An_anchored_object_keeps_its_distance_to_the_visible_edge(int w, int h, UIAnchorSide side, float x, float y)
    {
        Screen.SetSize(w, h);
        var o = new GameObject("bar");
        o.transform.localPosition = new Vector3(320f, 600f, 0f);
        o.AddComponent<UIAnchor>(a => a.side = side);
        Step();
        Assert.Equal(x, o.transform.localPosition.X, 1);
        Assert.Equal(y, o.transform.localPosition.Y, 1);
    }

    [Fact]
    public void A_resize_moves_the_object_again_from_its_layout_place()
    {
        var o = new GameObject("bar");
        o.transform.localPosition = new Vector3(0f, 600f, 0f);
        o.AddComponent<UIAnchor>(a => a.side = UIAnchorSide.Top);
        Step();
        Screen.SetSize(1080, 2400);
        Step();
        Assert.Equal(760f, o.transform.localPosition.Y, 2);
        Screen.SetSize(720, 1280);
        Step();
        Assert.Equal(600f, o.transform.localPosition.Y, 2);
    }
}
