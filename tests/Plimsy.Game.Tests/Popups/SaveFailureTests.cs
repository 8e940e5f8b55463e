/*
 * Makes saves fail by blocking paths on disk, then checks that the player gets one notice and that
 * gold is not lost. The refusals come from PreferencesStore through game.SaveData and from
 * PlayRecords.Save, and both count against the same single notice. Closing the popup between saves
 * lets a popup count of zero show that no second notice came.
 */
using Plimsy.Game;
using Plimsy.Platform;

namespace Plimsy.Tests.Popups;

public sealed class SaveFailureTests : PopupFixture
{
    public SaveFailureTests()
    {
        Texts("SaveDataFail", "Confirm");
        // The notice is held back once it has been shown, so it is reset before each test;
        // otherwise an earlier refusal would hide the one expected here.
        GameManager.Instance.ResetSaveFailureNotice();
    }

    [Fact]
    public void The_first_refused_save_tells_the_player_once_and_the_records_wait_for_the_next()
    {
        Directory.CreateDirectory(folder);
        // A regular file stands where the store needs a directory, so nothing can be written
        // beneath it.
        string blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var refusing = new PreferencesStore(blocker, TEST_MAC_KEY);
        PreferencesStore.Instance = refusing;
        game.AddGold(7);

        Assert.False(game.SaveData());
        Assert.Equal("<SaveDataFail>", TopMessage());
        popups.Close();
        Assert.False(game.SaveData());
        Assert.Equal(0, popups.GetPopupListCount());

        // The 7 gold was added before both refusals and stayed in memory, so the first save to a
        // working store still writes it.
        PreferencesStore.Instance = ReopenStore();
        Assert.True(game.SaveData());
        Assert.Contains("\"gold\":\"7\"", ReopenStore().GetString("SaveData", ""));
        Assert.Equal(0, popups.GetPopupListCount());
    }

    /// <summary>A folder at <paramref name="path"/> with every name beside it taken, so it cannot be moved aside.</summary>
    static void PlantUnmovableFolder(string path)
    {
        // Takes the plain ".aside" name and then ".aside-1" to ".aside-99", 100 names in all.
        Directory.CreateDirectory(path);
        File.WriteAllText(path + ".aside", "taken");
        for (int n = 1; n < 100; n++) File.WriteAllText(path + ".aside-" + n, "taken");
    }

    [Fact]
    public void A_records_file_blocked_by_an_entry_that_cannot_be_moved_aside_tells_the_player_once_and_the_save_goes_on()
    {
        var records = new PlayRecords(folder, TimeProvider.System);
        PlantUnmovableFolder(Path.Combine(folder, "records.json"));
        game.AddGold(7);

        Assert.False(records.Save());
        Assert.Equal("<SaveDataFail>", TopMessage());
        Assert.Contains(log.warnings, w => w.Contains("AtomicFile:: Write - not a regular file, refused", StringComparison.Ordinal) && w.Contains("records.json", StringComparison.Ordinal));
        popups.Close();

        // Only records.json is blocked, so preferences still save. That success does not bring the
        // notice back: the next refused records save stays silent.
        Assert.True(game.SaveData());
        Assert.False(records.Save());
        Assert.Equal(0, popups.GetPopupListCount());
        Assert.Contains("\"gold\":\"7\"", ReopenStore().GetString("SaveData", ""));
    }

    [Fact]
    public void A_refused_preferences_save_after_a_refused_records_save_adds_no_second_notice()
    {
        var records = new PlayRecords(folder, TimeProvider.System);
        PlantUnmovableFolder(Path.Combine(folder, "records.json"));
        Assert.False(records.Save());
        popups.Close();

        // The notice was used up by the records refusal, so this failure in a different file must
        // add none.
        PlantUnmovableFolder(Path.Combine(folder, "preferences.json"));
        Assert.False(game.SaveData());
        Assert.Equal(0, popups.GetPopupListCount());
    }
}
