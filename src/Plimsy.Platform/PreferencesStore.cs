using Plimsy.Engine;

namespace Plimsy.Platform;

/// <summary>
/// Strings by key in "preferences.json" of the data folder, each entry signed with an HMAC-SHA256 over its
/// key and value, written through <see cref="AtomicFile"/>: a crash at any moment leaves the old or the new
/// file whole, and the file being replaced becomes "preferences.json.bak" only when it was read back fully
/// good. A main file that is damaged (it does not parse, or does not hold exactly signed entries that pass
/// the owner's <see cref="entryCheck"/>) gives way to the backup. A main file whose signature fails gives
/// way to a backup that reads good and signed too, and is rewritten from it: the edit is undone. Only an
/// altered file with no good signed copy beside it raises <see cref="onAlteredData"/>; its values are still
/// read (the game decides what a tampered save may do), and a signed mark keeps the report standing across
/// later saves and starts until everything is deleted (the file's seal makes a mark that was cut out, or an
/// entry brought back from an older file, altered data too).
/// The file is read on first use.
/// </summary>
public sealed class PreferencesStore
{
    public const string FILE_NAME = "preferences.json";
    public const string BACKUP_SUFFIX = AtomicFile.BACKUP_SUFFIX;
    public const string TEMP_SUFFIX = AtomicFile.TEMP_SUFFIX;
    /// <summary>The entry that remembers altered data; signed like every other, so re-signing cannot drop it.</summary>
    public const string ALTERED_MARK_KEY = "PreferencesStore.alteredData";
    /// <summary>Far beyond any real save; a larger file is refused unread.</summary>
    public const int MAX_FILE_BYTES = 1024 * 1024;
    const int WARM_BUFFER_BYTES = 4096;

    static readonly WorldLocal<PreferencesStore?> s_instance = new(static () => new PreferencesStore(Application.persistentDataPath, SaveSecuritySettings.current.preferencesMacKeyBytes));

    readonly string m_filePath;
    readonly string m_tempPath;
    readonly string m_backupPath;
    readonly PreferencesFile m_file;
    readonly Dictionary<string, string> m_values = new(StringComparer.Ordinal);
    Func<string, string, bool>? m_entryCheck;
    bool m_loaded;
    bool m_mainFileGood;
    bool m_alteredDataDetected;
    Action? m_onAlteredData;

    public PreferencesStore(string folder, byte[] macKey)
    {
        m_file = new PreferencesFile(macKey);
        m_filePath = Path.Combine(folder, FILE_NAME);
        m_tempPath = m_filePath + TEMP_SUFFIX;
        m_backupPath = m_filePath + BACKUP_SUFFIX;
    }

    /// <summary>The store of the data folder, with the key of the security settings.</summary>
    public static PreferencesStore Instance
    {
        get => s_instance.value!;
        set => s_instance.value = value;
    }

    /// <summary>Pays the one-time costs of the signing and JSON code on the calling thread, touching no file (see <see cref="PreferencesFile.WarmUp"/>).</summary>
    public static void WarmUp() => PreferencesFile.WarmUp();

    public string filePath => m_filePath;
    public string backupPath => m_backupPath;
    public bool alteredDataDetected { get { EnsureLoaded(); return m_alteredDataDetected; } }

    /// <summary>
    /// The owner's test of an entry's value (key, value -> readable); a file holding an entry it refuses is
    /// damaged. Set before the first read; set later, the entries read so far are tested at once and a file
    /// that fails is read again, its backup in its place.
    /// </summary>
    public Func<string, string, bool>? entryCheck
    {
        get => m_entryCheck;
        set
        {
            if (m_entryCheck == value) return;
            m_entryCheck = value;
            if (!m_loaded || value == null) return;
            foreach (var (key, text) in m_values)
            {
                if (PreferencesFile.SafeCheck(value, key, text)) continue;
                m_loaded = false;
                m_values.Clear();
                EnsureLoaded();
                return;
            }
        }
    }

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
        bool saved = AtomicFile.TryWrite(m_filePath, m_tempPath, m_backupPath, m_file.Write(m_values), m_mainFileGood);
        // what was just written was read back byte for byte, so it may become the backup next time
        if (saved) m_mainFileGood = true;
        else Log.Warning("PreferencesStore:: Save - write failed. path: " + m_filePath);
        return saved;
    }

    void EnsureLoaded()
    {
        if (m_loaded) return;
        m_loaded = true;
        var main = Read(m_filePath, m_values);
        m_mainFileGood = main.good;
        if (!main.good) LoadInsteadOfMain(main);
        else if (m_values.ContainsKey(ALTERED_MARK_KEY)) RaiseAltered();
        // the first save often comes in the frame a run ends: its one-time costs (buffers, the signing and
        // writing code's first run) are paid here, at start-up, instead
        AtomicFile.Reserve(Math.Max(m_file.Write(m_values).Length * 2, WARM_BUFFER_BYTES));
        m_file.WarmUpMac();
    }

    /// <summary>
    /// The main file is missing, damaged or altered. A backup that reads good and signed wins: it is what the
    /// game last wrote and confirmed, so an edit is undone and the main file rewritten from it, with no mark.
    /// Only when no good signed copy remains does an altered file stand, and then it marks the player.
    /// </summary>
    void LoadInsteadOfMain(PreferencesFile.Outcome main)
    {
        if (main.status == PreferencesFile.Status.Unreadable)
            Log.Warning("PreferencesStore:: Load - file does not parse, reading the backup. path: " + m_filePath);
        else if (main.status == PreferencesFile.Status.Refused)
            Log.Warning("PreferencesStore:: Load - file cannot be read, reading the backup. path: " + m_filePath);
        else if (main.altered)
            Log.Warning("PreferencesStore:: Load - file fails its signature, reading the backup. path: " + m_filePath);
        var fromMain = new Dictionary<string, string>(m_values, StringComparer.Ordinal);
        var backup = Read(m_backupPath, m_values);
        if (backup.good)
        {
            if (main.status != PreferencesFile.Status.Missing) RestoreMainFromBackup();
            if (m_values.ContainsKey(ALTERED_MARK_KEY)) RaiseAltered();
            return;
        }
        if (backup.status is PreferencesFile.Status.Unreadable or PreferencesFile.Status.Refused)
            Log.Warning("PreferencesStore:: Load - backup cannot be used either. path: " + m_backupPath);
        if (main.status == PreferencesFile.Status.Read)
        {
            m_values.Clear();
            foreach (var (key, value) in fromMain) m_values[key] = value;
            RaiseAltered();
        }
        else if (backup.status == PreferencesFile.Status.Read) RaiseAltered();
        else if (main.status != PreferencesFile.Status.Missing || backup.status != PreferencesFile.Status.Missing)
            Log.Warning("PreferencesStore:: Load - no usable copy, starting empty. path: " + m_filePath);
    }

    /// <summary>The good backup's own bytes over the main file; the bad main file never becomes the backup.</summary>
    void RestoreMainFromBackup()
    {
        if (SafeFile.TryReadAllBytes(m_backupPath, MAX_FILE_BYTES, out var bytes) != FileReadStatus.Read) return;
        if (AtomicFile.TryWrite(m_filePath, m_tempPath, m_backupPath, bytes, false)) m_mainFileGood = true;
    }

    PreferencesFile.Outcome Read(string path, Dictionary<string, string> values)
    {
        values.Clear();
        var status = SafeFile.TryReadAllBytes(path, MAX_FILE_BYTES, out var bytes);
        if (status == FileReadStatus.Missing) return new PreferencesFile.Outcome(PreferencesFile.Status.Missing, false);
        if (status != FileReadStatus.Read) return new PreferencesFile.Outcome(PreferencesFile.Status.Refused, false);
        return m_file.Parse(bytes, values, m_entryCheck);
    }

    void RaiseAltered()
    {
        m_alteredDataDetected = true;
        m_values[ALTERED_MARK_KEY] = "true";
        Log.Warning("PreferencesStore:: Load - stored data was altered.");
        try { m_onAlteredData?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "PreferencesStore:: onAlteredData"); }
    }
}
