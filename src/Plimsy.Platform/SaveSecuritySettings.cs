using System.Text;
using System.Text.Json;
using Plimsy.Engine;

namespace Plimsy.Platform;

/// <summary>
/// The two secrets of the saves: the key that signs the preferences file and the password of the cloud
/// payload. Each is taken from its environment variable, else from "security.json" beside the executable
/// (members "preferencesMacKey" and "savePassword"), else from its default; never from the player's data
/// folder, where a player could choose the key that signs their own save. The password must be the same in
/// every build that reads another's cloud saves. Values are never logged.
/// </summary>
public sealed class SaveSecuritySettings
{
    public const string DEFAULT_PREFERENCES_MAC_KEY = "pl1msy-prefs-7Qk2vX9dLr4WbN6t";
    public const string DEFAULT_SAVE_PASSWORD = "qopnvu4rabm7sxd";
    public const string MAC_KEY_VARIABLE = "PLIMSY_PREFERENCES_MAC_KEY";
    public const string SAVE_PASSWORD_VARIABLE = "PLIMSY_SAVE_PASSWORD";
    public const string FILE_NAME = "security.json";

    public SaveSecuritySettings(string preferencesMacKey, string savePassword)
    {
        this.preferencesMacKey = preferencesMacKey;
        this.savePassword = savePassword;
    }

    public string preferencesMacKey { get; }
    public string savePassword { get; }
    public byte[] preferencesMacKeyBytes => Encoding.UTF8.GetBytes(preferencesMacKey);

    const int MAX_FILE_BYTES = 64 * 1024;

    static readonly WorldLocal<SaveSecuritySettings?> s_current = new(static () => Load(installFolder));

    /// <summary>Where the settings file is looked for: the folder of the installed game.</summary>
    public static string installFolder => AppContext.BaseDirectory;

    /// <summary>The settings of this run, read on first use.</summary>
    public static SaveSecuritySettings current
    {
        get => s_current.value!;
        set => s_current.value = value;
    }

    /// <summary>Forgets the settings read, so the next use reads them again.</summary>
    public static void Reset() => s_current.value = null;

    /// <summary>The settings from the environment and from the settings file of <paramref name="settingsFolder"/>.</summary>
    public static SaveSecuritySettings Load(string settingsFolder)
    {
        string? fileMacKey = null, filePassword = null;
        string path = Path.Combine(settingsFolder, FILE_NAME);
        try
        {
            if (SafeFile.TryReadAllText(path, MAX_FILE_BYTES, out string text) == FileReadStatus.Read)
            {
                using var document = JsonDocument.Parse(text);
                if (document.RootElement.ValueKind == JsonValueKind.Object)
                {
                    fileMacKey = ReadString(document.RootElement, "preferencesMacKey");
                    filePassword = ReadString(document.RootElement, "savePassword");
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("SaveSecuritySettings:: Load - settings file unreadable, defaults apply. path: " + path);
        }
        return new SaveSecuritySettings(
            Pick(Environment.GetEnvironmentVariable(MAC_KEY_VARIABLE), fileMacKey, DEFAULT_PREFERENCES_MAC_KEY),
            Pick(Environment.GetEnvironmentVariable(SAVE_PASSWORD_VARIABLE), filePassword, DEFAULT_SAVE_PASSWORD));
    }

    static string? ReadString(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    static string Pick(string? first, string? second, string fallback) =>
        !string.IsNullOrEmpty(first) ? first : !string.IsNullOrEmpty(second) ? second : fallback;
}
