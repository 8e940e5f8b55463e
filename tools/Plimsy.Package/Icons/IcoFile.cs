/*
 * Packs finished PNG images into one icon file: a 6-byte header, a 16-byte directory entry per
 * image, then the image data.
 */
namespace Plimsy.Package;

/// <summary>
/// A Windows .ico holding PNG images (read by Windows since Vista). The directory stores a size of 256 as 0.
/// </summary>
public static class IcoFile
{
    public static readonly int[] SIZES = { 16, 24, 32, 48, 64, 128, 256 };

    public static byte[] Make(IReadOnlyList<(int size, byte[] png)> images)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Count);
        // The data starts after the whole directory: with seven images at 6 + 112 = 118.
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            if (size < 1 || size > 256) throw new PackageException("an .ico image is 1 to 256 pixels wide, not " + size);
            w.Write((byte)(size % 256));
            w.Write((byte)(size % 256));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        // Must keep the directory's order, because the offsets were added up in that order.
        foreach (var (_, png) in images) w.Write(png);
        // Pushes out anything the writer still holds before the bytes are copied.
        w.Flush();
        return stream.ToArray();
    }
}
