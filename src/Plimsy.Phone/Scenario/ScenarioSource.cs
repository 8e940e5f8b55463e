using System.Text.Json;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// Where a scenario comes from: a JSON file, or a preset by name from the presets folder
/// (assets/Services/NAME.json), checked against the scenario's schema. The result is the scenario's root section.
/// </summary>
public static class ScenarioSource
{
    public const string PRESET_FOLDER = "Services";

    static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>A scenario with no fields: every surface answers with its defaults.</summary>
    public static ScenarioSection Empty() => new("");

    public static ScenarioSection Load(string fileOrPreset, string presetFolder)
    {
        string path = fileOrPreset;
        if (!File.Exists(path))
        {
            path = PresetPath(presetFolder, fileOrPreset);
            if (!File.Exists(path))
                throw new ScenarioException($"--services: no file or preset named '{fileOrPreset}' (presets: {string.Join(", ", PresetNames(presetFolder))})");
        }
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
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
        catch (JsonException e)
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
            ? Directory.EnumerateFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal)
            : Enumerable.Empty<string>();
}
