using System.Text;
using System.Text.Json;
using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Tests.Platform;

public class PreferencesStoreTests : IDisposable
{
    static readonly byte[] KEY = "store-test-key"u8.ToArray();
    readonly string m_folder = Path.Combine(Path.GetTempPath(), "plimsy-prefs-" + Guid.NewGuid().ToString("N"));
    readonly LogCapture m_log;

    public PreferencesStoreTests()
    {
        World.Enter(new World());
        m_log = Log.Capture();
    }

    public void Dispose()
    {
        m_log.Dispose();
        try { Directory.Delete(m_folder, true); } catch (DirectoryNotFoundException) { }
    }

    PreferencesStore Open() => new PreferencesStore(m_folder, KEY);

    string MainFile => Path.Combine(m_folder, PreferencesStore.FILE_NAME);
    string BackupFile => MainFile + PreferencesStore.BACKUP_SUFFIX;

    PreferencesStore SaveOne(string key, string value)
    {
        var store = Open();
        store.SetString(key, value);
        Assert.True(store.Save());
        return store;
    }

    static bool AlteredOnOpen(PreferencesStore store)
    {
        bool raised = false;
        store.onAlteredData += () => raised = true;
        store.GetString("any", "");
        return raised;
    }

    [Fact]
    public void Values_survive_a_new_instance()
    {
        var store = Open();
        store.SetString("a", "1");
        store.SetString("SaveData", "{\"gold\":\"5\"} ü 한 \n\t\"\\");
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var reopened = Open();
        Assert.Equal("1", reopened.GetString("a", ""));
        Assert.Equal("{\"gold\":\"5\"} ü 한 \n\t\"\\", reopened.GetString("SaveData", ""));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal("dflt", reopened.GetString("missing", "dflt"));
        Assert.False(AlteredOnOpen(reopened));
    }

    [Fact]
    public void DeleteAll_then_Save_leaves_an_empty_store()
    {
        var store = SaveOne("a", "1");
        store.DeleteAll();
        store.Save();
        Assert.False(Open().HasKey("a"));
    }

    [Fact]
    public void Second_save_keeps_the_first_as_backup()
    {
        var store = SaveOne("gold", "1");
        store.SetString("gold", "2");
        store.Save();
        Assert.Equal("2", Open().GetString("gold", ""));
        Assert.False(File.Exists(MainFile + PreferencesStore.TEMP_SUFFIX));
        File.Copy(BackupFile, MainFile, true);
        Assert.Equal("1", Open().GetString("gold", ""));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[{\"key\":\"gold\",\"val")]
    [InlineData("not json")]
    public void A_main_file_that_does_not_parse_falls_back_to_the_backup(string broken)
    {
        var store = SaveOne("gold", "1");
        store.SetString("gold", "2");
        store.Save();
        File.WriteAllText(MainFile, broken);

        var reopened = Open();
        Assert.Equal("1", reopened.GetString("gold", ""));
        Assert.False(AlteredOnOpen(reopened));
        Assert.Contains(m_log.warnings, w => w.StartsWith("PreferencesStore:: Load - file does not parse, reading the backup.", StringComparison.Ordinal));

        // the next save must not push the good backup out with the broken file
        reopened.SetString("gold", "3");
        Assert.True(reopened.Save());
        Assert.Equal("3", Open().GetString("gold", ""));
        Assert.Equal("1", ReadBackupGold());
    }

    string ReadBackupGold()
    {
        File.Copy(BackupFile, MainFile, true);
        return Open().GetString("gold", "");
    }

    [Fact]
    public void Both_files_broken_starts_empty_with_warnings()
    {
        Directory.CreateDirectory(m_folder);
        File.WriteAllText(MainFile, "{");
        File.WriteAllText(BackupFile, "[");
        var store = Open();
        Assert.False(store.HasKey("gold"));
        Assert.Contains(m_log.warnings, w => w.StartsWith("PreferencesStore:: Load - backup cannot be used either", StringComparison.Ordinal));
    }

    [Fact]
    public void Another_mac_key_reads_as_altered()
    {
        SaveOne("gold", "1");
        Assert.True(AlteredOnOpen(new PreferencesStore(m_folder, "other key"u8.ToArray())));
    }

    [Fact]
    public void A_listener_added_after_the_load_hears_of_altered_data()
    {
        SaveOne("gold", "1");
        File.WriteAllText(MainFile, File.ReadAllText(MainFile).Replace("\"1\"", "\"9\""));
        var store = Open();
        Assert.Equal("9", store.GetString("gold", "")); // read, but reported
        Assert.True(store.alteredDataDetected);
        Assert.True(AlteredOnOpen(store));
    }

    /// <summary>
    /// Every byte of a small saved file, changed to every other value: a change that touches no entry (white
    /// space between tokens) reads as it was; any other change either reads as altered data or makes the file
    /// damaged, so its backup is read. None is read quietly as a different file.
    /// </summary>
    [Fact]
    public void Every_single_byte_change_is_altered_data_or_damage()
    {
        byte[] original = SmallSavedFile();
        string originalContent = Content(original)!;
        int altered = 0, damaged = 0, unchanged = 0;
        for (int position = 0; position < original.Length; position++)
        {
            for (int replacement = 0; replacement < 256; replacement++)
            {
                if (replacement == original[position]) continue;
                byte[] mutated = (byte[])original.Clone();
                mutated[position] = (byte)replacement;
                var outcome = PreferencesFile.Parse(mutated, KEY, new Dictionary<string, string>());
                if (Content(mutated) == originalContent)
                {
                    unchanged++;
                    Assert.True(outcome.good, $"byte {position} -> 0x{replacement:x2} touched no entry but was not read as good");
                }
                else if (outcome.status == PreferencesFile.Status.Unreadable) damaged++;
                else
                {
                    altered++;
                    Assert.True(outcome.altered, $"byte {position} -> 0x{replacement:x2} went unnoticed");
                }
            }
        }
        Assert.True(altered > original.Length, "the mutations must reach the signed entries");
        Assert.True(damaged > original.Length && unchanged > 0, "damage and white-space changes must be among them");
    }

    [Fact]
    public void A_flipped_bit_anywhere_reads_as_altered_or_falls_back_to_the_backup()
    {
        byte[] original = SmallSavedFile();
        var store = Open();
        store.Save(); // the first file becomes the backup
        byte[] backup = File.ReadAllBytes(BackupFile);
        string originalContent = Content(original)!;
        for (int position = 0; position < original.Length; position++)
        {
            byte[] mutated = (byte[])original.Clone();
            mutated[position] ^= 0x01;
            File.WriteAllBytes(MainFile, mutated);
            File.WriteAllBytes(BackupFile, backup);
            var reopened = Open();
            bool flagged = AlteredOnOpen(reopened);
            if (Content(mutated) == originalContent || !flagged)
                Assert.Equal("{\"gold\":\"12\"}", reopened.GetString("SaveData", ""));
        }
    }

    byte[] SmallSavedFile()
    {
        var store = Open();
        store.SetString("SaveData", "{\"gold\":\"12\"}");
        store.SetString("k", "v");
        store.Save();
        return File.ReadAllBytes(MainFile);
    }

    /// <summary>What a file holds, read by an independent JSON reader; null when it does not parse.</summary>
    static string? Content(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var text = new StringBuilder();
            Describe(document.RootElement, text);
            return text.ToString();
        }
        catch (JsonException) { return null; }
        catch (InvalidOperationException) { return "invalid text"; }
    }

    static void Describe(JsonElement element, StringBuilder text)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Array:
                text.Append('[');
                foreach (var item in element.EnumerateArray()) { Describe(item, text); text.Append(','); }
                text.Append(']');
                break;
            case JsonValueKind.Object:
                text.Append('{');
                foreach (var p in element.EnumerateObject()) { text.Append(JsonSerializer.Serialize(p.Name)).Append(':'); Describe(p.Value, text); text.Append(','); }
                text.Append('}');
                break;
            case JsonValueKind.String:
                text.Append(JsonSerializer.Serialize(element.GetString()));
                break;
            default:
                text.Append(element.ValueKind).Append(element.GetRawText());
                break;
        }
    }
}
