using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

/// <summary>
/// The draw list is kept between builds: each change it is made of must show in the next build, exactly as a
/// list built from nothing would have it.
/// </summary>
public sealed class DrawListTests : EngineFixture
{
    public static TheoryData<string> changes => new()
    {
        "widget depth", "panel depth", "object off", "parent off", "widget disabled", "destroyed", "reparented",
        "widget added", "panel added", "panel shown again", "layer group added", "clip added", "clip disabled", "platform view", "button added", "button removed",
    };

    [Theory]
    [MemberData(nameof(changes))]
    public void A_change_shows_in_the_next_build(string change)
    {
        var back = new GameObject("back");
        back.AddComponent<UIPanel>(p => p.depth = 1);
        var front = new GameObject("front");
        var frontPanel = front.AddComponent<UIPanel>(p => p.depth = 2);
        var a = Sprite("a", back.transform, 0);
        var b = Sprite("b", back.transform, 1);
        var c = Sprite("c", front.transform, 0);
        var loose = new GameObject("loose", back.transform);
        var d = Sprite("d", loose.transform, 2);
        Step();
        Assert.Equal("a b d c", Names(UIDrawList.Build()));

        string expected;
        switch (change)
        {
            case "widget depth": a.depth = 5; expected = "b d a c"; break;
            case "panel depth": frontPanel.depth = 0; expected = "c a b d"; break;
            case "object off": b.gameObject.SetActive(false); expected = "a d c"; break;
            case "parent off": loose.SetActive(false); expected = "a b c"; break;
            case "widget disabled": c.enabled = false; expected = "a b d"; break;
            case "destroyed": GameObject.Destroy(a.gameObject); expected = "b d c"; break;
            case "reparented": loose.transform.SetParent(front.transform); expected = "a b c d"; break;
            case "widget added": Sprite("e", front.transform, -1); expected = "a b d e c"; break;
            case "panel added": loose.AddComponent<UIPanel>(p => p.depth = 3); expected = "a b c d"; break;
            case "panel shown again":
                frontPanel.depth = 1;
                Assert.Equal("a b d c", Names(UIDrawList.Build()));
                back.SetActive(false);
                back.SetActive(true); // shown after the front panel: now above it at the same depth
                expected = "c a b d";
                break;
            case "layer group added":
                loose.AddComponent<UILayerGroup>();
                Assert.Same(loose.GetComponent<UILayerGroup>(), UIDrawList.Build()[2].layerGroup);
                return;
            case "clip added":
                var clip = loose.AddComponent<UIClip>();
                Step(); // created at once; its first run changes nothing
                Assert.Same(clip, d.m_clip);
                return;
            case "clip disabled":
                var band = loose.AddComponent<UIClip>();
                Assert.Same(band, UIDrawList.Build()[2].m_clip);
                band.enabled = false;
                Assert.Null(UIDrawList.Build()[2].m_clip);
                return;
            case "button added":
                var button = c.gameObject.AddComponent<UIButton>();
                Step();
                Assert.Same(button, UIEventSystem.FindButton("c"));
                return;
            case "button removed":
                c.gameObject.AddComponent<UIButton>();
                Step();
                Assert.NotNull(UIEventSystem.FindButton("c"));
                GameObject.Destroy(c.gameObject);
                Assert.Null(UIEventSystem.FindButton("c"));
                return;
            case "platform view":
                frontPanel.isPlatformView = true;
                Assert.True(UIDrawList.Build()[3].isPlatformView);
                return;
            default: throw new ArgumentException(change);
        }
        Assert.Equal(expected, Names(UIDrawList.Build()));
    }

    [Fact]
    public void A_widget_added_in_a_frame_joins_once_it_is_created()
    {
        var root = new GameObject("root");
        Sprite("a", root.transform, 0);
        Step();
        Assert.Equal("a", Names(UIDrawList.Build()));
        EngineLoop.BeginBuild();
        Sprite("b", root.transform, 1);
        Assert.Equal("a", Names(UIDrawList.Build()));
        EngineLoop.EndBuild();
        Assert.Equal("a b", Names(UIDrawList.Build()));
    }

    static UISprite Sprite(string name, Transform parent, int depth) =>
        new GameObject(name, parent).AddComponent<UISprite>(s => s.depth = depth);

    static string Names(IReadOnlyList<UIWidget> items) => string.Join(" ", items.Select(w => w.name));
}
