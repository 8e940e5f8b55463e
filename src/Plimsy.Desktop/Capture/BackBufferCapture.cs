using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Plimsy.Engine.Texture;

namespace Plimsy.Desktop;

/// <summary>Reads what the back buffer holds into an engine texture (opaque RGBA rows from the top).</summary>
public static class BackBufferCapture
{
    public static EngineTexture Read(GraphicsDevice device, string name)
    {
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        var rgba = new byte[w * h * 4];
        device.GetBackBufferData(rgba);
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        return new EngineTexture(name, w, h, rgba);
    }
}
