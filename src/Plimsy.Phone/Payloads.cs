using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Plimsy.Phone;

/// <summary>What the call log says of bytes the game hands over: a picture's size and every payload's SHA-256.</summary>
static class Payloads
{
    /// <summary>"720x1280" from a PNG's header, or "not a PNG".</summary>
    public static string PictureSize(byte[] png)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(signature)) return "not a PNG";
        uint width = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16, 4));
        uint height = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20, 4));
        return width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);
    }

    public static string Sha256(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    public static string Sha256(string text) => Sha256(Encoding.UTF8.GetBytes(text));

    /// <summary>"720x1280, 5120 bytes, sha256 ab12…" for a picture.</summary>
    public static string DescribePicture(byte[] png) =>
        string.Create(CultureInfo.InvariantCulture, $"{PictureSize(png)}, {png.Length} bytes, sha256: {Sha256(png)}");
}
