/*
 * Builds the draw list and checks which clip each widget was given, with the clip's edges moved by
 * the position of the objects above it.
 */
using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

/// <summary>The draw list hands each widget the clip between it and its panel, in layout units.</summary>
public sealed class UIClipTests : EngineFixture
{
    [Fact]
    public void Widgets_under_a_clip_carry_its_band_and_others_none()
    {
        var field = new GameObject("field");
        field.AddComponent<UIPanel>();
        field.transform.localPosition = new Vector3(10f, 0f, 0f);
        var pool = new GameObject("pool", field.transform);
        var clip = pool.AddComponent<UIClip>(c => { c.left = -100f; c.right = 200f; });
        // The sprite sits two levels below the clip, so the clip has to be found through an object
        // that has none.
        var inside = new GameObject("part", new GameObject("obstacle", pool.transform).transform).AddComponent<UISprite>();
        var outside = new GameObject("floor", field.transform).AddComponent<UISprite>();
        Step();

        UIDrawList.Build();
        Assert.Same(clip, inside.m_clip);
        Assert.Null(outside.m_clip);
        // The field's x of 10 shifts both edges: -100 + 10 and 200 + 10.
        Assert.Equal(-90f, clip.worldLeft, 3);
        Assert.Equal(210f, clip.worldRight, 3);

        pool.GetComponent<UIClip>()!.enabled = false;
        UIDrawList.Build();
        Assert.Null(inside.m_clip);
    }
}
