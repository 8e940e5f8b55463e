/*
 * Decodes one square PNG when constructed, then scales and encodes it again for each size asked
 * for. The instance owns the decoded bitmap, so Png must not be called after Dispose.
 */
using SkiaSharp;

namespace Plimsy.Package;

/// <summary>The game's icon drawn at the square sizes the desktops ask for, each as PNG bytes.</summary>
public sealed class IconRenderer : IDisposable
{
    readonly SKBitmap m_source;

    public IconRenderer(string sourcePng)
    {
        m_source = Decode(sourcePng) ?? throw new PackageException("cannot read the icon " + sourcePng);
        // Png scales to equal width and height, which would distort any other shape.
        if (m_source.Width != m_source.Height) throw new PackageException($"the icon {sourcePng} is not square ({m_source.Width} x {m_source.Height})");
    }

    public int sourceSize => m_source.Width;

    public byte[] Png(int size)
    {
        // At its own size the source is encoded without resampling, so its pixels are not
        // softened.
        if (size == m_source.Width) return Encode(m_source);
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var scaled = m_source.Resize(info, new SKSamplingOptions(SKCubicResampler.Mitchell))
            ?? throw new PackageException("cannot scale the icon to " + size);
        return Encode(scaled);
    }

    /// <summary>SkiaSharp's native library fails to load on a machine without fontconfig; say so, not a stack.</summary>
    static SKBitmap? Decode(string png)
    {
        // A null result passes to the constructor, which reports an unreadable image; only a
        // missing native library is handled here.
        try { return SKBitmap.Decode(png); }
        catch (TypeInitializationException e) when (e.InnerException is DllNotFoundException)
        {
            throw new PackageException("SkiaSharp's native library does not load, so the icons cannot be drawn " +
                "(on Debian it needs libfontconfig1: apt-get install -y libfontconfig1)");
        }
    }

    static byte[] Encode(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the bytes out, since data is disposed on return.
        return data.ToArray();
    }

    public void Dispose() => m_source.Dispose();
}
