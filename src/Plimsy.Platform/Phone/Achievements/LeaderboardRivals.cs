using System.Globalization;
using System.Text;

namespace Plimsy.Platform.Phone;

/// <summary>
/// A few made-up players around this player's best on a leaderboard screen, the same ones for the same seed:
/// some a little above, some a little below, ranked together with "You".
/// </summary>
public sealed class LeaderboardRivals
{
    static readonly string[] NAMES = { "Mia", "Leo", "Ayla", "Kenji", "Noor", "Tomás", "Ivy", "Oskar" };

    readonly int m_count;
    readonly int m_seed;

    public LeaderboardRivals(int count, int seed)
    {
        m_count = count;
        m_seed = seed;
    }

    /// <summary>The ranked line of one board ("1. Mia 14   2. You 12   3. Leo 9"); "no score yet" leads it when the player has none.</summary>
    public string Line(int board, long? best)
    {
        var random = new System.Random(m_seed * 31 + board);
        long around = best ?? 0;
        var entries = new List<(string name, long score)>();
        for (int i = 0; i < m_count; i++)
        {
            long spread = Math.Max(3, around / 3);
            long score = Math.Max(0, around + random.NextInt64(-spread, spread + 1));
            entries.Add((NAMES[(board + i) % NAMES.Length], score));
        }
        if (best != null) entries.Add(("You", best.Value));
        var ranked = entries.OrderByDescending(e => e.score).ToList();
        var line = new StringBuilder(best == null ? "no score yet.   " : "");
        for (int i = 0; i < ranked.Count; i++)
        {
            if (i > 0) line.Append("   ");
            line.Append((i + 1).ToString(CultureInfo.InvariantCulture)).Append(". ").Append(ranked[i].name).Append(' ')
                .Append(ranked[i].score.ToString(CultureInfo.InvariantCulture));
        }
        return line.ToString();
    }
}
