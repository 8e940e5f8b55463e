namespace Plimsy.Engine;

/// <summary>Seedable random numbers: int ranges exclude the top, float ranges include both ends.</summary>
public static class Random
{
    static System.Random s_random = new();

    public static void InitState(int seed) => s_random = new System.Random(seed);

    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : s_random.Next(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * value;

    /// <summary>A float in [0, 1], both ends reachable.</summary>
    public static float value => s_random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
}
