using Microsoft.Win32.SafeHandles;

namespace Plimsy.Platform;

/// <summary>
/// The two steps that make a written file survive a power cut: the file's bytes flushed to the disk before
/// it is renamed into place, and the folder's entries flushed after. Behind an interface so a test can see
/// that neither is ever skipped.
/// </summary>
public interface IFileSystem
{
    /// <summary>Flushes the file's bytes to the disk (fsync); <paramref name="path"/> names it, for whoever watches.</summary>
    void FlushFile(SafeFileHandle handle, string path);

    /// <summary>Flushes the folder's entries, so a rename inside it is on the disk.</summary>
    void FlushFolder(string folder);
}

/// <summary>The real disk.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    public void FlushFile(SafeFileHandle handle, string path) => RandomAccess.FlushToDisk(handle);

    public void FlushFolder(string folder) => Plimsy.Engine.FileProbe.FlushFolder(folder);
}
