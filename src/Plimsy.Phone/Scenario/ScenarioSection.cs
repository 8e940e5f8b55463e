using System.Text.Json;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// One object of a scenario. A surface reads the fields it knows, each with its default; once it is done,
/// <see cref="EnsureAllRead"/> refuses any field it did not read, naming it by its path.
/// </summary>
public sealed class ScenarioSection
{
    readonly JsonElement m_element;
    readonly HashSet<string> m_read = new(StringComparer.Ordinal);
    readonly List<ScenarioSection> m_children = new();

    /// <summary>An empty section: every field takes its default.</summary>
    public ScenarioSection(string path) : this(default, path) { }

    public ScenarioSection(JsonElement element, string path)
    {
        m_element = element;
        this.path = path;
    }

    public string path { get; }

    /// <summary>The names of the fields given, for a section whose fields are names of the scenario's choosing; all count as read.</summary>
    public IReadOnlyList<string> FieldNames()
    {
        var names = new List<string>();
        if (m_element.ValueKind != JsonValueKind.Object) return names;
        foreach (var property in m_element.EnumerateObject())
        {
            names.Add(property.Name);
            m_read.Add(property.Name);
        }
        return names;
    }

    public bool Has(string name) => m_element.ValueKind == JsonValueKind.Object && m_element.TryGetProperty(name, out _);

    public ScenarioValue? Value(string name)
    {
        m_read.Add(name);
        if (m_element.ValueKind != JsonValueKind.Object || !m_element.TryGetProperty(name, out var value)) return null;
        return new ScenarioValue(value, Join(name));
    }

    /// <summary>A field holding one answer or a list of answers taken call by call; absent gives the default.</summary>
    public Answers<T> Answers<T>(string name, T defaultValue, Func<ScenarioValue, T> read)
    {
        if (Value(name) is not ScenarioValue value) return new Answers<T>(defaultValue);
        if (value.kind != JsonValueKind.Array) return new Answers<T>(read(value));
        var items = value.AsList();
        if (items.Count == 0) throw new ScenarioException($"scenario field '{value.path}' needs at least one answer");
        return new Answers<T>(items.Select(read).ToArray());
    }

    public Answers<bool> Bools(string name, bool defaultValue) => Answers(name, defaultValue, v => v.AsBool());

    public Answers<int> Ints(string name, int defaultValue, int minimum = int.MinValue, int maximum = int.MaxValue) =>
        Answers(name, defaultValue, v => v.AsInt(minimum, maximum));

    public Answers<string> Choices(string name, string defaultValue, params string[] choices) =>
        Answers(name, defaultValue, v => v.AsChoice(choices));

    public bool Bool(string name, bool defaultValue) => Value(name)?.AsBool() ?? defaultValue;

    public int Int(string name, int defaultValue, int minimum = int.MinValue, int maximum = int.MaxValue) =>
        Value(name)?.AsInt(minimum, maximum) ?? defaultValue;

    /// <summary>A number within its bounds: every time a scenario gives has an upper one, so none can stall the phone.</summary>
    public double Number(string name, double defaultValue, double minimum, double maximum) =>
        Value(name)?.AsNumber(minimum, maximum) ?? defaultValue;

    public string? String(string name) => Value(name)?.AsString();

    public string Choice(string name, string defaultValue, params string[] choices) =>
        Value(name)?.AsChoice(choices) ?? defaultValue;

    /// <summary>A nested object (absent: an empty one); its own fields are checked with this section's.</summary>
    public ScenarioSection Section(string name)
    {
        var child = Value(name) is ScenarioValue v ? v.AsSection() : new ScenarioSection(Join(name));
        m_children.Add(child);
        return child;
    }

    public void EnsureAllRead()
    {
        if (m_element.ValueKind == JsonValueKind.Object)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in m_element.EnumerateObject())
            {
                if (!m_read.Contains(property.Name))
                    throw new ScenarioException($"scenario field '{Join(property.Name)}' is not known");
                if (!seen.Add(property.Name))
                    throw new ScenarioException($"scenario field '{Join(property.Name)}' is given twice");
            }
        }
        foreach (var child in m_children) child.EnsureAllRead();
    }

    string Join(string name) => path.Length == 0 ? name : path + "." + name;
}
