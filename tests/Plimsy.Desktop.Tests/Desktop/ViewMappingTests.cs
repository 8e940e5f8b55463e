using Plimsy.Desktop;

namespace Plimsy.Tests.Desktop;

public class ViewMappingTests
{
    [Theory]
    // taller than 16:9 fits the 720-unit width
    [InlineData(450, 800, 720f / 450f)]
    [InlineData(360, 800, 2f)]
    // exactly 16:9 and anything wider fit the 1280-unit height
    [InlineData(720, 1280, 1f)]
    [InlineData(1280, 800, 1.6f)]
    [InlineData(1920, 1080, 1280f / 1080f)]
    public void Units_per_pixel_fit_the_width_when_taller_than_16_9_else_the_height(int w, int h, float expected)
    {
        Assert.Equal(expected, ViewMapping.UnitsPerPixelFor(w, h), 5);
    }

    [Theory]
    [InlineData(360, 800)]
    [InlineData(720, 1280)]
    [InlineData(1600, 900)]
    public void The_reference_centre_and_edges_land_where_they_should(int w, int h)
    {
        var view = new ViewMapping(w, h, 0f);
        var centre = view.UnitsToPixel(0f, 0f);
        Assert.Equal(w / 2f, centre.X, 3);
        Assert.Equal(h / 2f, centre.Y, 3);
        // y is up in units and down in pixels
        Assert.True(view.UnitsToPixel(0f, 100f).Y < centre.Y);
        // the 720 x 1280 area always fits: it touches the window on one axis and lies inside on the other
        var topLeft = view.UnitsToPixel(-360f, 640f);
        var bottomRight = view.UnitsToPixel(360f, -640f);
        Assert.True(topLeft.X >= -0.01f && topLeft.Y >= -0.01f && bottomRight.X <= w + 0.01f && bottomRight.Y <= h + 0.01f);
        Assert.True(MathF.Abs(topLeft.X) < 0.01f || MathF.Abs(topLeft.Y) < 0.01f);
        var back = view.PixelToUnits(37f, 211f);
        var again = view.UnitsToPixel(back.X, back.Y);
        Assert.Equal(37f, again.X, 3);
        Assert.Equal(211f, again.Y, 3);
    }

    [Fact]
    public void A_wide_window_shows_more_than_the_reference_width()
    {
        var view = new ViewMapping(1600, 900, 0f);
        Assert.Equal(1280f, view.visibleHeightUnits, 3);
        Assert.True(view.visibleWidthUnits > 720f);
    }

    [Fact]
    public void A_camera_scale_overrides_the_rule()
    {
        var view = new ViewMapping(450, 800, 2f);
        Assert.Equal(2f, view.unitsPerPixel);
        Assert.Equal(225f + 50f, view.UnitsToPixel(100f, 0f).X, 3);
    }
}
