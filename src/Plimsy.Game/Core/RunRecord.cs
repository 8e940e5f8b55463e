namespace Plimsy.Game;

/// <summary>One finished run as the records keep it: passages flown, gold picked up, when it ended (local time).</summary>
public readonly record struct RunRecord(int score, int gold, DateTime date)
{
    /// <summary>Whether this run ranks above <paramref name="other"/>: more passages, then more gold; an equal run never does.</summary>
    public bool RanksAbove(RunRecord other) => score > other.score || (score == other.score && gold > other.gold);
}
