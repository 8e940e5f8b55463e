using System.Globalization;
using System.Text;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// A few made-up players around this player's best on a leaderboard screen, the same ones for the same seed:
/// some a little above, some a little below, ranked together with "You"; a tie shares its rank.
/// </summary>
public sealed class LeaderboardRivals
{
    static readonly string[] NAMES = { "Mia", "Leo", "Ayla", "Kenji", "Noor", "Tomás", "Ivy", "Oskar" };

    public const string SEPARATOR = " · ";

    readonly int m_count;
    readonly int m_seed;

    public LeaderboardRivals(int count, int seed)
    {
        m_count = count;
        m_seed = seed;
    }

    /// <summary>
    /// The ranked entries of one board around the player ("2. Leo 14 · 3. You 12 · 4. Mia 9"): two above,
    /// the player, one below; the top of the board when the player has no score yet. <paramref name="you"/>
    /// and <paramref name="noScore"/> are the phone's words for the player and for an empty best.
    /// </summary>
    public string Line(int board, long? best, string you, string noScore)
    {
        var random = new System.Random(m_seed * 31 + board);
        long around = best ?? 0;
        var entries = new List<(string name, long score)>();
        for (int i = 0; i < m_count; i++)
        {
            long spread = Math.Max(3, around / 3);
            long score = Math.Max(1, around + random.NextInt64(-spread, spread + 1));
            entries.Add((NAMES[(board + i) % NAMES.Length], score));
        }
        if (best != null) entries.Add((you, best.Value));
        // equal scores share a rank, and the player stands first among them, as a board lists a tie
        var ranked = entries.OrderByDescending(e => e.score).ThenBy(e => e.name == you ? 0 : 1).ToList();
        int mine = best == null ? -1 : ranked.FindIndex(e => e.name == you);
        int first = mine < 0 ? 0 : Math.Max(0, mine - 2);
        int last = mine < 0 ? Math.Min(ranked.Count, 3) : Math.Min(ranked.Count, mine + 2);
        var line = new StringBuilder(best == null ? noScore : "");
        for (int i = first; i < last; i++)
        {
            if (line.Length > 0) line.Append(SEPARATOR);
            int rank = 1 + ranked.Count(e => e.score > ranked[i].score);
            line.Append(rank.ToString(CultureInfo.InvariantCulture)).Append(". ").Append(ranked[i].name).Append(' ')
                .Append(ranked[i].score.ToString(CultureInfo.InvariantCulture));
        }
        return line.ToString();
    }
}
