/*
 * Checks one icon image for its size, an opaque centre pixel and a fully transparent top-left
 * corner.
 */
namespace Plimsy.Tests.Assets;

public class IconTests
{
    [Fact]
    public void IconIsA256SquareWithAnOpaqueMiddle()
    {
        var icon = PngImage.Load(AssetFolder.File("Images", "noti_icon.png"));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        Assert.Equal(255, icon.Pixel(128, 128).a);
        Assert.Equal(0, icon.Pixel(0, 0).a);
    }
}
