using System.Text;
using System.Text.Json.Nodes;
using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Tests.Platform;

/// <summary>Files a player's machine may leave in place of the save: damaged, altered, swapped for links, FIFOs and folders.</summary>
public class PreferencesStoreDamageTests : IDisposable
{
    static readonly byte[] KEY = "damage-test-key"u8.ToArray();
    readonly string m_folder = Path.Combine(Path.GetTempPath(), "plimsy-damage-" + Guid.NewGuid().ToString("N"));
    readonly LogCapture m_log;

    public PreferencesStoreDamageTests()
    {
        World.Enter(new World());
        m_log = Log.Capture();
    }

    public void Dispose()
    {
        m_log.Dispose();
        try { Directory.Delete(m_folder, true); } catch (DirectoryNotFoundException) { }
    }

    string MainFile => Path.Combine(m_folder, PreferencesStore.FILE_NAME);
    string BackupFile => MainFile + PreferencesStore.BACKUP_SUFFIX;
    string TempFile => MainFile + PreferencesStore.TEMP_SUFFIX;

    /// <summary>Only a JSON object under "SaveData" reads back, as the game requires of its save.</summary>
    static readonly Func<string, string, bool> s_check = (key, value) => key != "SaveData" || value.StartsWith('{');

    PreferencesStore Open() => new(m_folder, KEY) { entryCheck = s_check };

    /// <summary>Two saves: the main file holds gold 2, the backup gold 1.</summary>
    void SaveTwice()
    {
        var store = Open();
        store.SetString("gold", "1");
        Assert.True(store.Save());
        store.SetString("gold", "2");
        Assert.True(store.Save());
    }

    static string Entry(string key, string value) =>
        $"{{\"key\":\"{key}\",\"value\":\"{value.Replace("\"", "\\\"")}\",\"mac\":\"{PreferencesFile.Mac(KEY, key, value)}\"}}";

    /// <summary>A file as the store writes it: the entries with their MACs, then the seal over them.</summary>
    static string SealedFile(params (string key, string value)[] entries)
    {
        var pairs = entries.Select(e => KeyValuePair.Create(e.key, e.value)).ToList();
        var parts = pairs.Select(p => Entry(p.Key, p.Value)).Append(Entry(PreferencesFile.SEAL_KEY, PreferencesFile.Seal(KEY, pairs)));
        return "[" + string.Join(",", parts) + "]";
    }

    string BackupGold()
    {
        var values = new Dictionary<string, string>();
        var outcome = PreferencesFile.Parse(File.ReadAllBytes(BackupFile), KEY, values);
        Assert.True(outcome.good);
        return values["gold"];
    }

    public static TheoryData<string, string> DamagedButParsable => new()
    {
        { "root is an object", "{\"key\":\"gold\",\"value\":\"2\"}" },
        { "root is a string", "\"gold\"" },
        { "entry is an array", "[[\"gold\",\"2\"]]" },
        { "entry lacks its mac", "[{\"key\":\"gold\",\"value\":\"2\"}]" },
        // signed and sealed as an empty value would be: still not a whole entry
        { "entry lacks its value", SealedFile(("gold", "")).Replace("\"value\":\"\",", "") },
        { "entry has a fourth member", "[" + Entry("gold", "2")[..^1] + ",\"x\":\"1\"}]" },
        { "value is a number", "[{\"key\":\"gold\",\"value\":2,\"mac\":\"00\"}]" },
        { "save member does not read back", "[" + Entry("gold", "2") + "," + Entry("SaveData", "not a save") + "]" },
    };

    [Theory]
    [MemberData(nameof(DamagedButParsable))]
    public void A_damaged_main_file_that_parses_falls_back_to_the_backup_and_keeps_it(string what, string text)
    {
        SaveTwice();
        File.WriteAllText(MainFile, text);
        AssertFallsBackAndKeepsBackup(what);
    }

    [Fact]
    public void A_byte_that_is_not_UTF8_inside_a_string_falls_back_to_the_backup_and_keeps_it()
    {
        SaveTwice();
        byte[] bytes = File.ReadAllBytes(MainFile);
        int at = Encoding.ASCII.GetString(bytes).IndexOf("\"2\"", StringComparison.Ordinal) + 1;
        bytes[at] = 0xFF;
        File.WriteAllBytes(MainFile, bytes);
        AssertFallsBackAndKeepsBackup("0xFF in a value");
    }

    void AssertFallsBackAndKeepsBackup(string what)
    {
        var reopened = Open();
        bool altered = false;
        reopened.onAlteredData += () => altered = true;
        Assert.True("1" == reopened.GetString("gold", ""), what);
        Assert.False(altered, what);
        Assert.Contains(m_log.warnings, w => w.StartsWith("PreferencesStore:: Load - file does not parse, reading the backup.", StringComparison.Ordinal));

        reopened.SetString("gold", "3");
        Assert.True(reopened.Save());
        Assert.Equal("3", Open().GetString("gold", ""));
        Assert.Equal("1", BackupGold());
        // the main file was written and read back by this store: the next save may keep it as the backup
        reopened.SetString("gold", "4");
        Assert.True(reopened.Save());
        Assert.Equal("3", BackupGold());
    }

    [Fact]
    public void An_altered_main_file_beside_a_good_backup_is_undone_from_it_with_no_mark()
    {
        SaveTwice();
        File.WriteAllText(MainFile, File.ReadAllText(MainFile).Replace("\"2\"", "\"99\""));
        var store = Open();
        Assert.Equal("1", store.GetString("gold", ""));
        Assert.False(store.alteredDataDetected);
        Assert.Equal(File.ReadAllBytes(BackupFile), File.ReadAllBytes(MainFile));
        Assert.False(Open().alteredDataDetected);
    }

    [Fact]
    public void An_altered_main_file_with_no_good_copy_is_reported_and_never_becomes_the_backup()
    {
        SaveTwice();
        File.WriteAllText(MainFile, File.ReadAllText(MainFile).Replace("\"2\"", "\"99\""));
        File.WriteAllText(BackupFile, "[]");
        var store = Open();
        Assert.Equal("99", store.GetString("gold", ""));
        Assert.True(store.alteredDataDetected);
        store.Save();
        Assert.Equal("[]", File.ReadAllText(BackupFile));
    }

    [Fact]
    public void The_altered_data_report_stands_across_saves_and_starts_until_everything_is_deleted()
    {
        SaveTwice();
        File.WriteAllText(MainFile, File.ReadAllText(MainFile).Replace("\"2\"", "\"99\""));
        File.Delete(BackupFile);
        var first = Open();
        Assert.True(first.alteredDataDetected);
        first.SetString("gold", "100");
        Assert.True(first.Save()); // every entry is signed again now

        var second = Open();
        Assert.True(second.alteredDataDetected);
        Assert.Equal("100", second.GetString("gold", ""));
        second.Save();
        Assert.True(Open().alteredDataDetected);

        var cleared = Open();
        cleared.DeleteAll();
        cleared.SetString("gold", "0");
        Assert.True(cleared.Save());
        Assert.False(Open().alteredDataDetected);
    }

    [Fact]
    public void A_repeated_key_is_altered_data()
    {
        Directory.CreateDirectory(m_folder);
        File.WriteAllText(MainFile, SealedFile(("gold", "1"), ("other", "2")));
        Assert.False(Open().alteredDataDetected);
        File.WriteAllText(MainFile, SealedFile(("gold", "1"), ("gold", "50")));
        Assert.True(Open().alteredDataDetected);
    }

    /// <summary>
    /// Edits a player can make with a text editor alone, to drop the mark of altered data that a save signed
    /// again carries: built from the entries of that save (gold, mark, other, seal) and of an older good file.
    /// </summary>
    public static TheoryData<string> Launderings => new()
    {
        "the mark cut out",
        "the mark and the seal cut out",
        "the mark cut out, the older seal in its place",
        "the mark cut out, the entries in another order",
        "the older file, a newer entry before its seal",
        "the older file, a newer entry after its seal",
    };

    [Theory]
    [MemberData(nameof(Launderings))]
    public void An_altered_save_signed_again_cannot_be_laundered_by_moving_signed_entries(string edit)
    {
        SaveTwice();
        var older = JsonNode.Parse(File.ReadAllText(MainFile))!.AsArray();
        File.WriteAllText(MainFile, File.ReadAllText(MainFile).Replace("\"2\"", "\"99\""));
        File.Delete(BackupFile);
        var flagged = Open();
        Assert.True(flagged.alteredDataDetected);
        flagged.SetString("other", "x");
        Assert.True(flagged.Save());

        var current = JsonNode.Parse(File.ReadAllText(MainFile))!.AsArray();
        JsonNode Take(JsonArray list, string key) => list.First(e => (string)e!["key"]! == key)!.DeepClone();
        JsonNode[] Keys(JsonArray list, params string[] keys) => keys.Select(k => Take(list, k)).ToArray();
        const string SEAL = PreferencesFile.SEAL_KEY;
        JsonNode[] edited = edit switch
        {
            "the mark cut out" => Keys(current, "gold", "other", SEAL),
            "the mark and the seal cut out" => Keys(current, "gold", "other"),
            "the mark cut out, the older seal in its place" => [.. Keys(current, "gold", "other"), Take(older, SEAL)],
            "the mark cut out, the entries in another order" => Keys(current, "other", "gold", SEAL),
            "the older file, a newer entry before its seal" => [Take(older, "gold"), Take(current, "other"), Take(older, SEAL)],
            _ => [Take(older, "gold"), Take(older, SEAL), Take(current, "other")],
        };
        File.WriteAllText(MainFile, new JsonArray(edited).ToJsonString());
        var reopened = Open();
        Assert.DoesNotContain(m_log.warnings, w => w.Contains("does not parse", StringComparison.Ordinal));
        Assert.True(reopened.alteredDataDetected, edit);
    }

    [Fact]
    public async Task A_FIFO_in_place_of_the_main_file_is_refused_without_hanging()
    {
        if (OperatingSystem.IsWindows()) return;
        SaveTwice();
        File.Delete(MainFile);
        SpecialFiles.MakeFifo(MainFile);
        var store = Open();
        var read = Task.Run(() => store.GetString("gold", ""));
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(10))) == read, "reading a FIFO hung");
        Assert.Equal("1", await read);
        Assert.Contains(m_log.warnings, w => w.StartsWith("SafeFile:: Read - not a regular file, refused.", StringComparison.Ordinal));
        Assert.Contains(m_log.warnings, w => w.StartsWith("PreferencesStore:: Load - file cannot be read, reading the backup.", StringComparison.Ordinal));
        Assert.DoesNotContain(m_log.warnings, w => w.Contains("does not parse", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_to_a_device_in_place_of_the_main_file_is_refused_and_the_next_save_replaces_the_link()
    {
        if (OperatingSystem.IsWindows()) return;
        SaveTwice();
        File.Delete(MainFile);
        File.CreateSymbolicLink(MainFile, "/dev/zero");
        var store = Open();
        Assert.Equal("1", store.GetString("gold", ""));
        store.SetString("gold", "5");
        Assert.True(store.Save());
        Assert.Equal(FileKind.Regular, FileProbe.OfEntry(MainFile));
        Assert.Equal("5", Open().GetString("gold", ""));
    }

    [Fact]
    public void An_oversized_main_file_is_refused_unread()
    {
        SaveTwice();
        using (var stream = new FileStream(MainFile, FileMode.Create))
            stream.SetLength(PreferencesStore.MAX_FILE_BYTES + 1L);
        Assert.Equal("1", Open().GetString("gold", ""));
        Assert.Contains(m_log.warnings, w => w.StartsWith("SafeFile:: Read - file too large, refused.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_planted_at_the_temporary_name_is_never_written_through()
    {
        if (OperatingSystem.IsWindows()) return;
        SaveTwice();
        string victim = Path.Combine(m_folder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(TempFile, victim);
        var store = Open();
        store.SetString("gold", "7");
        Assert.True(store.Save());
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal("7", Open().GetString("gold", ""));
    }

    public static TheoryData<string, string> OddEntries()
    {
        var cases = new TheoryData<string, string>();
        foreach (string name in new[] { "main", "temporary", "backup" })
            foreach (string kind in new[] { "folder", "FIFO", "link to a folder", "link to a device", "dangling link" })
                cases.Add(name, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(OddEntries))]
    public void An_odd_entry_at_any_name_of_the_save_is_moved_aside_or_replaced_and_saving_goes_on(string name, string kind)
    {
        if (OperatingSystem.IsWindows() && kind != "folder") return;
        SaveTwice();
        string path = name switch { "main" => MainFile, "temporary" => TempFile, _ => BackupFile };
        string outside = Path.Combine(m_folder, "outside");
        Directory.CreateDirectory(outside);
        File.Delete(path);
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); File.WriteAllText(Path.Combine(path, "mine.txt"), "keep me"); break;
            case "FIFO": SpecialFiles.MakeFifo(path); break;
            case "link to a folder": File.CreateSymbolicLink(path, outside); break;
            case "link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            default: File.CreateSymbolicLink(path, Path.Combine(outside, "none")); break;
        }

        var store = Open();
        string expected = name == "main" ? "1" : "2"; // an odd main file reads the backup
        Assert.Equal(expected, store.GetString("gold", ""));
        store.SetString("gold", "3");
        Assert.True(store.Save());
        store.SetString("gold", "4");
        Assert.True(store.Save());

        Assert.Equal("4", Open().GetString("gold", ""));
        Assert.Equal(FileKind.Regular, FileProbe.OfEntry(MainFile));
        Assert.Equal("3", BackupGold());
        Assert.Empty(Directory.EnumerateFileSystemEntries(outside));
        // what a player put in a folder there is kept beside, never deleted
        if (kind == "folder") Assert.Equal("keep me", File.ReadAllText(Path.Combine(path + OddEntry.ASIDE_SUFFIX, "mine.txt")));
    }
}
