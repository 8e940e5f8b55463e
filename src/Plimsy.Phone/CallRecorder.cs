using Plimsy.Engine;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>The phone's one ordered log of every call its surfaces received, for tests and the report.</summary>
public sealed class CallRecorder
{
    readonly List<PhoneCall> m_calls = new();

    public IReadOnlyList<PhoneCall> calls => m_calls;

    public void Record(string surface, string name, string args = "") => m_calls.Add(new PhoneCall(Time.frameCount, surface, name, args));

    /// <summary>The calls of one surface as "name(args)", in order.</summary>
    public List<string> Of(string surface) =>
        m_calls.Where(c => c.surface == surface).Select(c => $"{c.name}({c.args})").ToList();

    public int Count(string surface, string name) => m_calls.Count(c => c.surface == surface && c.name == name);
}
