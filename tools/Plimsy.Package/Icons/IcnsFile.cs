using System.Buffers.Binary;
using System.Text;

namespace Plimsy.Package;

/// <summary>A macOS .icns: big-endian chunks, each a four-letter type and a PNG of the size that type means.</summary>
public static class IcnsFile
{
    /// <summary>The types a 256-pixel source can fill without drawing larger than itself.</summary>
    public static readonly (string type, int size)[] TYPES =
    {
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256),
    };

    public static byte[] Make(IReadOnlyList<(string type, byte[] png)> images)
    {
        int length = 8 + images.Sum(i => 8 + i.png.Length);
        var bytes = new byte[length];
        Encoding.ASCII.GetBytes("icns", bytes.AsSpan(0, 4));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), length);
        int at = 8;
        foreach (var (type, png) in images)
        {
            if (type.Length != 4) throw new PackageException("an .icns type has four letters, not '" + type + "'");
            Encoding.ASCII.GetBytes(type, bytes.AsSpan(at, 4));
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }
}
