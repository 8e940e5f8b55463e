using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>
/// One game per data folder: a lock file held open and exclusively locked for the whole run (the system
/// lets go of it when the process ends, however it ends), so a second copy on the same folder can never
/// overwrite the first one's records with its own.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FILE_NAME = "plimsy.lock";

    readonly FileStream? m_file;

    DataFolderLock(FileStream? file) => m_file = file;

    /// <summary>
    /// The lock of the folder, or null when another process holds it. A folder where no lock file can be
    /// made (no right to, a read-only or full disk) cannot take saves either: the game runs unlocked and the
    /// failed saves tell the player, instead of claiming that another copy is running.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FILE_NAME);
        try
        {
            // a link planted here must not make the lock open (and so create or lock) a file elsewhere
            var kind = FileProbe.OfEntry(path);
            if (kind == FileKind.Link) File.Delete(path);
            // a folder or a FIFO at the lock's name would make every copy run "unlocked": moved aside instead
            else if (kind is FileKind.Directory or FileKind.Other) OddEntry.MoveAside(path);
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(file);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("DataFolderLock:: TryAcquire - no lock file can be made, running unlocked. path: " + path + " - " + e.Message);
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => m_file?.Dispose();

    // the lock's refusal, as the system reports it: would-block on Linux (11) and the BSDs (35), a sharing
    // or lock violation on Windows
    const int ERRNO_WOULD_BLOCK_LINUX = 11;
    const int ERRNO_WOULD_BLOCK_BSD = 35;
    const int WIN32_SHARING_VIOLATION = unchecked((int)0x80070020);
    const int WIN32_LOCK_VIOLATION = unchecked((int)0x80070021);

    /// <summary>Whether opening the lock file failed because another process holds it, not for any other reason.</summary>
    public static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult is WIN32_SHARING_VIOLATION or WIN32_LOCK_VIOLATION
        : e.HResult == (OperatingSystem.IsLinux() ? ERRNO_WOULD_BLOCK_LINUX : ERRNO_WOULD_BLOCK_BSD);
}
