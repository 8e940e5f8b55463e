/*
 * Reads one JSON value of a scenario as the type a caller asks for, and refuses a value that does
 * not fit with a ScenarioException. AsObject and AsList lead down into nested values and hand the
 * path on, so a refusal deep inside still names its full place. Values are not converted: the
 * string "1" is no number.
 */
using System.Text.Json;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>One value of a scenario with its path ("billing.purchase[2]"), read as the type a surface expects.</summary>
public readonly struct ScenarioValue
{
    readonly JsonElement m_element;

    public ScenarioValue(JsonElement element, string path)
    {
        m_element = element;
        this.path = path;
    }

    public string path { get; }
    public JsonValueKind kind => m_element.ValueKind;

    public bool AsBool() => m_element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Wrong("true or false"),
    };

    /// <summary>
    /// Both bounds are inclusive. A fraction such as 2.5 or a number past 32 bits such as
    /// 3000000000 fails TryGetInt32, so it is refused rather than rounded or wrapped.
    /// </summary>
    public int AsInt(int minimum = int.MinValue, int maximum = int.MaxValue)
    {
        if (m_element.ValueKind != JsonValueKind.Number || !m_element.TryGetInt32(out int n) || n < minimum || n > maximum)
            throw Wrong(minimum == int.MinValue ? "a whole number" : $"a whole number from {minimum} to {maximum}");
        return n;
    }

    public double AsNumber(double minimum, double maximum)
    {
        // A literal such as 1e999 can parse to infinity, hence the finiteness test beside the
        // range.
        if (m_element.ValueKind != JsonValueKind.Number || !m_element.TryGetDouble(out double n) || !double.IsFinite(n) || n < minimum || n > maximum)
            throw Wrong($"a number from {minimum.ToString(System.Globalization.CultureInfo.InvariantCulture)} to {maximum.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return n;
    }

    public string AsString()
    {
        if (m_element.ValueKind != JsonValueKind.String) throw Wrong("a string");
        return m_element.GetString()!;
    }

    /// <summary>A string that must be one of <paramref name="choices"/>.</summary>
    public string AsChoice(params string[] choices)
    {
        if (m_element.ValueKind == JsonValueKind.String && Array.IndexOf(choices, m_element.GetString()) >= 0) return m_element.GetString()!;
        throw Wrong("one of " + string.Join(", ", choices.Select(c => "\"" + c + "\"")));
    }

    /// <summary>An object read by <paramref name="read"/>; a field it did not read is refused.</summary>
    public T AsObject<T>(Func<ScenarioSection, T> read)
    {
        var section = AsSection();
        var result = read(section);
        // Runs after the reader returns, so the reader must have asked for every field it knows by
        // then.
        section.EnsureAllRead();
        return result;
    }

    /// <summary>
    /// Leaves out the check for unread fields that AsObject makes; a caller that wants it calls
    /// EnsureAllRead itself.
    /// </summary>
    internal ScenarioSection AsSection()
    {
        if (m_element.ValueKind != JsonValueKind.Object) throw Wrong("an object");
        return new ScenarioSection(m_element, path);
    }

    public IReadOnlyList<ScenarioValue> AsList()
    {
        if (m_element.ValueKind != JsonValueKind.Array) throw Wrong("a list");
        var list = new List<ScenarioValue>();
        int i = 0;
        // Indexes count from zero: the third item of "billing.purchase" gets the path
        // "billing.purchase[2]".
        foreach (var item in m_element.EnumerateArray()) list.Add(new ScenarioValue(item, $"{path}[{i++}]"));
        return list;
    }

    ScenarioException Wrong(string expected) =>
        new($"scenario field '{path}' must be {expected}, not {Describe(m_element)}");

    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => "\"" + e.GetString() + "\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => e.GetRawText(),
    };
}
