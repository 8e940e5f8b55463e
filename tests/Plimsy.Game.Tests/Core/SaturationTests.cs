/*
 * Exercises Saturating.Add directly for int and long, then through the two places where totals
 * build up: the game's gold and PlayRecords. The later tests save and read back through newly
 * created objects, so they check what reached the disk and not just the values in memory.
 */
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;

namespace Plimsy.Tests.Core;

/// <summary>Gold, scores and counts stop at their largest value: 2,147,483,647 + 6 stays 2,147,483,647, in memory, in the save and in the records.</summary>
public sealed class SaturationTests : GameManagerFixture
{
    const int LARGEST = 2_147_483_647;

    /// <summary>
    /// Plain int addition would wrap LARGEST + 6 round to -2,147,483,643. The row LARGEST - 6 lands
    /// exactly on the limit, and the last row checks the lower end.
    /// </summary>
    [Theory]
    [InlineData(LARGEST, 6, LARGEST)]
    [InlineData(LARGEST - 1, 1, LARGEST)]
    [InlineData(LARGEST - 6, 6, LARGEST)]
    [InlineData(5, 6, 11)]
    [InlineData(-2_147_483_648, -1, -2_147_483_648)]
    public void An_int_sum_stops_at_the_ends_of_its_range(int value, int amount, int expected) =>
        Assert.Equal(expected, Saturating.Add(value, amount));

    /// <summary>
    /// Summing in a long would be enough for ints but not here, where the operands already fill
    /// that type.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue, 6L, long.MaxValue)]
    [InlineData(long.MaxValue - 6, 6L, long.MaxValue)]
    [InlineData(long.MinValue, -1L, long.MinValue)]
    [InlineData(40L, 2L, 42L)]
    public void A_long_sum_stops_at_the_ends_of_its_range(long value, long amount, long expected) =>
        Assert.Equal(expected, Saturating.Add(value, amount));

    [Fact]
    public void Gold_at_the_largest_value_stays_there_in_memory_and_in_the_save()
    {
        game.AddGold(LARGEST);
        game.AddGold(6);
        game.AddGold();
        Assert.Equal(LARGEST, game.gold);
        Assert.True(game.SaveData());
        // A second store on the same folder, opened with the fixture's key, reads the written
        // save. Gold is stored as a quoted string, hence the quotes in the expected text.
        string saved = new PreferencesStore(folder, TEST_MAC_KEY).GetString("SaveData", "");
        Assert.Contains("\"gold\":\"2147483647\"", saved);
    }

    [Fact]
    public void Records_at_the_largest_totals_stay_there_after_a_run()
    {
        Directory.CreateDirectory(folder);
        // Starts the totals at their limits, an int for runs and longs for passages and gold, so
        // that one more run would overflow all three.
        File.WriteAllText(Path.Combine(folder, PlayRecords.FILE_NAME),
            "{\"bestRuns\": [], \"totalRuns\": 2147483647, \"totalPassages\": 9223372036854775807, \"totalGold\": 9223372036854775807, \"secondsPlayed\": 1}");
        var records = new PlayRecords(folder, TimeProvider.System);
        records.BeginRun(0, 0f);
        records.EndRun(LARGEST, LARGEST, 1f);
        Assert.True(records.Save());
        var again = new PlayRecords(folder, TimeProvider.System);
        Assert.Equal(LARGEST, again.totalRuns);
        Assert.Equal(long.MaxValue, again.totalPassages);
        Assert.Equal(long.MaxValue, again.totalGold);
        // The file began with no best runs, so the run just ended is the first entry.
        Assert.Equal(LARGEST, again.bestRuns[0].score);
    }
}
