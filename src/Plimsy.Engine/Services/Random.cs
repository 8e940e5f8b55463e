namespace Plimsy.Engine;

/// <summary>Seedable random numbers: int ranges exclude the top, float ranges include both ends.</summary>
public static class Random
{
    internal sealed class State
    {
        public System.Random numbers = new();
    }

    static System.Random numbers => World.current.random.numbers;

    public static void InitState(int seed) => World.current.random.numbers = new System.Random(seed);

    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : numbers.Next(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * value;

    /// <summary>A float in [0, 1], both ends reachable.</summary>
    public static float value => numbers.Next(0, (1 << 24) + 1) / (float)(1 << 24);
}
