using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;
using Plimsy.Tests.Popups;

namespace Plimsy.Tests.Core;

/// <summary>
/// What the local save keeps through a damaged entry and a clear, and the check after each run that never
/// alerts the player: offline or signed out, the run's end simply writes no cloud save.
/// </summary>
public sealed class SaveKeepingTests : PopupFixture
{
    public SaveKeepingTests()
    {
        Texts("NetworkFail", "GooglePlayConnectionError", "AppStoreConnectionError");
    }

    [Theory]
    [InlineData("offline")]
    [InlineData("signed out")]
    public void The_check_after_a_run_is_silent_when_no_cloud_save_can_go(string why)
    {
        game.AddGold(5); // a record the cloud lacks: only the network or the sign-in stops the save
        if (why == "offline") network.internetReachability = NetworkReachability.NotReachable;
        else
        {
            Application.platform = PlatformType.Android; // the service starts signed out
            PluginManager.ResetForTests();
        }

        Assert.False(game.CheckNewData());
        Assert.Null(popups.GetLastPopup());
    }

    [Fact]
    public void A_save_entry_that_is_no_save_object_gives_way_to_the_backup()
    {
        game.AddGold(9);
        Assert.True(game.SaveData());
        // a later write left a save text that is not a JSON object, signed like any other entry
        var raw = ReopenStore();
        raw.SetString("SaveData", "[9]");
        Assert.True(raw.Save());

        EnterNewWorld(ReopenStore());
        game.LoadDataFromLocal();

        Assert.True(game.checkExistSaveDataLocal);
        Assert.Equal(9, game.gold);
    }

    [Fact]
    public void A_clear_with_no_purchase_in_flight_leaves_no_ledger_behind()
    {
        game.AddGold(9);
        game.SaveData();

        game.ClearSaveData();
        Frame(2); // the cleared store reaches the disk a frame later

        Assert.False(PreferencesStore.Instance.HasKey(PurchaseLedger.KEY));
        Assert.False(ReopenStore().HasKey(PurchaseLedger.KEY));
    }

    [Fact]
    public void A_clear_gives_back_the_language_of_the_device_not_the_one_chosen()
    {
        Application.systemLanguage = "Japanese";
        LocalizeManager.Instance.SetCurrLanguage(eLanguageType.Korean);

        game.ClearSaveData();

        Assert.Equal(eLanguageType.Japanese, LocalizeManager.Instance.currLanguage);
    }

    static void Frame(int frames)
    {
        for (int i = 0; i < frames; i++) EngineLoop.RunFrame(DT, InputSnapshot.None);
    }
}
