using Plimsy.Game;
using Plimsy.Platform;

namespace Plimsy.Tests.Popups;

public sealed class SaveFailureTests : PopupFixture
{
    public SaveFailureTests()
    {
        Texts("SaveDataFail", "Confirm");
        GameManager.Instance.ResetSaveFailureNotice();
    }

    [Fact]
    public void The_first_refused_save_tells_the_player_once_and_the_records_wait_for_the_next()
    {
        Directory.CreateDirectory(folder);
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

        PreferencesStore.Instance = ReopenStore();
        Assert.True(game.SaveData());
        Assert.Contains("\"gold\":\"7\"", ReopenStore().GetString("SaveData", ""));
        Assert.Equal(0, popups.GetPopupListCount());
    }
}
