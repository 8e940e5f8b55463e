using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Plimsy.Engine;

namespace Plimsy.Platform;

/// <summary>
/// Strings by key in "preferences.json" of the data folder, each entry signed with an HMAC-SHA256 over its
/// key and value. A save writes a temporary file, flushes it to the disk and renames it over the old file,
/// which stays behind as "preferences.json.bak"; a crash at any moment leaves the old or the new file whole.
/// A file that does not parse gives way to the backup. An entry whose signature fails raises
/// <see cref="onAlteredData"/>; its value is still read (the game decides what a tampered save may do).
/// The file is read on first use.
/// </summary>
public sealed class PreferencesStore
{
    public const string FILE_NAME = "preferences.json";
    public const string BACKUP_SUFFIX = ".bak";
    public const string TEMP_SUFFIX = AtomicFile.TEMP_SUFFIX;

    static readonly JsonWriterOptions s_writerOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    static PreferencesStore? s_instance;

    readonly string m_folder;
    readonly byte[] m_macKey;
    readonly Dictionary<string, string> m_values = new(StringComparer.Ordinal);
    bool m_loaded;
    bool m_mainFileGood;
    bool m_alteredDataDetected;
    Action? m_onAlteredData;

    public PreferencesStore(string folder, byte[] macKey)
    {
        m_folder = folder;
        m_macKey = macKey;
    }

    /// <summary>The store of the data folder, with the key of the security settings.</summary>
    public static PreferencesStore Instance
    {
        get => s_instance ??= new PreferencesStore(Application.persistentDataPath, SaveSecuritySettings.current.preferencesMacKeyBytes);
        set => s_instance = value;
    }

    public string filePath => Path.Combine(m_folder, FILE_NAME);
    public string backupPath => filePath + BACKUP_SUFFIX;
    public bool alteredDataDetected { get { EnsureLoaded(); return m_alteredDataDetected; } }

    /// <summary>Raised when stored data fails its signature; a listener added after that is called at once.</summary>
    public event Action onAlteredData
    {
        add
        {
            m_onAlteredData += value;
            if (m_alteredDataDetected) value?.Invoke();
        }
        remove => m_onAlteredData -= value;
    }

    public string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return key != null && m_values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetString(string key, string value)
    {
        if (key == null)
        {
            Log.Warning("PreferencesStore:: SetString - key is null.");
            return;
        }
        EnsureLoaded();
        m_values[key] = value ?? "";
    }

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return key != null && m_values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        if (key != null) m_values.Remove(key);
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        m_values.Clear();
    }

    /// <summary>Writes every entry to the disk; false (with a warning) when the disk refuses.</summary>
    public bool Save()
    {
        EnsureLoaded();
        string path = filePath;
        try
        {
            byte[] bytes = PreferencesFile.Write(m_values, m_macKey, s_writerOptions);
            // a main file that did not parse must not push the good backup out
            AtomicFile.Write(path, bytes, m_mainFileGood ? backupPath : null);
            m_mainFileGood = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning("PreferencesStore:: Save - write failed. path: " + path + " - " + e.Message);
            return false;
        }
    }

    void EnsureLoaded()
    {
        if (m_loaded) return;
        m_loaded = true;
        var main = PreferencesFile.TryRead(filePath, m_macKey, m_values);
        m_mainFileGood = main.status == PreferencesFile.Status.Read;
        var outcome = main;
        if (main.status != PreferencesFile.Status.Read)
        {
            if (main.status == PreferencesFile.Status.Unreadable)
                Log.Warning("PreferencesStore:: Load - file does not parse, reading the backup. path: " + filePath);
            m_values.Clear();
            outcome = PreferencesFile.TryRead(backupPath, m_macKey, m_values);
            if (outcome.status == PreferencesFile.Status.Unreadable)
            {
                Log.Warning("PreferencesStore:: Load - backup does not parse either, starting empty. path: " + backupPath);
                m_values.Clear();
            }
        }
        if (outcome.status == PreferencesFile.Status.Read && outcome.altered) RaiseAltered();
    }

    void RaiseAltered()
    {
        m_alteredDataDetected = true;
        Log.Warning("PreferencesStore:: Load - stored data was altered.");
        try { m_onAlteredData?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "PreferencesStore:: onAlteredData"); }
    }
}
