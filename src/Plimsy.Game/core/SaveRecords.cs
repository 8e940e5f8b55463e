namespace Plimsy.Game;

/// <summary>The four records a cloud payload carries.</summary>
public readonly record struct SaveRecords(bool noAds, int gold, int bestScore, int bestCount)
{
    /// <summary>Whether any record here beats the same record of <paramref name="other"/>.</summary>
    public bool HasAnyAbove(SaveRecords other) =>
        gold > other.gold || bestScore > other.bestScore || bestCount > other.bestCount;
}
