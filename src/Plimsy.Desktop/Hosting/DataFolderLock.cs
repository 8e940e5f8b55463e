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
    /// made cannot take saves either: the game runs unlocked and the failed saves tell the player.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FILE_NAME);
        // a link planted here must not make the lock open (and so create or lock) a file elsewhere
        if (FileProbe.OfEntry(path) == FileKind.Link) File.Delete(path);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(file);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning("DataFolderLock:: TryAcquire - no lock file can be made, running unlocked. path: " + path + " - " + e.Message);
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => m_file?.Dispose();
}
