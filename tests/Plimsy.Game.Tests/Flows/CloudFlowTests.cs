using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Tests.Phone;

namespace Plimsy.Tests.Flows;

/// <summary>Cloud answers as the player meets them: an offer declined stays declined, a kept copy is said to be kept.</summary>
public sealed class CloudFlowTests : PhoneGameFixture
{
    const string CLOUD_HOLDS_MORE = "{\"gameServices\": {\"lastAccount\": \"player@example.com\", \"gameCenter\": \"signIn\"}, "
        + "\"notifications\": {\"authorization\": \"authorized\"}, "
        + "\"permissions\": {\"granted\": [\"GET_ACCOUNTS\", \"WRITE_EXTERNAL_STORAGE\", \"READ_EXTERNAL_STORAGE\"]}, "
        + "\"privacy\": {\"photos\": \"authorized\", \"camera\": \"authorized\"}, "
        + "\"cloud\": {\"copy\": {\"gold\": 25, \"bestScore\": 14, \"bestCount\": 6}}}";

    static string Text(string key) => ColorTags.Strip(game.GetColorText(LocalizeManager.Instance.Get(key)));

    void PlayOneRun()
    {
        Click("btnGameStart");
        Step(30);
        game.AddScore();
        game.AddGold(1);
        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.GameEnd, "");
        Step(151);
    }

    [Theory]
    [InlineData(PlatformType.Android)]
    [InlineData(PlatformType.IOS)]
    public void A_start_up_offer_declined_is_not_offered_again_after_the_next_run(PlatformType platform)
    {
        game.ForgetFirstStart();
        Launch(platform, CLOUD_HOLDS_MORE);
        m_host!.Back();
        for (int i = 0; i < 900 && !PopupManager.Instance.CheckExist<LoadDataSuccessPopup>(); i++)
        {
            if (PopupManager.Instance.GetLastPopup() is CommonPopup) m_host.Click("btnConfirm");
            Step();
        }
        var offer = Assert.IsType<LoadDataSuccessPopup>(PopupManager.Instance.GetLastPopup());
        Assert.Equal("25", offer.m_gold!.text);
        Step();
        Click("btnCancel");
        Assert.Empty(OpenPopups());

        PlayOneRun();
        Step(120);
        Assert.Empty(OpenPopups());
        Assert.Equal(1, game.gold);
        if (platform == PlatformType.Android)
        {
            // the run's save found the cloud ahead, wrote nothing, and let go of the saved game it opened
            var calls = Calls("cloud");
            Assert.Contains(calls, c => c.StartsWith("Open(PlimsySaveData, create: True", StringComparison.Ordinal));
            Assert.DoesNotContain(calls, c => c.StartsWith("CommitAndClose", StringComparison.Ordinal));
            Assert.Equal(2, calls.Count(c => c == "Discard(PlimsySaveData)"));
            Assert.Equal(0, (int)m_phone!.BuildReport()["openSavedGames"]!);
        }
    }

    [Theory]
    [InlineData(PlatformType.Android)]
    [InlineData(PlatformType.IOS)]
    public void Save_to_cloud_with_more_in_the_cloud_says_the_cloud_copy_was_kept_then_offers_it(PlatformType platform)
    {
        game.SaveData();
        Launch(platform, CLOUD_HOLDS_MORE);
        Assert.True(StepUntil(() => PluginManager.Instance.checkConnect && m_phone!.sheets.current == null, 900));
        Step(30);
        Assert.Empty(OpenPopups());
        Click("btnOption");
        Step();
        Click("btnSaveData");
        Step();
        Click("btnConfirm");
        Assert.True(StepUntil(() => !PopupManager.Instance.CheckExist<LoadingPopup>() && PopupManager.Instance.GetLastPopup() is CommonPopup, 300));
        var kept = Assert.IsType<CommonPopup>(PopupManager.Instance.GetLastPopup());
        Assert.Equal(Text("SaveDataCloudKept"), ColorTags.Strip(kept.m_desc!.text));
        Step();
        Click("btnConfirm");
        var offer = Assert.IsType<LoadDataSuccessPopup>(PopupManager.Instance.GetLastPopup());
        Assert.Equal("14", offer.m_score!.text);
    }

    [Fact]
    public void Two_scene_starts_in_one_launch_answer_a_game_center_conflict_once()
    {
        game.SaveData();
        Launch(PlatformType.IOS, "{\"gameServices\": {\"gameCenter\": \"signIn\"}, \"cloud\": {\"gameCenterConflicts\": 2}}");
        // the scene driver starts the services again at every scene start
        PluginManager.Instance.Init();
        Step(30);
        Assert.Equal(1, m_phone!.calls.Count("cloud", "ResolveConflictingSavedGames"));
        Assert.Equal(1, (int)m_phone.BuildReport()["gameCenterConflictsResolved"]!);
        Assert.Equal(2, m_phone.calls.Count("cloud", "Synchronize"));
    }
}
