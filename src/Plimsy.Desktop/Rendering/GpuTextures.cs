using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Plimsy.Engine.Texture;

namespace Plimsy.Desktop;

/// <summary>
/// The GPU copy of an engine texture, made once and kept in its native handle. Pixels are premultiplied
/// here because the loader keeps straight alpha and every draw uses <see cref="BlendState.AlphaBlend"/>.
/// </summary>
public static class GpuTextures
{
    public static Texture2D Get(GraphicsDevice device, EngineTexture texture)
    {
        if (texture.nativeHandle is Texture2D cached && !cached.IsDisposed) return cached;
        var gpu = new Texture2D(device, texture.width, texture.height, false, SurfaceFormat.Color);
        gpu.SetData(Premultiplied(texture.rgba));
        texture.nativeHandle = gpu;
        return gpu;
    }

    public static byte[] Premultiplied(byte[] rgba)
    {
        var result = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            result[i] = (byte)((rgba[i] * a + 127) / 255);
            result[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            result[i + 3] = (byte)a;
        }
        return result;
    }
}
