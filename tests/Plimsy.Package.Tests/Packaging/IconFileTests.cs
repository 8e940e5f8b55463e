/*
 * Makes one icon set from the repository's icon and checks its .ico and .icns containers byte by
 * byte. Both readers walk a container by its own offsets and lengths, then pass each payload to
 * Decoded, so a stated size is compared with the pixels SkiaSharp really finds. The set is static:
 * it is made once and the tests only read it. The last test goes past the set and gives
 * IcoFile.Make an oversized image directly.
 */
using System.Buffers.Binary;
using System.Text;
using Plimsy.Package;
using SkiaSharp;

namespace Plimsy.Tests.Packaging;

public class IconFileTests
{
    static readonly IconSet s_icons = IconSet.Make(RepoPaths.Find(AppContext.BaseDirectory).icon);

    /// <summary>The images of an .ico as its directory lists them: stated size and the bytes it points at.</summary>
    public static List<(int size, byte[] data)> ReadIco(byte[] ico)
    {
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var images = new List<(int, byte[])>();
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // A directory entry has one byte per side, so 256 is stored as 0.
            int width = entry[0] == 0 ? 256 : entry[0], height = entry[1] == 0 ? 256 : entry[1];
            Assert.Equal(width, height);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.InRange(offset + length, 0, ico.Length);
            images.Add((width, ico.AsSpan(offset, length).ToArray()));
        }
        return images;
    }

    static (int width, int height) Decoded(byte[] png)
    {
        using var bitmap = SKBitmap.Decode(png);
        Assert.NotNull(bitmap);
        return (bitmap.Width, bitmap.Height);
    }

    [Fact]
    public void The_ico_directory_points_at_a_png_of_each_stated_size()
    {
        var images = ReadIco(s_icons.ico);
        Assert.Equal(new[] { 16, 24, 32, 48, 64, 128, 256 }, images.Select(i => i.size));
        foreach (var (size, data) in images) Assert.Equal((size, size), Decoded(data));
    }

    [Fact]
    public void The_icns_chunks_fill_the_file_and_each_holds_the_size_its_type_means()
    {
        byte[] icns = s_icons.icns;
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var expected = new Dictionary<string, int> { ["icp4"] = 16, ["icp5"] = 32, ["ic11"] = 32, ["icp6"] = 64, ["ic12"] = 64, ["ic07"] = 128, ["ic13"] = 256, ["ic08"] = 256 };
        var seen = new List<string>();
        // Chunks start after the 4-byte magic and the 4-byte file length; the loop body advances
        // the position itself.
        for (int at = 8; at < icns.Length;)
        {
            string type = Encoding.ASCII.GetString(icns, at, 4);
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // A chunk's length counts its own 8-byte header. The lower bound demands at least one
            // payload byte, which also guarantees that the walk moves forward.
            Assert.InRange(at + length, at + 9, icns.Length);
            int size = expected[type];
            Assert.Equal((size, size), Decoded(icns.AsSpan(at + 8, length - 8).ToArray()));
            seen.Add(type);
            at += length;
        }
        // Sorting both sides leaves the chunk order free, while an absent or repeated type still
        // fails.
        Assert.Equal(expected.Keys.Order(), seen.Order());
    }

    [Fact]
    public void An_icon_larger_than_an_ico_allows_is_refused()
    {
        // 256 is the largest side a directory byte can state, so 512 has no encoding.
        Assert.Throws<PackageException>(() => IcoFile.Make(new[] { (512, new byte[] { 1 }) }));
    }
}
