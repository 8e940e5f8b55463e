using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// The answers a scenario gives to one kind of call: each call takes the next one and the last one repeats,
/// so a single value answers every call alike.
/// </summary>
public sealed class Answers<T>
{
    readonly T[] m_values;
    int m_next;

    public Answers(params T[] values)
    {
        if (values.Length == 0) throw new ArgumentException("at least one answer is needed", nameof(values));
        m_values = values;
    }

    /// <summary>The answer the next call will get, without taking it.</summary>
    public T peek => m_values[Math.Min(m_next, m_values.Length - 1)];

    public T Next()
    {
        var value = peek;
        if (m_next < m_values.Length) m_next++;
        return value;
    }
}
