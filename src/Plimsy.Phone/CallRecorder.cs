using Plimsy.Engine;

namespace Plimsy.Phone;

/// <summary>
/// The phone's one ordered log of every call its surfaces received, for tests and the report. Status
/// queries are in the same log, marked, so a reader can take the operations alone or both.
/// </summary>
public sealed class CallRecorder
{
    readonly List<PhoneCall> m_calls = new();
    readonly Dictionary<string, int> m_counts = new(StringComparer.Ordinal);

    /// <summary>Every call and query, in order.</summary>
    public IReadOnlyList<PhoneCall> calls => m_calls;

    /// <summary>Heard after each operation is recorded (held answers may wait for one).</summary>
    public event Action<PhoneCall>? recorded;

    public PhoneCall Record(string surface, string name, string args = "") => Add(surface, name, args, false);

    /// <summary>A call that only reads a status (reachability, availability, authorisation, is-ready, is-loaded).</summary>
    public PhoneCall Query(string surface, string name, string args = "") => Add(surface, name, args, true);

    PhoneCall Add(string surface, string name, string args, bool isQuery)
    {
        string key = surface + "." + name;
        int number = m_counts.GetValueOrDefault(key) + 1;
        m_counts[key] = number;
        var call = new PhoneCall(Time.frameCount, surface, name, args, isQuery, number);
        m_calls.Add(call);
        if (!isQuery) recorded?.Invoke(call);
        return call;
    }

    /// <summary>The operations of one surface as "name(args)", in order; queries left out.</summary>
    public List<string> Of(string surface) =>
        m_calls.Where(c => c.surface == surface && !c.isQuery).Select(c => $"{c.name}({c.args})").ToList();

    /// <summary>The status queries of one surface as "name(args)", in order.</summary>
    public List<string> QueriesOf(string surface) =>
        m_calls.Where(c => c.surface == surface && c.isQuery).Select(c => $"{c.name}({c.args})").ToList();

    public int Count(string surface, string name) => m_calls.Count(c => c.surface == surface && c.name == name);
}
