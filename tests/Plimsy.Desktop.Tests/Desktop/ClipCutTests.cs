using Microsoft.Xna.Framework;
using Plimsy.Desktop;

namespace Plimsy.Tests.Desktop;

/// <summary>A piece under a clip loses whole texels on the sides past the band, and never shows past it.</summary>
public sealed class ClipCutTests
{
    // a 120-unit piece of 120 texels whose left side stands at pixel 100, one pixel per unit
    static readonly Placement s_place = new(new Vector2(160f, 300f), 0f, 1f, 1f);

    [Theory]
    // band, flipped -> texels kept, first texel, left side in units
    [InlineData(0f, 1000f, false, 120, 10, -60f)]
    [InlineData(130f, 1000f, false, 90, 40, -30f)]
    [InlineData(0f, 200f, false, 100, 10, -60f)]
    [InlineData(0f, 200f, true, 100, 30, -60f)]
    [InlineData(130.5f, 199.5f, false, 68, 41, -29f)]
    public void Cuts_to_the_band(float left, float right, bool flip, int keep, int firstTexel, float lx)
    {
        var src = new Rectangle(10, 0, 120, 50);
        float x = -60f, w = 120f;
        Assert.True(SpriteDrawer.Cut(ref src, ref x, ref w, flip, s_place, new ClipBand(true, left, right)));
        Assert.Equal(keep, src.Width);
        Assert.Equal(firstTexel, src.X);
        Assert.Equal(lx, x, 3);
        Assert.Equal(keep, w, 3);
        Assert.True(160f + x >= left - 0.001f && 160f + x + w <= right + 0.001f);
    }

    [Theory]
    [InlineData(220f, 1000f)]
    [InlineData(0f, 100f)]
    public void A_piece_wholly_past_the_band_is_not_drawn(float left, float right)
    {
        var src = new Rectangle(10, 0, 120, 50);
        float x = -60f, w = 120f;
        Assert.False(SpriteDrawer.Cut(ref src, ref x, ref w, false, s_place, new ClipBand(true, left, right)));
    }
}
