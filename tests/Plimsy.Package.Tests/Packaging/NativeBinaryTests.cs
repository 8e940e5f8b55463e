/*
 * Checks how NativeBinary tells machine code from managed assemblies, scripts and data. Pe and
 * Padded make minimal files in memory, Files pairs each with the expected answer, and the theory
 * writes each to disk because the check takes a path. One further test uses a real assembly.
 */
using Plimsy.Package;

namespace Plimsy.Tests.Packaging;

public class NativeBinaryTests
{
    /// <summary>A PE image just long enough to hold its data directories, with or without a .NET header.</summary>
    static byte[] Pe(bool managed, bool pe32Plus)
    {
        var bytes = new byte[512];
        bytes[0] = (byte)'M';
        bytes[1] = (byte)'Z';
        const int pe = 0x80;
        BitConverter.GetBytes(pe).CopyTo(bytes, 0x3C);
        "PE\0\0"u8.ToArray().CopyTo(bytes, pe);
        // The optional header follows the 4-byte signature and the 20-byte file header.
        int optional = pe + 24;
        BitConverter.GetBytes((ushort)(pe32Plus ? 0x20B : 0x10B)).CopyTo(bytes, optional);
        // The .NET header is data directory 14, at 8 bytes per directory. The directories start
        // 112 bytes into a PE32+ optional header and 96 into a PE32 one, which gives offsets 376
        // and 360 here.
        int clr = optional + (pe32Plus ? 112 : 96) + 14 * 8;
        // A non-zero address in this slot marks the image as managed; left at zero, it is native.
        if (managed) BitConverter.GetBytes(0x2008).CopyTo(bytes, clr);
        return bytes;
    }

    /// <summary>
    /// The zeros make the file long enough for header reads past the magic, so an MZ file made this
    /// way has a PE offset of zero.
    /// </summary>
    static byte[] Padded(params byte[] head) => head.Concat(new byte[128]).ToArray();

    /// <summary>
    /// Each row is a label for the failure message, the file's bytes and whether they are machine
    /// code. The tiny file is left unpadded, so it ends before a four-byte magic is complete.
    /// </summary>
    public static TheoryData<string, byte[], bool> Files => new()
    {
        { "ELF shared object", Padded(0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1, 1), true },
        { "Mach-O 64-bit", Padded(0xCF, 0xFA, 0xED, 0xFE), true },
        { "Mach-O universal", Padded(0xCA, 0xFE, 0xBA, 0xBE), true },
        { "native PE32+ (a Windows DLL)", Pe(managed: false, pe32Plus: true), true },
        { "native PE32", Pe(managed: false, pe32Plus: false), true },
        { "managed PE32+ (ReadyToRun)", Pe(managed: true, pe32Plus: true), false },
        { "managed PE32 (IL only)", Pe(managed: true, pe32Plus: false), false },
        { "MZ text without a PE header", Padded((byte)'M', (byte)'Z', (byte)'x', (byte)'y'), false },
        { "a script", Padded("#!/bin/sh\nexec game\n"u8.ToArray()), false },
        { "a tiny file", new byte[] { 0x7F, (byte)'E' }, false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Machine_code_is_told_from_managed_code_and_data(string what, byte[] bytes, bool native)
    {
        using var folder = new Plimsy.Tests.Desktop.PlimsyProcess.TempFolder();
        string path = folder.File("file");
        File.WriteAllBytes(path, bytes);
        Assert.True(native == NativeBinary.Is(path), what);
    }

    [Fact]
    public void A_real_managed_assembly_is_not_native()
    {
        Assert.False(NativeBinary.Is(typeof(NativeBinary).Assembly.Location));
    }
}
