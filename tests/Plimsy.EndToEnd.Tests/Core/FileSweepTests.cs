namespace Plimsy.Tests.Core;

/// <summary>A short round of the file sweep on the real executable: every fiftieth byte and length of every kept file.</summary>
public class FileSweepTests
{
    [Fact]
    public async Task Damage_to_any_kept_file_never_loses_progress_blocks_saving_or_marks_the_player()
    {
        string output = await SaveStressHarness.Run("files", "--stride", "50", "--parallel", "4");
        foreach (string file in new[] { "preferences", "records", "desktop settings", "phone account" })
            Assert.Contains(output.Split('\n'), line => line.StartsWith(file + " (", StringComparison.Ordinal)
                && line.Contains("flagged: 0, lost progress: 0, saving blocked: 0", StringComparison.Ordinal));
    }
}
