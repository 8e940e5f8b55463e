using System.Text;
using System.Text.Json;
using Plimsy.Engine;

namespace Plimsy.Platform;

/// <summary>
/// The two secrets of the saves: the key that signs the preferences file and the password of the cloud
/// payload. Each is taken from its environment variable, else from "security.json" in the data folder
/// (members "preferencesMacKey" and "savePassword"), else from its default. The password must be the same in
/// every build that reads another's cloud saves. Values are never logged.
/// </summary>
public sealed class SaveSecuritySettings
{
    public const string DEFAULT_PREFERENCES_MAC_KEY = "pl1msy-prefs-7Qk2vX9dLr4WbN6t";
    public const string DEFAULT_SAVE_PASSWORD = "qopnvu4rabm7sxd";
    public const string MAC_KEY_VARIABLE = "PLIMSY_PREFERENCES_MAC_KEY";
    public const string SAVE_PASSWORD_VARIABLE = "PLIMSY_SAVE_PASSWORD";
    public const string FILE_NAME = "security.json";

    static SaveSecuritySettings? s_current;

    public SaveSecuritySettings(string preferencesMacKey, string savePassword)
    {
        this.preferencesMacKey = preferencesMacKey;
        this.savePassword = savePassword;
    }

    public string preferencesMacKey { get; }
    public string savePassword { get; }
    public byte[] preferencesMacKeyBytes => Encoding.UTF8.GetBytes(preferencesMacKey);

    /// <summary>The settings of this process, read from the data folder on first use.</summary>
    public static SaveSecuritySettings current
    {
        get => s_current ??= Load(Application.persistentDataPath);
        set => s_current = value;
    }

    public static SaveSecuritySettings Load(string dataFolder)
    {
        string? fileMacKey = null, filePassword = null;
        string path = Path.Combine(dataFolder, FILE_NAME);
        try
        {
            if (File.Exists(path))
            {
                using var document = JsonDocument.Parse(File.ReadAllText(path));
                if (document.RootElement.ValueKind == JsonValueKind.Object)
                {
                    fileMacKey = ReadString(document.RootElement, "preferencesMacKey");
                    filePassword = ReadString(document.RootElement, "savePassword");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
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
