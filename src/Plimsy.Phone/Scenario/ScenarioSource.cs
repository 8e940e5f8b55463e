using System.Text.Json;
using Plimsy.Engine;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// Where a scenario comes from: a JSON file, or a preset by name from the presets folder
/// (assets/Services/NAME.json), checked against the scenario's schema. The result is the scenario's root section.
/// </summary>
public static class ScenarioSource
{
    public const string PRESET_FOLDER = "Services";
    /// <summary>Far beyond any scenario written by hand.</summary>
    public const int MAX_FILE_BYTES = 1024 * 1024;

    static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>A scenario with no fields: every surface answers with its defaults.</summary>
    public static ScenarioSection Empty() => new("");

    public static ScenarioSection Load(string fileOrPreset, string presetFolder)
    {
        string path = fileOrPreset;
        if (FileProbe.OfEntry(path) == FileKind.Missing)
        {
            path = PresetPath(presetFolder, fileOrPreset);
            if (FileProbe.OfEntry(path) == FileKind.Missing)
                throw new ScenarioException($"--services: no file or preset named '{fileOrPreset}' (presets: {string.Join(", ", PresetNames(presetFolder))})");
        }
        // the checks of every file the game reads: a regular file, no link, under the cap, never a FIFO that hangs or a device that never ends
        if (FileProbe.OfEntry(path) != FileKind.Regular)
            throw new ScenarioException($"--services: '{path}' is not a regular file");
        string text;
        try
        {
            var status = SafeFile.TryReadAllBytes(path, MAX_FILE_BYTES, out var bytes);
            if (status != FileReadStatus.Read) throw new ScenarioException($"--services: cannot read '{path}' (not a regular file, or larger than {MAX_FILE_BYTES} bytes)");
            text = new System.Text.UTF8Encoding(false, true).GetString(bytes);
        }
        catch (Exception e) when (e is not (ScenarioException or OutOfMemoryException))
        {
            throw new ScenarioException($"--services: cannot read '{path}': {e.Message}");
        }
        return Parse(text, path);
    }

    public static ScenarioSection Parse(string json, string origin = "scenario")
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(json, s_options);
            root = document.RootElement.Clone();
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            throw new ScenarioException($"--services: {origin} is not valid JSON: {e.Message}");
        }
        if (root.ValueKind != JsonValueKind.Object) throw new ScenarioException($"--services: {origin} must hold one JSON object");
        ScenarioSchema.shipped.Validate(root);
        return new ScenarioSection(root, "");
    }

    /// <summary>A preset name is a plain word, so it can never point outside the presets folder.</summary>
    static string PresetPath(string folder, string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '-') ? Path.Combine(folder, name + ".json") : "";

    public static IEnumerable<string> PresetNames(string folder) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.json").Where(f => FileProbe.OfEntry(f) == FileKind.Regular).Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal)
            : Enumerable.Empty<string>();
}
