using System.Text.Json;
using System.Text.Json.Nodes;

namespace Plimsy.Package;

/// <summary>
/// The signing key of the saves and the cloud password of a release, given at packaging time and written as
/// security.json beside the executable, so the key that signs a player's save is not the one in the public
/// sources. Taken from PLIMSY_PREFERENCES_MAC_KEY and PLIMSY_SAVE_PASSWORD, else from the JSON file that
/// PLIMSY_RELEASE_SECRETS names (members "preferencesMacKey" and "savePassword"), which must lie outside the
/// repository so it is never committed. Without them the build keeps the game's defaults and says so. The
/// values are never printed.
/// </summary>
public static class ReleaseSecrets
{
    public const string MAC_KEY_VARIABLE = "PLIMSY_PREFERENCES_MAC_KEY";
    public const string SAVE_PASSWORD_VARIABLE = "PLIMSY_SAVE_PASSWORD";
    public const string FILE_VARIABLE = "PLIMSY_RELEASE_SECRETS";
    public const string FILE_NAME = "security.json";
    const int MAX_FILE_BYTES = 64 * 1024;

    public readonly record struct Secrets(string? macKey, string? savePassword);

    /// <summary>The secrets from <paramref name="environment"/> (a variable's value by name), each of the two on its own.</summary>
    public static Secrets Find(Func<string, string?> environment, string repoRoot)
    {
        string? macKey = NonEmpty(environment(MAC_KEY_VARIABLE)), password = NonEmpty(environment(SAVE_PASSWORD_VARIABLE));
        if (NonEmpty(environment(FILE_VARIABLE)) is string file && (macKey == null || password == null))
        {
            var fromFile = ReadFile(file, repoRoot);
            macKey ??= fromFile.macKey;
            password ??= fromFile.savePassword;
        }
        return new Secrets(macKey, password);
    }

    /// <summary>Writes security.json into the published folder, or says that the defaults stay; false when they do.</summary>
    public static bool Write(Secrets secrets, string publishFolder, TextWriter say)
    {
        string path = Path.Combine(publishFolder, FILE_NAME);
        if (secrets.macKey == null && secrets.savePassword == null)
        {
            if (File.Exists(path)) File.Delete(path);
            say.WriteLine("package: no release key or cloud password given (" + MAC_KEY_VARIABLE + ", " + SAVE_PASSWORD_VARIABLE + " or " + FILE_VARIABLE +
                "): this build signs saves with the public default key, so anyone with the sources can forge a save it reads as good");
            return false;
        }
        var root = new JsonObject();
        if (secrets.macKey != null) root["preferencesMacKey"] = secrets.macKey;
        if (secrets.savePassword != null) root["savePassword"] = secrets.savePassword;
        File.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        if (secrets.macKey == null) say.WriteLine("package: no release key given: saves are signed with the public default key");
        if (secrets.savePassword == null) say.WriteLine("package: no cloud password given: the cloud payload uses the default password");
        say.WriteLine("package: wrote " + FILE_NAME + " with the release's " + (secrets.macKey != null && secrets.savePassword != null ? "key and cloud password" : "settings given"));
        return true;
    }

    static Secrets ReadFile(string file, string repoRoot)
    {
        string full = Path.GetFullPath(file), root = Path.GetFullPath(repoRoot).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (full.StartsWith(root, StringComparison.Ordinal))
            throw new PackageException(FILE_VARIABLE + " names a file inside the repository; keep the release's secrets outside it");
        var info = new FileInfo(full);
        if (!info.Exists || info.LinkTarget != null || info.Length > MAX_FILE_BYTES)
            throw new PackageException(FILE_VARIABLE + " must name a regular file of at most " + MAX_FILE_BYTES + " bytes: " + full);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(full));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new PackageException(FILE_VARIABLE + " must hold one JSON object: " + full);
            return new Secrets(Member(document.RootElement, "preferencesMacKey"), Member(document.RootElement, "savePassword"));
        }
        catch (JsonException e)
        {
            throw new PackageException(FILE_VARIABLE + " is not valid JSON: " + full + " - " + e.Message);
        }
    }

    static string? Member(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? NonEmpty(value.GetString()) : null;

    static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
