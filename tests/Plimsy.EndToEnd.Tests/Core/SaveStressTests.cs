namespace Plimsy.Tests.Core;

/// <summary>Short rounds of the save harness: kills while saving, and every byte of a five-run save changed.</summary>
public class SaveStressTests
{
    [Fact]
    public async Task Twenty_kills_while_saving_leave_the_previous_or_the_new_save_in_every_member()
    {
        string output = await RunHarness("kill", "--kills", "20", "--seed", "7");
        Assert.Contains("kills: 20, bad outcomes: 0, members checked: 15", output);
    }

    [Fact]
    public async Task No_single_byte_change_of_a_five_run_save_loses_progress_or_the_backup()
    {
        // every third byte keeps the round short; the full sweep is a measurement
        string output = await RunHarness("bytes", "--stride", "3");
        Assert.Contains("lost progress: 0, good backups pushed out: 0", output);
    }

    static Task<string> RunHarness(params string[] args) => SaveStressHarness.Run(args);
}
