namespace Plimsy.AssetGen.Art;

/// <summary>A fixed-seed generator of our own, so art and sound never depend on the runtime's Random.</summary>
public sealed class DetRandom
{
    private ulong m_state;

    public DetRandom(ulong seed) => m_state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public ulong NextULong()
    {
        m_state ^= m_state << 13;
        m_state ^= m_state >> 7;
        m_state ^= m_state << 17;
        return m_state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float a, float b) => a + (b - a) * NextFloat();

    public int Range(int a, int bExclusive) => a + (int)(NextULong() % (ulong)(bExclusive - a));
}
