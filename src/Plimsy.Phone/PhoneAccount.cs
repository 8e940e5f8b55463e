using System.Text.Json;
using System.Text.Json.Nodes;
using Plimsy.Engine;

using Plimsy.Platform;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// What the phone and its stores remember across launches and reinstalls: one JSON file per phone, one
/// section per surface, written whole and atomically. A file that does not parse or cannot be read is set
/// aside (".broken") rather than overwritten, and the phone starts as new.
/// </summary>
public sealed class PhoneAccount
{
    public const string BROKEN_SUFFIX = ".broken";
    static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true };

    JsonObject m_loaded;

    public PhoneAccount(string path)
    {
        this.path = path;
        m_loaded = Load(path);
    }

    public string path { get; }

    public static string FileName(PlatformType platform) => platform == PlatformType.IOS ? "ios.json" : "android.json";

    /// <summary>The section a surface wrote last time, or an empty one.</summary>
    public JsonObject Section(string name) =>
        m_loaded[name] is JsonObject section ? (JsonObject)section.DeepClone() : new JsonObject();

    /// <summary>The file parsed but its content cannot be used: set aside as one that does not parse, and forgotten.</summary>
    public void SetAside(string reason) => m_loaded = SetAside(path, reason);

    public bool Save(IEnumerable<IPhoneSurface> surfaces)
    {
        var root = new JsonObject { ["version"] = 1 };
        foreach (var surface in surfaces)
        {
            var section = new JsonObject();
            surface.WriteAccount(section);
            if (section.Count > 0) root[surface.sectionName] = section;
        }
        try
        {
            AtomicFile.Write(path, System.Text.Encoding.UTF8.GetBytes(root.ToJsonString(s_indented)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning("PhoneAccount:: Save - write failed. path: " + path + " - " + e.Message);
            return false;
        }
    }

    static JsonObject Load(string path)
    {
        try
        {
            // only a regular file of a sane size: a FIFO or a device in its place must not hang the start
            var status = SafeFile.TryReadAllText(path, SafeFile.DEFAULT_MAX_BYTES, out string text);
            if (status == FileReadStatus.Missing) return new JsonObject();
            // what cannot be read (no right to, a FIFO or a folder there) is set aside too, never saved over
            if (status != FileReadStatus.Read) return SetAside(path, "file unreadable");
            if (JsonNode.Parse(text) is JsonObject root) return root;
        }
        catch (JsonException) { }
        return SetAside(path, "file does not parse");
    }

    static JsonObject SetAside(string path, string reason)
    {
        Log.Warning("PhoneAccount:: Load - " + reason + ", set aside; starting as a new phone. path: " + path);
        try { File.Move(path, path + BROKEN_SUFFIX, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return new JsonObject();
    }
}
