using System.Runtime.InteropServices;

namespace Plimsy.Engine;

public enum FileKind { Missing, Regular, Directory, Link, Other }

/// <summary>
/// What sits at a path, asked of the file system without opening it: opening a FIFO blocks until a writer
/// comes and a device can read forever, so readers look first. On Unix this is the runtime's own stat shim
/// (its layout is the runtime's, not the C library's, so it is the same on every Unix); elsewhere the file
/// attributes, which cannot tell devices apart.
/// </summary>
public static class FileProbe
{
    const int S_IFMT = 0xF000;
    const int S_IFREG = 0x8000;
    const int S_IFDIR = 0x4000;
    const int S_IFLNK = 0xA000;
    const int O_RDONLY = 0x0;
    const int O_CLOEXEC = 0x10;

    static bool s_nativeMissing = OperatingSystem.IsWindows();

    /// <summary>The kind of what the path finally names, links followed.</summary>
    public static FileKind Of(string path) => Probe(path, false, out _);

    /// <summary>The kind of the path's own entry: a link is <see cref="FileKind.Link"/>.</summary>
    public static FileKind OfEntry(string path) => Probe(path, true, out _);

    /// <summary>The kind of what the path names, links followed, and its size in bytes.</summary>
    public static FileKind Of(string path, out long size) => Probe(path, false, out size);

    /// <summary>Flushes a folder's entries to the disk, so a rename inside it survives a power cut; no-op where not offered.</summary>
    public static void FlushFolder(string folder)
    {
        if (s_nativeMissing) return;
        try
        {
            IntPtr fd = Native.Open(folder, O_RDONLY | O_CLOEXEC, 0);
            if (fd == -1) return;
            Native.FSync(fd);
            Native.Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_nativeMissing = true;
        }
    }

    static FileKind Probe(string path, bool entry, out long size)
    {
        size = 0;
        if (string.IsNullOrEmpty(path)) return FileKind.Missing;
        if (!s_nativeMissing)
        {
            try
            {
                var status = default(Native.Status);
                int result = entry ? Native.LStat(path, out status) : Native.Stat(path, out status);
                if (result != 0) return FileKind.Missing;
                size = status.size;
                return (status.mode & S_IFMT) switch
                {
                    S_IFREG => FileKind.Regular,
                    S_IFDIR => FileKind.Directory,
                    S_IFLNK => FileKind.Link,
                    _ => FileKind.Other,
                };
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                s_nativeMissing = true;
            }
        }
        return ByAttributes(path, entry, out size);
    }

    /// <summary>The answer where the runtime's stat is missing; reachable directly so it is checked on every system.</summary>
    internal static FileKind ByAttributes(string path, bool entry, out long size)
    {
        size = 0;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null)
            {
                if (entry) return FileKind.Link;
                // the attributes are the link's own (its size is its target's name): ask them of what it finally names
                return info.ResolveLinkTarget(returnFinalTarget: true) is { } target ? ByAttributes(target.FullName, true, out size) : FileKind.Missing;
            }
            if (Directory.Exists(path)) return FileKind.Directory;
            if (!info.Exists) return FileKind.Missing;
            size = info.Length;
            return FileKind.Regular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileKind.Missing;
        }
    }

    static class Native
    {
        const string LIBRARY = "libSystem.Native";

        /// <summary>The runtime's file status record; only its leading members are read, the rest is room.</summary>
        [StructLayout(LayoutKind.Sequential, Size = 256)]
        public struct Status
        {
            public int flags;
            public int mode;
            public uint uid;
            public uint gid;
            public long size;
        }

        [DllImport(LIBRARY, EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern int Stat(string path, out Status status);

        [DllImport(LIBRARY, EntryPoint = "SystemNative_LStat", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern int LStat(string path, out Status status);

        [DllImport(LIBRARY, EntryPoint = "SystemNative_Open", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern IntPtr Open(string path, int flags, int mode);

        [DllImport(LIBRARY, EntryPoint = "SystemNative_FSync")]
        public static extern int FSync(IntPtr fd);

        [DllImport(LIBRARY, EntryPoint = "SystemNative_Close")]
        public static extern int Close(IntPtr fd);
    }
}
