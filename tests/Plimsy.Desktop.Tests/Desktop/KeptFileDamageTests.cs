/*
 * Writes a good main file and a good but different backup for each kind of kept file, damages the
 * main file, then reads through the game's own store and saves again. Cases lists the
 * combinations, Damage applies the fault, and a KeptFile subclass knows how its file is written,
 * read and reshaped. The two copies hold different values, so the value that comes back tells
 * which copy was loaded. The order is fixed: write, damage, read, save, because Save works on the
 * store that Read opened.
 */
using System.Text;
using System.Text.Json.Nodes;
using Plimsy.Desktop;
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform;
using Plimsy.Tests.Engine;
using Plimsy.Tests.Records;

namespace Plimsy.Tests.Desktop;

/// <summary>
/// Every file the game keeps, against every fault of shape and every kind of single-byte change: each main
/// file is written as the game writes it beside an older backup, damaged one way, and read back. "read" is
/// the main file's state, "recovered" the backup's, "flagged" the altered-data mark; nothing else may come out,
/// and a file that did not read good never takes the good backup's place at the next save.
/// </summary>
public sealed class KeptFileDamageTests : EngineFixture
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every case starts in an empty folder of its
    /// own.
    /// </summary>
    readonly string m_folder = Directory.CreateTempSubdirectory("plimsy-kept").FullName;

    /// <summary>
    /// The folder is deleted last, after the phone services and the fixture that may still use it
    /// are gone.
    /// </summary>
    public override void Dispose()
    {
        PhoneServices.Uninstall();
        base.Dispose();
        Directory.Delete(m_folder, true);
    }

    /// <summary>
    /// Each row is a file, a fault and the expected result. The fault is a plain string matched in
    /// Damage and then in Reshape, whose last branch is the out-of-range fault, so a misspelt name
    /// would quietly run as that one.
    /// </summary>
    public static TheoryData<string, string, string> Cases()
    {
        var cases = new TheoryData<string, string, string>();
        string[] shapes = { "[]", "{}", "missing member", "extra member", "repeated member", "wrong type", "out of range", "truncated", "main missing" };
        foreach (var file in KeptFile.ALL)
        {
            foreach (var shape in shapes) cases.Add(file, shape, "recovered");
            // the files the game does not sign read a changed value that still fits as what it says
            cases.Add(file, "byte in a value", file is "records" ? "read" : "recovered");
            cases.Add(file, "byte in a key name", "recovered");
            cases.Add(file, "invalid UTF-8 byte", "recovered");
            // White space between JSON tokens carries no data, so this is the one change that all
            // four files must read as good.
            cases.Add(file, "blank changed", "read");
        }
        cases.Add("preferences", "byte in a MAC", "recovered");
        cases.Add("preferences", "byte in the seal", "recovered");
        // With the backup spoilt as well there is nothing to recover, so the altered main file is
        // used and marked instead.
        cases.Add("preferences", "byte in a value, no good backup", "flagged");
        cases.Add("preferences", "byte in a MAC, no good backup", "flagged");
        cases.Add("records", "byte in a date", "recovered");
        cases.Add("records", "invalid UTF-8 byte in a date", "recovered");
        // inside a surface's own section, not only at the file's top
        cases.Add("phone account", "extra member in a section", "recovered");
        cases.Add("phone account", "repeated member in a section", "recovered");
        cases.Add("phone account", "byte in a key name in a section", "recovered");
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_fault_of_each_kept_file_reads_as_expected_and_never_costs_the_backup(string file, string fault, string expected)
    {
        var kept = KeptFile.Of(file, m_folder);
        kept.WriteMainAndBackup();
        // Taken before the damage, so that the comparison after the save is with the backup
        // exactly as it was first written.
        byte[] backup = File.ReadAllBytes(kept.mainPath + ".bak");
        Damage(kept, fault);

        Assert.Equal(expected, kept.Read());
        // The backup rule concerns a main file that did not read good, so a good read ends the
        // case without a save.
        if (expected == "read") return;
        kept.Save();
        // an altered file stands only for want of a good copy, and still never becomes the backup
        if (fault.Contains("no good backup", StringComparison.Ordinal)) Assert.Equal("[]", File.ReadAllText(kept.mainPath + ".bak"));
        else Assert.Equal(backup, File.ReadAllBytes(kept.mainPath + ".bak"));
    }

    static void Damage(KeptFile kept, string fault)
    {
        string path = kept.mainPath;
        string text = File.ReadAllText(path);
        // Stays null for faults that can be expressed as text; only the invalid UTF-8 faults fill
        // it, because encoding a string cannot produce such a byte.
        byte[]? bytes = null;
        switch (fault)
        {
            case "[]": text = "[]"; break;
            case "{}": text = "{}"; break;
            case "main missing": File.Delete(path); return;
            case "truncated": text = text[..(text.Length / 2)]; break;
            // Finds the first indented line and turns its first space into a tab, which is still
            // JSON white space. This needs the file to be written with indentation.
            case "blank changed": text = ReplaceAt(text, text.IndexOf("\n ", StringComparison.Ordinal) + 1, '\t'); break;
            case "byte in a value, no good backup":
                File.WriteAllText(path + ".bak", "[]");
                text = ChangeAfter(text, kept.valueAnchor);
                break;
            case "byte in a MAC, no good backup":
                File.WriteAllText(path + ".bak", "[]");
                text = ChangeAfter(text, "\"mac\": \"");
                break;
            case "byte in a value": text = ChangeAfter(text, kept.valueAnchor); break;
            case "byte in a key name": text = ChangeAfter(text, kept.keyAnchor); break;
            case "byte in a MAC": text = ChangeAfter(text, "\"mac\": \""); break;
            case "byte in the seal":
                // The search for a value starts at the seal's key, so the entries before it are
                // passed over. The 10 is the length of the anchor text, which puts the index on
                // the first character of the seal's value.
                text = ChangeAfter(text, text.IndexOf("\"value\": \"", text.IndexOf(PreferencesFile.SEAL_KEY, StringComparison.Ordinal), StringComparison.Ordinal) + 10);
                break;
            case "byte in a date": text = ChangeAfter(text, "\"date\": \"2026-05"); break;
            case "invalid UTF-8 byte": bytes = InvalidByteAfter(text, kept.keyAnchor); break;
            case "invalid UTF-8 byte in a date": bytes = InvalidByteAfter(text, "\"date\": \"2026-05"); break;
            // The remaining faults change the structure, not one byte, so each kind of file
            // applies them in its own way.
            default: text = kept.Reshape(text, fault); break;
        }
        File.WriteAllBytes(path, bytes ?? Encoding.UTF8.GetBytes(text));
    }

    static string ReplaceAt(string text, int index, char c) => text[..index] + c + text[(index + 1)..];

    /// <summary>The character right after the anchor, changed to another of its kind (a digit to a digit, a letter to a letter).</summary>
    static string ChangeAfter(string text, string anchor)
    {
        int at = text.IndexOf(anchor, StringComparison.Ordinal);
        Assert.True(at >= 0, "no " + anchor + " in " + text);
        return ChangeAfter(text, at + anchor.Length);
    }

    /// <summary>
    /// Adding 6 modulo 10 always gives a different digit, 2 to 8 or 5 to 1. Anything else becomes
    /// x, and an x becomes y, so the character always changes and the length stays the same. In a
    /// date the character hit is the hyphen after the month.
    /// </summary>
    static string ChangeAfter(string text, int index)
    {
        char c = text[index];
        char changed = char.IsAsciiDigit(c) ? (char)('0' + (c - '0' + 6) % 10) : c == 'x' ? 'y' : 'x';
        return ReplaceAt(text, index, changed);
    }

    static byte[] InvalidByteAfter(string text, string anchor)
    {
        int at = text.IndexOf(anchor, StringComparison.Ordinal) + anchor.Length;
        var bytes = Encoding.UTF8.GetBytes(text);
        // The anchor gives a character index, but the array is in bytes, so the text before it is
        // encoded to count its bytes. 0xFF appears nowhere in valid UTF-8.
        bytes[Encoding.UTF8.GetByteCount(text[..at])] = 0xFF;
        return bytes;
    }

    /// <summary>One kept file: how the game writes its main file and backup, reads it, and where its bytes are.</summary>
    abstract class KeptFile(string folder)
    {
        /// <summary>
        /// Cases makes the common faults for each name here. A new name also needs its own arm in
        /// Of, where any unlisted name becomes the phone account.
        /// </summary>
        public static readonly string[] ALL = { "preferences", "records", "desktop settings", "phone account" };

        protected readonly string m_folder = folder;

        public static KeptFile Of(string name, string folder) => name switch
        {
            "preferences" => new Preferences(folder),
            "records" => new Records(folder),
            "desktop settings" => new Settings(folder),
            _ => new Account(folder),
        };

        public abstract string mainPath { get; }
        /// <summary>Text right before a byte of a value that the reader checks.</summary>
        public abstract string valueAnchor { get; }
        /// <summary>Text right before a byte of a member's name.</summary>
        public abstract string keyAnchor { get; }
        /// <summary>
        /// Must leave two good files with different values, or Read could not tell the main file
        /// from the backup.
        /// </summary>
        public abstract void WriteMainAndBackup();
        /// <summary>"read", "recovered", "flagged", or what else came out.</summary>
        public abstract string Read();
        /// <summary>
        /// Call Read first: the save goes through the store that Read opened, as the game would
        /// save after loading a damaged file.
        /// </summary>
        public abstract void Save();

        /// <summary>
        /// Handles files whose root is an object. Faults it doesn't name fall to the last branch,
        /// which puts OutOfRange in Member.
        /// </summary>
        public virtual string Reshape(string text, string fault)
        {
            var root = JsonNode.Parse(text)!.AsObject();
            string first = root.First().Key;
            switch (fault)
            {
                case "missing member": root.Remove(Member); break;
                case "extra member": root["extra"] = 1; break;
                case "repeated member":
                    int brace = text.IndexOf('{');
                    // Spliced in as text, because a JsonObject cannot hold the same key twice. The
                    // copy has the same value as the first member, so only the repetition is at
                    // fault.
                    return text[..(brace + 1)] + "\"" + first + "\": " + root[first]!.ToJsonString() + "," + text[(brace + 1)..];
                case "wrong type": root[Member] = "\"text\""; break;
                default: root[Member] = OutOfRange; break;
            }
            return root.ToJsonString();
        }

        /// <summary>
        /// Needed only by files that use the base Reshape; Preferences replaces it completely and
        /// leaves this empty.
        /// </summary>
        protected virtual string Member => "";
        protected virtual JsonNode OutOfRange => -1;
    }

    sealed class Preferences(string folder) : KeptFile(folder)
    {
        static readonly byte[] KEY = "kept-file-key"u8.ToArray();

        public override string mainPath => Path.Combine(m_folder, PreferencesStore.FILE_NAME);
        public override string valueAnchor => "\"value\": \"";
        public override string keyAnchor => "\"key\": \"";

        /// <summary>
        /// The second save moves the first file to the backup, which leaves gold at 1 there and 2
        /// in the main file.
        /// </summary>
        public override void WriteMainAndBackup()
        {
            var store = new PreferencesStore(m_folder, KEY);
            store.SetString("gold", "1");
            Assert.True(store.Save());
            store.SetString("gold", "2");
            Assert.True(store.Save());
        }

        PreferencesStore? m_store;

        public override string Read()
        {
            m_store = new PreferencesStore(m_folder, KEY);
            // Asked before the value, since an altered file may still give a readable gold.
            if (m_store.alteredDataDetected) return "flagged";
            return m_store.GetString("gold", "") switch { "2" => "read", "1" => "recovered", var other => "gold " + other };
        }

        public override void Save() => m_store!.Save();

        /// <summary>
        /// The root here is an array of entries, so the faults go into the first entry. A repeated
        /// member means the whole entry twice, and out of range means a MAC of the wrong length.
        /// </summary>
        public override string Reshape(string text, string fault)
        {
            var entries = JsonNode.Parse(text)!.AsArray();
            var first = entries[0]!.AsObject();
            switch (fault)
            {
                case "missing member": first.Remove("mac"); break;
                case "extra member": first["extra"] = "1"; break;
                case "repeated member": entries.Insert(0, first.DeepClone()); break;
                case "wrong type": first["value"] = 2; break;
                default: first["mac"] = "00"; break;
            }
            return entries.ToJsonString();
        }
    }

    sealed class Records(string folder) : KeptFile(folder)
    {
        /// <summary>
        /// The fixed clock dates the runs in May 2026, which the date faults search for in the
        /// text.
        /// </summary>
        readonly PlayRecords m_records = new(folder, new TestClock(new DateTime(2026, 5, 17, 9, 30, 5, DateTimeKind.Utc)));
        PlayRecords? m_read;

        public override string mainPath => Path.Combine(m_folder, PlayRecords.FILE_NAME);
        public override string valueAnchor => "\"totalPassages\": ";
        public override string keyAnchor => "\"total";
        protected override string Member => "totalRuns";

        /// <summary>
        /// Saved after one run and again after two, so the total is 1 in the backup and 2 in the
        /// main file.
        /// </summary>
        public override void WriteMainAndBackup()
        {
            m_records.BeginRun(0, 0f);
            m_records.EndRun(3, 1, 5f);
            Assert.True(m_records.Save());
            m_records.BeginRun(1, 5f);
            m_records.EndRun(5, 3, 9f);
            Assert.True(m_records.Save());
        }

        public override string Read()
        {
            m_read = new PlayRecords(m_folder, TimeProvider.System);
            return m_read.totalRuns switch { 2 => "read", 1 => "recovered", var other => "runs " + other };
        }

        public override void Save() => m_read!.Save();
    }

    sealed class Settings(string folder) : KeptFile(folder)
    {
        HostSettingsStore? m_read;

        public override string mainPath => HostSettingsFile.PathIn(m_folder);
        public override string valueAnchor => "\"muted\": ";
        public override string keyAnchor => "\"mute";
        protected override string Member => "muted";
        /// <summary>
        /// A window of no width. It is parsed anew on each use, because a JsonNode can have only
        /// one parent.
        /// </summary>
        protected override JsonNode OutOfRange => JsonNode.Parse("{\"x\": 1, \"y\": 2, \"width\": 0, \"height\": 400}")!;

        public override string Reshape(string text, string fault)
        {
            // Muted is a boolean and has no range to leave, so this fault goes to the window
            // instead.
            if (fault != "out of range") return base.Reshape(text, fault);
            var root = JsonNode.Parse(text)!.AsObject();
            root["window"] = OutOfRange;
            return root.ToJsonString();
        }

        public override void WriteMainAndBackup()
        {
            var store = new HostSettingsStore(mainPath);
            store.settings.window = new WindowPlace(1, 2, 300, 400);
            Assert.True(store.Save());
            store.settings.window = new WindowPlace(5, 6, 700, 800);
            store.settings.muted = true;
            Assert.True(store.Save());
        }

        public override string Read()
        {
            m_read = new HostSettingsStore(mainPath);
            var s = m_read.settings;
            // Both settings must come from the same copy; a mixture of the two files is reported
            // as neither.
            if (s.muted && s.window == new WindowPlace(5, 6, 700, 800)) return "read";
            if (!s.muted && s.window == new WindowPlace(1, 2, 300, 400)) return "recovered";
            return "settings " + s.muted + " " + s.window;
        }

        public override void Save() => m_read!.Save();
    }

    sealed class Account(string folder) : KeptFile(folder)
    {
        PhoneServices? m_read;

        string phoneDir => Path.Combine(m_folder, "phone");
        public override string mainPath => Path.Combine(phoneDir, PhoneAccount.FileName(PlatformType.Android));
        public override string valueAnchor => "\"camera\": ";
        public override string keyAnchor => "\"priva";
        protected override string Member => "version";
        /// <summary>
        /// The files are written as version 1, so 2 is a version that the reader must refuse.
        /// </summary>
        protected override JsonNode OutOfRange => 2;

        /// <summary>
        /// Indented because the anchors expect a space after the colon and the changed blank needs
        /// an indented line.
        /// </summary>
        static string File_(int camera) =>
            new JsonObject { ["version"] = 1, ["privacy"] = new JsonObject { ["camera"] = camera } }.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });

        /// <summary>
        /// Both copies are written directly, with camera 2 in the backup and 3 in the main file.
        /// </summary>
        public override void WriteMainAndBackup()
        {
            Directory.CreateDirectory(phoneDir);
            File.WriteAllText(mainPath + ".bak", File_(2));
            File.WriteAllText(mainPath, File_(3));
        }

        public override string Read()
        {
            m_read = new PhoneServices(PlatformType.Android, ScenarioSource.Empty(), phoneDir,
                new PhoneClock(new DateTimeOffset(2027, 1, 31, 23, 10, 0, TimeSpan.Zero), TimeZoneInfo.Utc, () => 0));
            return (int?)m_read.account.Section("privacy")["camera"] switch { 3 => "read", 2 => "recovered", var other => "camera " + other };
        }

        public override string Reshape(string text, string fault)
        {
            const string CAMERA = "\"camera\": 3";
            switch (fault)
            {
                case "extra member in a section":
                    var root = JsonNode.Parse(text)!.AsObject();
                    root["privacy"]!["extra"] = 1;
                    return root.ToJsonString();
                case "repeated member in a section": return text.Replace(CAMERA, CAMERA + ", " + CAMERA, StringComparison.Ordinal);
                // Turns camera into camexa: still well-formed JSON, but with a name the section
                // doesn't know.
                case "byte in a key name in a section": return ChangeAfter(text, "\"came");
                default: return base.Reshape(text, fault);
            }
        }

        public override void Save() => Assert.True(m_read!.SaveAccount());
    }
}
