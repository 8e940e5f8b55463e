namespace Plimsy.Engine;

/// <summary>
/// Something other than a regular file where the game keeps one (a folder, a FIFO, a device, a link where
/// none may be): renamed out of the way, never opened or deleted, so saving can go on and the player loses
/// nothing they put there.
/// </summary>
public static class OddEntry
{
    public const string ASIDE_SUFFIX = ".aside";
    const int MAX_TRIES = 100;

    /// <summary>Renames the entry at <paramref name="path"/> to a free name beside it; false (with a warning) when it cannot be.</summary>
    public static bool MoveAside(string path)
    {
        for (int n = 0; n < MAX_TRIES; n++)
        {
            string aside = path + ASIDE_SUFFIX + (n == 0 ? "" : "-" + n);
            if (FileProbe.OfEntry(aside) != FileKind.Missing) continue;
            try
            {
                if (FileProbe.OfEntry(path) == FileKind.Directory) Directory.Move(path, aside);
                else File.Move(path, aside);
                Log.Warning("OddEntry:: MoveAside - not a regular file, moved aside. path: " + path + " to: " + aside);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("OddEntry:: MoveAside - not a regular file and cannot be moved. path: " + path + " - " + e.Message);
                return false;
            }
        }
        Log.Warning("OddEntry:: MoveAside - no free name beside it. path: " + path);
        return false;
    }
}
