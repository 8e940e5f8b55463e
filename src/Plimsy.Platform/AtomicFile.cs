using Plimsy.Engine;

namespace Plimsy.Platform;

/// <summary>
/// Writes a whole file so that a crash or a power cut at any moment leaves the old file or the new one:
/// the bytes go to PATH.tmp (created new, never through whatever already sits there), are flushed, read back
/// and compared, then renamed over PATH, and the folder is flushed after the rename. On request the file being
/// replaced is kept as PATH.bak; the caller asks for that only when it read that file back fully good, so a
/// damaged file never pushes a good backup out. Only regular files (and links) are replaced: a folder, FIFO
/// or device at any of the three names is moved aside first, and the write refused only when it cannot be. <see cref="Write"/> throws
/// what went wrong; <see cref="TryWrite(string, ReadOnlySpan{byte}, bool)"/> warns and returns false instead.
/// Allocates nothing per call once its read-back buffer has grown.
/// </summary>
public static class AtomicFile
{
    public const string TEMP_SUFFIX = ".tmp";
    public const string BACKUP_SUFFIX = ".bak";

    static readonly object s_lock = new();
    static byte[] s_readBack = Array.Empty<byte>();
    static long s_writes;

    /// <summary>Writes begun since the start, so that a frame measure can tell the frames that saved.</summary>
    public static long writesBegun => Interlocked.Read(ref s_writes);

    /// <summary>Where the flushes go; tests replace it to see them.</summary>
    public static IFileSystem fileSystem { get; set; } = DiskFileSystem.Instance;

    /// <summary>Grows the read-back buffer ahead, so a later write of up to that many bytes allocates nothing for it.</summary>
    public static void Reserve(int bytes)
    {
        lock (s_lock)
            if (s_readBack.Length < bytes + 1) s_readBack = new byte[bytes + 1];
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/>; with a <paramref name="backupPath"/> the
    /// regular file it replaces is kept there. Throws an IOException (or what the file system threw) when the
    /// write is refused or fails.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        var failure = Core(path, path + TEMP_SUFFIX, backupPath ?? "", bytes, backupPath != null);
        if (failure != null) throw failure;
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/>; with <paramref name="keepBackup"/> the
    /// file it replaces becomes PATH.bak (where that name is free for it: a directory there is left alone).
    /// False, with a warning, when the write is refused or fails.
    /// </summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, bool keepBackup) =>
        TryWrite(path, path + TEMP_SUFFIX, path + BACKUP_SUFFIX, bytes, keepBackup);

    /// <summary>The same with the temporary and backup names given, so a caller that saves often builds them once.</summary>
    public static bool TryWrite(string path, string tempPath, string backupPath, ReadOnlySpan<byte> bytes, bool keepBackup)
    {
        var failure = Core(path, tempPath, backupPath, bytes, keepBackup);
        if (failure == null) return true;
        Log.Warning("AtomicFile:: Write - " + failure.Message);
        return false;
    }

    static Exception? Core(string path, string tempPath, string backupPath, ReadOnlySpan<byte> bytes, bool keepBackup)
    {
        Interlocked.Increment(ref s_writes);
        lock (s_lock)
        {
            try
            {
                string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
                if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
                var target = FileProbe.OfEntry(path);
                if (target is not (FileKind.Missing or FileKind.Regular or FileKind.Link))
                {
                    // a folder or a FIFO where the save goes: moved out of the way, so saving goes on
                    if (!OddEntry.MoveAside(path)) return Refusal("not a regular file", path);
                    target = FileKind.Missing;
                }
                if (ClearTemp(tempPath) is { } tempRefused) return tempRefused;
                WriteNew(tempPath, bytes);
                if (!ReadsBack(tempPath, bytes))
                {
                    TryDelete(tempPath);
                    return Refusal("the written file does not read back", tempPath);
                }
                if (keepBackup && target == FileKind.Regular && BackupNameFree(backupPath))
                    File.Replace(tempPath, path, backupPath, true);
                else
                    File.Move(tempPath, path, true);
                fileSystem.FlushFolder(folder);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                TryDelete(tempPath);
                return new IOException("write failed. path: " + path + " - " + e.Message, e);
            }
        }
    }

    /// <summary>Whatever sits at the temporary name (a leftover, a planted link) goes; a folder there is refused.</summary>
    static IOException? ClearTemp(string tempPath)
    {
        var kind = FileProbe.OfEntry(tempPath);
        if (kind == FileKind.Missing) return null;
        if (kind == FileKind.Directory)
            return OddEntry.MoveAside(tempPath) ? null : Refusal("a folder holds the temporary name", tempPath);
        File.Delete(tempPath); // removes a link or a FIFO itself, never a link's target
        return null;
    }

    static void WriteNew(string tempPath, ReadOnlySpan<byte> bytes)
    {
        // CreateNew fails on anything already there, a link included, so nothing is written through one
        using var handle = File.OpenHandle(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, bytes, 0);
        fileSystem.FlushFile(handle, tempPath);
    }

    static bool ReadsBack(string tempPath, ReadOnlySpan<byte> bytes)
    {
        var status = SafeFile.ReadInto(tempPath, Math.Max(bytes.Length, 1), ref s_readBack, out int length);
        return status == FileReadStatus.Read && s_readBack.AsSpan(0, length).SequenceEqual(bytes);
    }

    static bool BackupNameFree(string backupPath)
    {
        var kind = FileProbe.OfEntry(backupPath);
        if (kind is FileKind.Missing or FileKind.Regular or FileKind.Link) return true;
        if (OddEntry.MoveAside(backupPath)) return true;
        Log.Warning("AtomicFile:: Write - the backup name is taken by something else; saving without a backup. path: " + backupPath);
        return false;
    }

    static IOException Refusal(string reason, string path) => new(reason + ", refused. path: " + path);

    static void TryDelete(string path)
    {
        try
        {
            if (FileProbe.OfEntry(path) is FileKind.Regular or FileKind.Link) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
