namespace Plimsy.Game;

/// <summary>Counts that stop at their largest value instead of wrapping to a negative one.</summary>
public static class Saturating
{
    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held within int's range.</summary>
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held within long's range.</summary>
    public static long Add(long value, long amount)
    {
        long sum = unchecked(value + amount);
        // the sum wrapped exactly when both had one sign and the sum has the other
        if (((value ^ sum) & (amount ^ sum)) < 0) return value < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }
}
