using System.Globalization;
using System.Text.Json;

namespace Plimsy.Game;

/// <summary>
/// Reads a save text leniently: each member's text by exact key (the last of repeated keys), strings as
/// written and bare numbers and literals too. A text that is not a JSON object reads as if empty, so every
/// member takes its default. Never throws.
/// </summary>
public sealed class SaveJsonReader
{
    static readonly JsonDocumentOptions s_options = new() { MaxDepth = 16 };

    readonly Dictionary<string, string> m_members = new(StringComparer.Ordinal);

    public SaveJsonReader(string? json)
    {
        if (string.IsNullOrEmpty(json)) return;
        try
        {
            using var document = JsonDocument.Parse(EscapeRawControlCharacters(json), s_options);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return;
            isObject = true;
            foreach (var member in document.RootElement.EnumerateObject())
            {
                string? text = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString(),
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => member.Value.GetRawText(),
                    _ => null,
                };
                if (text != null) m_members[member.Name] = text; // a repeated key: the last one counts, as in JSON.parse
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            m_members.Clear();
            isObject = false;
        }
    }

    /// <summary>
    /// The writer leaves control characters other than \b \t \n \f \r as they are, which JSON forbids
    /// inside strings; escape them there so its own texts read back.
    /// </summary>
    static string EscapeRawControlCharacters(string json)
    {
        int first = -1;
        bool inString = false, escaped = false;
        for (int i = 0; i < json.Length && first < 0; i++)
        {
            char c = json[i];
            if (inString && c < ' ') first = i;
            else if (escaped) escaped = false;
            else if (c == '\\') escaped = inString;
            else if (c == '"') inString = !inString;
        }
        if (first < 0) return json;
        var text = new System.Text.StringBuilder(json.Length + 16);
        text.Append(json, 0, first);
        for (int i = first; i < json.Length; i++)
        {
            char c = json[i];
            if (inString && c < ' ') { text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); continue; }
            text.Append(c);
            if (escaped) escaped = false;
            else if (c == '\\') escaped = inString;
            else if (c == '"') inString = !inString;
        }
        return text.ToString();
    }

    /// <summary>The text was a JSON object (possibly without any member this reader is asked for).</summary>
    public bool isObject { get; private set; }

    /// <summary>"true"/"false" in any letter case as such; any other non-empty text is true; empty or absent is false.</summary>
    public bool GetBool(string key)
    {
        if (!m_members.TryGetValue(key, out var text) || text.Length == 0) return false;
        if (bool.TryParse(text, out bool value)) return value;
        return true;
    }

    /// <summary>The decimal value, or 0 when absent or not a 32-bit integer.</summary>
    public int GetInt(string key) =>
        m_members.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    public string GetString(string key) => m_members.TryGetValue(key, out var text) ? text : "";

    public bool Has(string key) => m_members.ContainsKey(key);

    /// <summary>The decimal value when the member is there and is a 32-bit integer.</summary>
    public bool TryGetInt(string key, out int value)
    {
        value = 0;
        return m_members.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}
