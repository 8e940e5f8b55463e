using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>
/// The screen capture without a window (--headless): a plain picture of the game's size, so the gallery
/// saves and the shares of a scripted run get a real picture to carry. Nothing is drawn in it.
/// </summary>
public sealed class PlainPictureCapture : IScreenCaptureBackend
{
    /// <summary>The colour of the game's sky behind everything, opaque.</summary>
    static readonly byte[] FILL = { 0x8C, 0xD3, 0xF0, 0xFF };

    public Texture? CaptureLastFrame()
    {
        int width = Math.Max(1, Screen.width), height = Math.Max(1, Screen.height);
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4) FILL.CopyTo(rgba, i);
        return new Texture("Screenshot", width, height, rgba);
    }
}
