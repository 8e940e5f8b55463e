using System.Text.Json;
using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Desktop;

/// <summary>
/// The host's settings as JSON in the data folder, kept like the save: written through the atomic writer
/// under a size cap, the file replaced kept as ".bak" only when it was read back fully good. A file that
/// does not hold exactly the members written (one missing, extra, repeated, of another type or out of
/// range) is damaged and gives way to the backup; with no good copy the defaults apply. Never throws.
/// </summary>
public static class HostSettingsFile
{
    public const string FILE_NAME = "desktop-settings.json";
    /// <summary>The save's own cap.</summary>
    const int MAX_BYTES = PreferencesStore.MAX_FILE_BYTES;
    /// <summary>Beyond any desktop of displays; a larger place was not written by the game.</summary>
    const int MAX_COORDINATE = 1_000_000;

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FILE_NAME);

    public static HostSettings Load(string path) => Load(path, out _);

    /// <summary>The settings of the main file, else of its backup, else the defaults; <paramref name="mainGood"/> when the main file read fully good.</summary>
    public static HostSettings Load(string path, out bool mainGood)
    {
        mainGood = TryRead(path, out var settings);
        if (mainGood) return settings;
        string backup = path + AtomicFile.BACKUP_SUFFIX;
        if (File.Exists(backup))
        {
            Log.Warning("HostSettingsFile:: Load - reading the backup. path: " + backup);
            if (TryRead(backup, out settings)) return settings;
        }
        return new HostSettings();
    }

    /// <summary>Writes the settings; the file replaced becomes the backup when <paramref name="keepBackup"/> (it read back good).</summary>
    public static bool Save(string path, HostSettings settings, bool keepBackup = false) =>
        AtomicFile.TryWrite(path, JsonSerializer.SerializeToUtf8Bytes(settings, HostSettingsJson.Default.HostSettings), keepBackup);

    static bool TryRead(string path, out HostSettings settings)
    {
        settings = new HostSettings();
        try
        {
            var status = SafeFile.TryReadAllBytes(path, MAX_BYTES, out var bytes);
            if (status == FileReadStatus.Missing) return false;
            if (status == FileReadStatus.Read && TryParse(bytes, settings)) return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("HostSettingsFile:: Load - " + path + " cannot be read: " + e.Message);
        }
        Log.Warning("HostSettingsFile:: Load - " + path + " is damaged.");
        settings = new HostSettings();
        return false;
    }

    static bool TryParse(byte[] bytes, HostSettings settings)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(bytes); }
        catch (JsonException) { return false; }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in root.EnumerateObject())
            {
                if (!seen.Add(member.Name)) return false;
                var value = member.Value;
                bool ok = member.Name switch
                {
                    nameof(HostSettings.window) => TryReadWindow(value, settings),
                    nameof(HostSettings.fullScreen) => TryReadBool(value, v => settings.fullScreen = v),
                    nameof(HostSettings.muteWhenUnfocused) => TryReadBool(value, v => settings.muteWhenUnfocused = v),
                    nameof(HostSettings.muted) => TryReadBool(value, v => settings.muted = v),
                    nameof(HostSettings.reducedFlashing) => TryReadBool(value, v => settings.reducedFlashing = v),
                    _ => false,
                };
                if (!ok) return false;
            }
            return seen.Count == 5;
        }
    }

    static bool TryReadBool(JsonElement value, Action<bool> set)
    {
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        set(value.ValueKind == JsonValueKind.True);
        return true;
    }

    static bool TryReadWindow(JsonElement value, HostSettings settings)
    {
        if (value.ValueKind == JsonValueKind.Null) return true;
        if (value.ValueKind != JsonValueKind.Object) return false;
        int x = 0, y = 0, width = 0, height = 0, seen = 0;
        foreach (var member in value.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out int n) || Math.Abs((long)n) > MAX_COORDINATE) return false;
            int bit;
            switch (member.Name)
            {
                case nameof(WindowPlace.x): x = n; bit = 1; break;
                case nameof(WindowPlace.y): y = n; bit = 2; break;
                case nameof(WindowPlace.width) when n > 0: width = n; bit = 4; break;
                case nameof(WindowPlace.height) when n > 0: height = n; bit = 8; break;
                default: return false;
            }
            if ((seen & bit) != 0) return false;
            seen |= bit;
        }
        if (seen != 15) return false;
        settings.window = new WindowPlace(x, y, width, height);
        return true;
    }
}
