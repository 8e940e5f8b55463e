namespace Plimsy.Platform;

/// <summary>
/// Writes a whole file so that a crash at any moment leaves the old or the new content, never a mix: a
/// temporary file beside it is written and flushed to the disk, then renamed over the target. With a backup
/// path the replaced file is kept there. Throws what the file system throws.
/// </summary>
public static class AtomicFile
{
    public const string TEMP_SUFFIX = ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        string temp = path + TEMP_SUFFIX;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(true);
        }
        if (backupPath != null && File.Exists(path)) File.Replace(temp, path, backupPath, true);
        else File.Move(temp, path, true);
    }
}
