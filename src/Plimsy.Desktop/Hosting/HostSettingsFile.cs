using System.Text.Json;
using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Desktop;

/// <summary>
/// The host's settings as JSON in the data folder. A missing file gives the defaults; a broken one (or anything
/// but a regular file of a sane size) gives them too, with one warning, and is replaced at the next save.
/// Saving goes through the atomic writer, so a crash mid-write keeps the last good file.
/// </summary>
public static class HostSettingsFile
{
    public const string FILE_NAME = "desktop-settings.json";
    const int MAX_BYTES = 64 * 1024;

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FILE_NAME);

    public static HostSettings Load(string path)
    {
        if (SafeFile.TryReadAllText(path, MAX_BYTES, out string text) != FileReadStatus.Read) return new HostSettings();
        try
        {
            return JsonSerializer.Deserialize(text, HostSettingsJson.Default.HostSettings) ?? new HostSettings();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Warning("HostSettingsFile:: Load - " + path + " is unreadable, using the defaults: " + e.Message);
            return new HostSettings();
        }
    }

    public static bool Save(string path, HostSettings settings) =>
        AtomicFile.TryWrite(path, JsonSerializer.SerializeToUtf8Bytes(settings, HostSettingsJson.Default.HostSettings), false);
}
