using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Tests.Platform;

/// <summary>
/// Which copy a start-up reads when the files were altered, and whom it tells: a mark of altered data carried
/// by the backup still counts, two altered copies are never mixed, and the listeners are called as they asked.
/// </summary>
public sealed class PreferencesStoreAlteredTests : IDisposable
{
    static readonly byte[] KEY = "altered-test-key"u8.ToArray();
    readonly string m_folder = Directory.CreateTempSubdirectory("plimsy-altered").FullName;
    readonly LogCapture m_log;

    public PreferencesStoreAlteredTests()
    {
        World.Enter(new World());
        m_log = Log.Capture();
    }

    public void Dispose()
    {
        m_log.Dispose();
        Directory.Delete(m_folder, true);
    }

    PreferencesStore Open() => new(m_folder, KEY);

    string MainFile => Path.Combine(m_folder, PreferencesStore.FILE_NAME);
    string BackupFile => MainFile + PreferencesStore.BACKUP_SUFFIX;

    static void Edit(string path, string from, string to) => File.WriteAllText(path, File.ReadAllText(path).Replace(from, to));

    /// <summary>The main file holds gold 2; the backup gold 1 and a key "old" deleted since.</summary>
    void SaveTwice()
    {
        var store = Open();
        store.SetString("gold", "1");
        store.SetString("old", "x");
        Assert.True(store.Save());
        store.DeleteKey("old");
        store.SetString("gold", "2");
        Assert.True(store.Save());
    }

    /// <summary>An edited save with no backup, opened once: the store marks it.</summary>
    PreferencesStore FlaggedStore()
    {
        SaveTwice();
        Edit(MainFile, "\"2\"", "\"99\"");
        File.Delete(BackupFile);
        return Open();
    }

    [Fact]
    public void A_marked_backup_read_in_place_of_a_broken_main_file_still_reports_the_alteration()
    {
        var flagged = FlaggedStore();
        Assert.True(flagged.alteredDataDetected);
        Assert.True(flagged.Save());
        Assert.True(flagged.Save()); // the marked file, read back good, is now the backup too
        File.WriteAllText(MainFile, "not json");

        var store = Open();
        Assert.Equal("99", store.GetString("gold"));
        Assert.True(store.alteredDataDetected);
    }

    [Fact]
    public void An_altered_backup_read_in_place_of_a_broken_main_file_is_reported()
    {
        SaveTwice();
        File.WriteAllText(MainFile, "not json");
        Edit(BackupFile, "\"1\"", "\"98\"");
        var store = Open();
        Assert.Equal("98", store.GetString("gold"));
        Assert.True(store.alteredDataDetected);
    }

    [Fact]
    public void With_both_copies_altered_the_main_file_is_read_alone()
    {
        SaveTwice();
        Edit(MainFile, "\"2\"", "\"99\"");
        Edit(BackupFile, "\"1\"", "\"98\"");
        var store = Open();
        Assert.Equal("99", store.GetString("gold"));
        Assert.False(store.HasKey("old"));
        Assert.True(store.alteredDataDetected);
    }

    [Fact]
    public void A_listener_taken_away_before_the_read_is_not_called()
    {
        var store = FlaggedStore();
        int calls = 0;
        Action listener = () => calls++;
        store.onAlteredData += listener;
        store.onAlteredData -= listener;
        Assert.True(store.alteredDataDetected);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_read_goes_on()
    {
        var store = FlaggedStore();
        store.onAlteredData += () => throw new InvalidOperationException("listener broke");
        Assert.Equal("99", store.GetString("gold"));
        Assert.True(store.alteredDataDetected);
        Assert.Contains(m_log.errors, e => e.StartsWith("PreferencesStore:: onAlteredData - System.InvalidOperationException: listener broke", StringComparison.Ordinal));
    }
}
