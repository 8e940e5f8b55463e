/*
 * Checks image output: a written PNG is decoded again with StbImageSharp, and premultiplied pixels
 * are compared with expected bytes.
 */
using Plimsy.Desktop;
using Plimsy.Engine;
using StbImageSharp;

namespace Plimsy.Tests.Desktop;

public class PngFileTests
{
    [Fact]
    public void A_written_png_decodes_to_the_same_pixels()
    {
        const int w = 5, h = 3;
        var rgba = new byte[w * h * 4];
        // The bytes wrap past 255 but all 60 differ, so swapped channels or rows would show.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 + 11);
        using var folder = new PlimsyProcess.TempFolder();
        string path = folder.File("sub/pixels.png");
        PngFile.Write(path, w, h, rgba);
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(w, image.Width);
        Assert.Equal(h, image.Height);
        Assert.Equal(rgba, image.Data);
    }

    [Fact]
    public void Premultiplying_scales_colour_by_alpha_and_keeps_alpha()
    {
        var result = GpuTextures.Premultiplied(new byte[] { 255, 128, 0, 128, 200, 100, 50, 0, 10, 20, 30, 255 });
        // At alpha 128, 128 becomes 128 * 128 / 255, about 64; alpha 0 clears the colour and 255
        // leaves it unchanged.
        Assert.Equal(new byte[] { 128, 64, 0, 128, 0, 0, 0, 0, 10, 20, 30, 255 }, result);
    }
}
