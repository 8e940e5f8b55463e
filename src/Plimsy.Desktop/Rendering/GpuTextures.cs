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
        var pixels = texture.nativeHandle is PendingUpload pending ? pending.pixels : Premultiplied(texture.rgba);
        var gpu = new Texture2D(device, texture.width, texture.height, false, SurfaceFormat.Color);
        gpu.SetData(pixels);
        texture.nativeHandle = gpu;
        return gpu;
    }

    /// <summary>
    /// Premultiplies a texture's pixels ahead of its upload, on any thread, so that the first frame only
    /// uploads them (the big atlas, while the window opens). The texture must not be drawn meanwhile.
    /// </summary>
    public static void PrepareUpload(EngineTexture texture)
    {
        if (texture.nativeHandle == null) texture.nativeHandle = new PendingUpload(Premultiplied(texture.rgba));
    }

    sealed class PendingUpload(byte[] pixels)
    {
        public readonly byte[] pixels = pixels;
    }

    /// <summary>
    /// A premultiplied copy. Most atlas pixels are fully opaque or fully clear and are copied or zeroed as they
    /// are, which keeps the 2048-wide atlas's upload short at start-up.
    /// </summary>
    public static byte[] Premultiplied(byte[] rgba)
    {
        var result = new byte[rgba.Length];
        var source = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba.AsSpan(0, rgba.Length & ~3));
        var target = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(result.AsSpan(0, rgba.Length & ~3));
        for (int p = 0; p < source.Length; p++)
        {
            int i = p * 4;
            int a = rgba[i + 3];
            if (a == 255) target[p] = source[p];
            else if (a != 0)
            {
                result[i] = (byte)((rgba[i] * a + 127) / 255);
                result[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
                result[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
                result[i + 3] = (byte)a;
            }
        }
        return result;
    }
}
