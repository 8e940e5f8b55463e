using Microsoft.Win32.SafeHandles;
using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Tests.Platform;

/// <summary>
/// What a start-up says about the save it found: each kind of damage its own warning, a first start none, a
/// damaged file never taken for an edit, and a good backup that survives a restore that could not be written.
/// </summary>
[Collection(ProcessWide.NAME)]
public sealed class PreferencesStoreLoadReportTests : IDisposable
{
    static readonly byte[] KEY = "load-report-key"u8.ToArray();
    readonly string m_folder = Directory.CreateTempSubdirectory("plimsy-load-report").FullName;
    readonly IFileSystem m_before = AtomicFile.fileSystem;
    readonly LogCapture m_log;

    public PreferencesStoreLoadReportTests()
    {
        World.Enter(new World());
        m_log = Log.Capture();
    }

    public void Dispose()
    {
        AtomicFile.fileSystem = m_before;
        m_log.Dispose();
        Directory.Delete(m_folder, true);
    }

    string MainFile => Path.Combine(m_folder, PreferencesStore.FILE_NAME);
    string BackupFile => MainFile + PreferencesStore.BACKUP_SUFFIX;

    PreferencesStore Open() => new(m_folder, KEY);

    /// <summary>Two saves: the main file holds gold 2, the backup gold 1.</summary>
    void SaveTwice()
    {
        var store = Open();
        store.SetString("gold", "1");
        Assert.True(store.Save());
        store.SetString("gold", "2");
        Assert.True(store.Save());
    }

    void Damage(string what)
    {
        switch (what)
        {
            case "missing": File.Delete(MainFile); break;
            case "garbage": File.WriteAllText(MainFile, "not json"); break;
            case "oversized":
                using (var stream = new FileStream(MainFile, FileMode.Create)) stream.SetLength(PreferencesStore.MAX_FILE_BYTES + 1L);
                break;
            case "edited": File.WriteAllText(MainFile, File.ReadAllText(MainFile).Replace("\"2\"", "\"99\"")); break;
        }
    }

    bool Warned(string text) => m_log.warnings.Any(w => w.StartsWith(text, StringComparison.Ordinal));

    [Theory]
    [InlineData("garbage", "PreferencesStore:: Load - file does not parse, reading the backup.")]
    [InlineData("oversized", "PreferencesStore:: Load - file cannot be read, reading the backup.")]
    [InlineData("edited", "PreferencesStore:: Load - file fails its signature, reading the backup.")]
    public void Each_kind_of_damage_to_the_main_file_has_its_own_warning_and_the_backup_is_read(string damage, string warning)
    {
        SaveTwice();
        Damage(damage);
        Assert.Equal("1", Open().GetString("gold", ""));
        Assert.True(Warned(warning), string.Join("\n", m_log.warnings));
        Assert.Equal(1, m_log.warnings.Count(w => w.Contains("reading the backup.", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("garbage", "missing", true)]
    [InlineData("missing", "garbage", true)]
    [InlineData("garbage", "garbage", true)]
    [InlineData("missing", "missing", false)]
    public void Starting_empty_is_reported_only_when_some_copy_was_there(string main, string backup, bool reported)
    {
        Directory.CreateDirectory(m_folder);
        if (main == "garbage") File.WriteAllText(MainFile, "not json");
        if (backup == "garbage") File.WriteAllText(BackupFile, "not json");
        var store = Open();
        Assert.Equal("", store.GetString("gold", ""));
        Assert.False(store.alteredDataDetected);
        Assert.Equal(reported, Warned("PreferencesStore:: Load - no usable copy, starting empty."));
    }

    [Fact]
    public void An_edit_with_no_good_copy_left_warns_that_the_data_was_altered()
    {
        SaveTwice();
        Damage("edited");
        File.Delete(BackupFile);
        Assert.True(Open().alteredDataDetected);
        Assert.True(Warned("PreferencesStore:: Load - stored data was altered."));
    }

    // only a signature that does not match marks the player; a file that is merely broken does not
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"key\":\"gold\"}")]
    [InlineData("[{\"key\":\"gold\",\"value\":\"2\"}]")]
    [InlineData("[]")]
    [InlineData("[{\"key\":\"gold\",\"value\":\"2\",\"mac\":\"00\"},5]")]
    public void A_broken_file_is_unreadable_never_altered(string text)
    {
        var values = new Dictionary<string, string>();
        var outcome = PreferencesFile.Parse(System.Text.Encoding.UTF8.GetBytes(text), KEY, values);
        Assert.Equal(new PreferencesFile.Outcome(PreferencesFile.Status.Unreadable, false), outcome);
        Assert.Empty(values);
    }

    [Fact]
    public void When_the_main_file_cannot_be_restored_from_the_backup_the_next_save_keeps_the_good_backup()
    {
        SaveTwice();
        Damage("edited");
        var good = File.ReadAllBytes(BackupFile);
        var store = Open();
        AtomicFile.fileSystem = new FailingFileSystem(m_folder);
        Assert.Equal("1", store.GetString("gold", ""));
        AtomicFile.fileSystem = m_before;
        Assert.True(Warned("AtomicFile:: Write - write failed. path: " + MainFile), string.Join("\n", m_log.warnings));
        Assert.False(File.Exists(MainFile + PreferencesStore.TEMP_SUFFIX), "the failed write left its temporary file");
        store.SetString("gold", "5");
        Assert.True(store.Save());
        Assert.Equal(good, File.ReadAllBytes(BackupFile));
        Assert.Equal("5", Open().GetString("gold", ""));
    }

    [Fact]
    public void A_value_the_check_refuses_makes_the_file_unreadable_not_altered()
    {
        var writer = Open();
        writer.SetString("SaveData", "not a save");
        Assert.True(writer.Save());
        var values = new Dictionary<string, string>();
        var outcome = PreferencesFile.Parse(File.ReadAllBytes(MainFile), KEY, values, (key, value) => key != "SaveData" || value.StartsWith('{'));
        Assert.Equal(new PreferencesFile.Outcome(PreferencesFile.Status.Unreadable, false), outcome);
    }

    [Fact]
    public void A_file_read_back_holds_what_was_written_its_seal_not_among_the_values()
    {
        var writer = Open();
        writer.SetString("gold", "3");
        Assert.True(writer.Save());
        var values = new Dictionary<string, string>();
        Assert.True(PreferencesFile.Parse(File.ReadAllBytes(MainFile), KEY, values).good);
        Assert.Equal(new Dictionary<string, string> { ["gold"] = "3" }, values);
    }

    [Fact]
    public void A_long_save_reads_back_good()
    {
        string save = "{" + new string('x', 200_000) + "}";
        var writer = Open();
        writer.SetString("SaveData", save);
        Assert.True(writer.Save());
        var store = Open();
        Assert.Equal(save, store.GetString("SaveData", ""));
        Assert.False(store.alteredDataDetected);
    }

    [Fact]
    public void A_check_set_after_the_first_read_sends_a_file_that_fails_it_to_the_backup()
    {
        var writer = Open();
        writer.SetString("SaveData", "{\"gold\":1}");
        Assert.True(writer.Save());
        writer.SetString("SaveData", "not a save");
        Assert.True(writer.Save());
        var store = Open();
        Assert.Equal("not a save", store.GetString("SaveData", ""));
        store.entryCheck = (key, value) => key != "SaveData" || value.StartsWith('{');
        Assert.Equal("{\"gold\":1}", store.GetString("SaveData", ""));
    }

    [Fact]
    public void A_write_whose_bytes_come_back_changed_is_refused_and_the_old_file_stands()
    {
        Directory.CreateDirectory(m_folder);
        string path = Path.Combine(m_folder, "save.json");
        File.WriteAllText(path, "old");
        AtomicFile.fileSystem = new CorruptingFileSystem(m_folder);
        Assert.False(AtomicFile.TryWrite(path, "new"u8, keepBackup: true));
        AtomicFile.fileSystem = m_before;
        Assert.Equal("old", File.ReadAllText(path));
        Assert.False(File.Exists(path + AtomicFile.TEMP_SUFFIX), "the refused write left its temporary file");
        Assert.True(Warned("AtomicFile:: Write - the written file does not read back, refused."), string.Join("\n", m_log.warnings));
    }

    /// <summary>A disk that hands back other bytes than were written to it, as failing flash does.</summary>
    sealed class CorruptingFileSystem(string folder) : IFileSystem
    {
        public void FlushFile(SafeFileHandle handle, string path)
        {
            if (Path.GetDirectoryName(path) == folder) RandomAccess.Write(handle, "bad"u8, 0);
            DiskFileSystem.Instance.FlushFile(handle, path);
        }

        public void FlushFolder(string folder) => DiskFileSystem.Instance.FlushFolder(folder);
    }

    /// <summary>A disk that fails every flush in one folder, as a full or failing disk would.</summary>
    sealed class FailingFileSystem(string folder) : IFileSystem
    {
        public void FlushFile(SafeFileHandle handle, string path)
        {
            if (Path.GetDirectoryName(path) == folder) throw new IOException("the disk failed");
            DiskFileSystem.Instance.FlushFile(handle, path);
        }

        public void FlushFolder(string folder) => DiskFileSystem.Instance.FlushFolder(folder);
    }
}
