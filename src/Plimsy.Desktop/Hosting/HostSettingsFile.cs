using System.Text.Json;
using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>
/// The host's settings as JSON in the data folder. A missing file gives the defaults; a broken one gives
/// them too, with one warning, and is replaced at the next save. Saving writes a temporary file and
/// renames it over the old one, so a crash mid-write keeps the last good file.
/// </summary>
public static class HostSettingsFile
{
    public const string FILE_NAME = "desktop-settings.json";

    static readonly JsonSerializerOptions s_options = new()
    {
        WriteIndented = true,
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FILE_NAME);

    public static HostSettings Load(string path)
    {
        if (!File.Exists(path)) return new HostSettings();
        try
        {
            return JsonSerializer.Deserialize<HostSettings>(File.ReadAllText(path), s_options) ?? new HostSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning("HostSettingsFile:: Load - " + path + " is unreadable, using the defaults: " + e.Message);
            return new HostSettings();
        }
    }

    public static bool Save(string path, HostSettings settings)
    {
        string temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(settings, s_options));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("HostSettingsFile:: Save - " + path + ": " + e.Message);
            return false;
        }
    }
}
