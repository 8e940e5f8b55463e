using System.Text.Json;
using System.Text.Json.Nodes;
using Plimsy.Engine;

using Plimsy.Platform;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// What the phone and its stores remember across launches and reinstalls: one JSON file per phone, one
/// section per surface, written whole and atomically, kept like the save: the file replaced becomes ".bak"
/// only when it was read fully good. A file that does not parse, cannot be read or is not of the account's
/// shape (an object of version 1 whose other members are sections, no member named twice at any depth), or
/// whose sections a surface cannot read or hold a member it never writes, is set aside (".broken") rather
/// than overwritten, and its backup is read instead; with no good copy the phone starts as new. Never throws.
/// </summary>
public sealed class PhoneAccount
{
    public const string BROKEN_SUFFIX = ".broken";
    const int VERSION = 1;
    const string VERSION_KEY = "version";
    static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true };

    JsonObject m_loaded;
    bool m_mainFileGood;
    bool m_fromBackup;

    public PhoneAccount(string path)
    {
        this.path = path;
        var main = Read(path, out string fault);
        m_loaded = main ?? new JsonObject();
        m_mainFileGood = main != null;
        if (main == null && fault.Length > 0) SetAsideMain(fault);
        if (!m_mainFileGood) TakeBackup();
    }

    public string path { get; }
    string backupPath => path + AtomicFile.BACKUP_SUFFIX;

    public static string FileName(PlatformType platform) => platform == PlatformType.IOS ? "ios.json" : "android.json";

    /// <summary>The names of the sections the file holds.</summary>
    public IEnumerable<string> sectionNames => m_loaded.Select(m => m.Key).Where(k => k != VERSION_KEY);

    /// <summary>The section a surface wrote last time, or an empty one.</summary>
    public JsonObject Section(string name) =>
        m_loaded[name] is JsonObject section ? (JsonObject)section.DeepClone() : new JsonObject();

    /// <summary>
    /// The sections read cannot be used (a surface refused one): the main file is set aside and its backup
    /// read in its place; true when there is such a backup to try, false when the phone starts as new.
    /// </summary>
    public bool SetAside(string reason)
    {
        if (m_fromBackup)
        {
            Log.Warning("PhoneAccount:: Load - the backup does not read either (" + reason + "); starting as a new phone. path: " + backupPath);
            m_loaded = new JsonObject();
            m_fromBackup = false;
            return false;
        }
        if (m_mainFileGood) SetAsideMain(reason);
        m_mainFileGood = false;
        return TakeBackup();
    }

    public bool Save(IEnumerable<IPhoneSurface> surfaces)
    {
        var root = new JsonObject { [VERSION_KEY] = VERSION };
        foreach (var surface in surfaces)
        {
            var section = new JsonObject();
            surface.WriteAccount(section);
            if (section.Count > 0) root[surface.sectionName] = section;
        }
        bool saved = AtomicFile.TryWrite(path, System.Text.Encoding.UTF8.GetBytes(root.ToJsonString(s_indented)), m_mainFileGood);
        // what was just written was read back byte for byte, so it may become the backup next time
        if (saved) m_mainFileGood = true;
        else Log.Warning("PhoneAccount:: Save - write failed. path: " + path);
        return saved;
    }

    bool TakeBackup()
    {
        m_fromBackup = false;
        if (FileProbe.OfEntry(backupPath) == FileKind.Missing) { m_loaded = new JsonObject(); return false; }
        Log.Warning("PhoneAccount:: Load - reading the backup. path: " + backupPath);
        var backup = Read(backupPath, out _);
        m_loaded = backup ?? new JsonObject();
        m_fromBackup = backup != null;
        if (backup == null) Log.Warning("PhoneAccount:: Load - the backup does not read either; starting as a new phone. path: " + backupPath);
        return m_fromBackup;
    }

    /// <summary>The account of the file, or null with the <paramref name="fault"/> ("" when missing). Never throws.</summary>
    static JsonObject? Read(string path, out string fault)
    {
        fault = "file does not parse";
        try
        {
            // only a regular file of a sane size: a FIFO or a device in its place must not hang the start
            var status = SafeFile.TryReadAllBytes(path, PreferencesStore.MAX_FILE_BYTES, out var bytes);
            if (status == FileReadStatus.Missing) fault = "";
            if (status is FileReadStatus.Refused or FileReadStatus.Unreadable) fault = "file unreadable";
            if (status != FileReadStatus.Read) return null;
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject())
            {
                if (!seen.Add(member.Name)) return null;
                if (member.Name == VERSION_KEY)
                {
                    if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out int version) || version != VERSION) return null;
                }
                else if (member.Value.ValueKind != JsonValueKind.Object) return null;
            }
            if (!seen.Contains(VERSION_KEY) || HasRepeatedMember(root)) return null;
            return JsonNode.Parse(root.GetRawText()) as JsonObject;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>Whether an object at any depth names a member twice: only one of the two could be read back.</summary>
    static bool HasRepeatedMember(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
                if (HasRepeatedMember(item)) return true;
            return false;
        }
        if (element.ValueKind != JsonValueKind.Object) return false;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
            if (!names.Add(member.Name) || HasRepeatedMember(member.Value)) return true;
        return false;
    }

    void SetAsideMain(string reason)
    {
        Log.Warning("PhoneAccount:: Load - " + reason + ", set aside. path: " + path);
        try
        {
            var kind = FileProbe.OfEntry(path);
            if (kind == FileKind.Directory) OddEntry.MoveAside(path);
            else if (kind != FileKind.Missing) File.Move(path, path + BROKEN_SUFFIX, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
