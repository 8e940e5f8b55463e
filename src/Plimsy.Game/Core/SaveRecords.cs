namespace Plimsy.Game;

/// <summary>The four records a cloud payload carries.</summary>
public readonly record struct SaveRecords(bool noAds, int gold, int bestScore, int bestCount)
{
    /// <summary>
    /// The better of each record. Every record only ever grows (gold is never spent, the removal of the
    /// advertising is never taken back), so this loses nothing that either side holds.
    /// </summary>
    public SaveRecords Max(SaveRecords other) => new(noAds || other.noAds,
        Math.Max(gold, other.gold), Math.Max(bestScore, other.bestScore), Math.Max(bestCount, other.bestCount));
}
