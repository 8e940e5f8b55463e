using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Tests.Platform;

/// <summary>
/// A folder at one of the save's names that cannot be moved aside, because every name beside it is taken: the
/// write is refused where the save itself would be lost, goes on without a backup where only the backup would,
/// and the player's folder is never touched.
/// </summary>
public sealed class AtomicFileStuckEntryTests : IDisposable
{
    readonly string m_folder = Directory.CreateTempSubdirectory("plimsy-stuck").FullName;
    readonly LogCapture m_log;

    public AtomicFileStuckEntryTests()
    {
        World.Enter(new World());
        m_log = Log.Capture();
    }

    public void Dispose()
    {
        m_log.Dispose();
        Directory.Delete(m_folder, true);
    }

    string Path_(string name) => Path.Combine(m_folder, name);

    /// <summary>A folder holding a file of the player's at <paramref name="path"/>, with all hundred names beside it taken.</summary>
    static void PlantStuckFolder(string path)
    {
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "mine.txt"), "keep me");
        for (int n = 0; n < 100; n++)
            File.WriteAllText(path + OddEntry.ASIDE_SUFFIX + (n == 0 ? "" : "-" + n), "");
    }

    static void AssertUntouched(string folder) => Assert.Equal("keep me", File.ReadAllText(Path.Combine(folder, "mine.txt")));

    [Fact]
    public void A_stuck_folder_at_the_path_refuses_the_write()
    {
        string path = Path_("a.json");
        PlantStuckFolder(path);
        Assert.False(AtomicFile.TryWrite(path, "new"u8, keepBackup: true));
        AssertUntouched(path);
        Assert.False(File.Exists(path + AtomicFile.TEMP_SUFFIX));
        Assert.Contains("AtomicFile:: Write - not a regular file, refused. path: " + path, m_log.warnings);
    }

    [Fact]
    public void A_stuck_folder_at_the_temporary_name_refuses_the_write_and_the_old_file_stands()
    {
        string path = Path_("b.json");
        File.WriteAllText(path, "old");
        PlantStuckFolder(path + AtomicFile.TEMP_SUFFIX);
        Assert.False(AtomicFile.TryWrite(path, "new"u8, keepBackup: true));
        Assert.Equal("old", File.ReadAllText(path));
        AssertUntouched(path + AtomicFile.TEMP_SUFFIX);
        Assert.Contains("AtomicFile:: Write - a folder holds the temporary name, refused. path: " + path + AtomicFile.TEMP_SUFFIX, m_log.warnings);
    }

    [Fact]
    public void A_stuck_folder_at_the_backup_name_saves_without_a_backup()
    {
        string path = Path_("c.json"), backup = path + AtomicFile.BACKUP_SUFFIX;
        File.WriteAllText(path, "old");
        PlantStuckFolder(backup);
        Assert.True(AtomicFile.TryWrite(path, "new"u8, keepBackup: true));
        Assert.Equal("new", File.ReadAllText(path));
        AssertUntouched(backup);
        Assert.Contains("AtomicFile:: Write - the backup name is taken by something else; saving without a backup. path: " + backup, m_log.warnings);
    }

    [Fact]
    public void A_store_whose_save_is_refused_says_so_and_keeps_what_it_holds()
    {
        var store = new PreferencesStore(m_folder, "stuck-key"u8.ToArray());
        PlantStuckFolder(store.filePath);
        store.SetString("gold", "2");
        Assert.False(store.Save());
        Assert.Contains("PreferencesStore:: Save - write failed. path: " + store.filePath, m_log.warnings);
        Assert.Equal("2", store.GetString("gold"));
        AssertUntouched(store.filePath);
    }
}
