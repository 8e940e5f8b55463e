using System.Buffers.Binary;

namespace Plimsy.Package;

/// <summary>
/// Tells machine code from everything else by its first bytes: ELF, Mach-O, or a PE image without a .NET
/// header. Managed assemblies, ReadyToRun ones included, carry that header and are not native.
/// </summary>
public static class NativeBinary
{
    const int CLR_DIRECTORY = 14;

    public static bool Is(string path)
    {
        Span<byte> head = stackalloc byte[4];
        using var stream = File.OpenRead(path);
        if (stream.Length < 64 || stream.Read(head) < 4) return false;
        uint magic = BinaryPrimitives.ReadUInt32BigEndian(head);
        if (magic == 0x7F454C46) return true;
        if (magic is 0xFEEDFACE or 0xFEEDFACF or 0xCEFAEDFE or 0xCFFAEDFE or 0xCAFEBABE) return true;
        return head[0] == 'M' && head[1] == 'Z' && IsNativePe(stream);
    }

    static bool IsNativePe(FileStream stream)
    {
        using var reader = new BinaryReader(stream);
        stream.Position = 0x3C;
        int pe = reader.ReadInt32();
        if (pe <= 0 || pe + 24 + 2 > stream.Length) return false;
        stream.Position = pe;
        if (reader.ReadUInt32() != 0x00004550) return false;
        long optional = pe + 24;
        stream.Position = optional;
        ushort kind = reader.ReadUInt16();
        long directories = optional + (kind == 0x20B ? 112 : 96);
        long clrEntry = directories + CLR_DIRECTORY * 8;
        if (clrEntry + 8 > stream.Length) return true;
        stream.Position = clrEntry;
        return reader.ReadUInt32() == 0;
    }

    /// <summary>Every native file under a folder, as paths relative to it with forward slashes.</summary>
    public static List<string> FindAll(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(Is)
            .Select(p => Path.GetRelativePath(folder, p).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
}
