using System.Text.Json.Nodes;
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform;
using Plimsy.Platform.Surfaces;
using Plimsy.Tests.Phone;

namespace Plimsy.Tests.Cloud;

/// <summary>Runs, the ranking button, the cloud and a reinstall on each phone, through the real scene.</summary>
public sealed class CloudEndToEndTests : PhoneGameFixture
{
    readonly string m_reinstallData = Directory.CreateTempSubdirectory("plimsy-reinstall-").FullName;

    /// <summary>A later start on this phone: a local save exists, the tables load with the scene.</summary>
    void Start(PlatformType platform, string scenario = "ok")
    {
        game.SaveData();
        game.ForgetFirstStart();
        game.ClearDataTables();
        Launch(platform, scenario);
        Assert.True(StepUntil(() => PluginManager.Instance.checkConnect, 300));
        Step(10);
    }

    /// <summary>A run from the real start button: <paramref name="score"/> passages and <paramref name="gold"/> gold, then the crash.</summary>
    void PlayRun(int score, int gold)
    {
        Click("btnGameStart");
        Step(30);
        for (int i = 0; i < score; i++) game.AddScore();
        game.AddGold(gold);
        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.GameEnd, "");
        Step(151);
    }

    /// <summary>The app removed and installed again: a new, empty data folder and a new process; the phone keeps its account.</summary>
    void Reinstall(PlatformType platform)
    {
        NewProcess(new PreferencesStore(m_reinstallData, TEST_MAC_KEY));
        game.ForgetFirstStart();
        game.ClearDataTables();
        Launch(platform, "ok");
    }

    /// <summary>Through the first-start chain (language, permission explanation) until the cloud offer shows.</summary>
    LoadDataSuccessPopup WaitForCloudOffer()
    {
        Assert.Equal(new[] { "ChangeLanguagePopup" }, OpenPopups());
        m_host!.Back();
        for (int i = 0; i < 900 && !PopupManager.Instance.CheckExist<LoadDataSuccessPopup>(); i++)
        {
            if (PopupManager.Instance.GetLastPopup() is CommonPopup) m_host.Click("btnConfirm");
            Step();
        }
        return Assert.IsType<LoadDataSuccessPopup>(PopupManager.Instance.GetLastPopup());
    }

    JsonObject Phone() => m_phone!.BuildReport();

    static long? Best(JsonObject phone, string id) =>
        (long?)((JsonArray)phone["leaderboards"]!).Single(b => (string)b!["id"]! == id)!["best"];

    [Theory]
    [InlineData(PlatformType.Android, PluginManager.LEADERBOARD_SCORE_ID_AOS)]
    [InlineData(PlatformType.IOS, PluginManager.LEADERBOARD_SCORE_ID_IOS)]
    public void A_run_reaches_the_leaderboard_and_the_cloud_and_after_a_reinstall_the_start_up_offer_brings_it_back(PlatformType platform, string scoreBoard)
    {
        Start(platform);
        PlayRun(7, 3);

        var phone = Phone();
        Assert.Equal(7, Best(phone, scoreBoard));
        if (platform == PlatformType.Android)
        {
            Assert.Equal(PluginManager.SaveDescription(m_phone!.clock.GetLocalNow().DateTime)[..9], ((string)phone["savedGame"]!["description"]!)[..9]);
            Assert.True((int)phone["savedGame"]!["size"]! > 16);
        }
        else Assert.Equal("PlimsySaveData", (string)phone["keyValue"]!["key"]!);

        Click("btnRanking");
        Step(5);
        Assert.Equal(SimulatedAchievements.SHEET_LEADERBOARDS, m_phone!.sheets.current?.name);
        var lines = m_phone.sheets.current!.lines.ToList();
        Assert.Contains("You 7", lines[lines.IndexOf("Best score") + 1]);
        Click(SimulatedAchievements.SHEET_CLOSE);

        Reinstall(platform);
        Assert.Equal(0, game.gold);
        var offer = WaitForCloudOffer();
        Assert.Equal("3", offer.m_gold!.text);
        Assert.Equal("7", offer.m_score!.text);
        Click("btnConfirm");
        Step(5);

        Assert.Equal((3, 7, 1), (game.gold, game.bestScore, game.bestCount));
        Assert.Equal((int)eSceneType.GameMain, SceneManager.activeSceneIndex);
        var disk = new PreferencesStore(m_reinstallData, TEST_MAC_KEY);
        Assert.Contains("\"gold\":\"3\"", disk.GetString("SaveData", ""));
    }

    [Fact]
    public void A_cloud_copy_that_is_no_save_is_neither_offered_nor_loaded_and_the_local_records_stay()
    {
        game.AddGold(40);
        game.AddScore();
        game.AddScore();
        game.RefreshBestScore();
        Start(PlatformType.Android, "{\"gameServices\": {\"lastAccount\": \"ann@example.com\"}, \"cloud\": {\"copy\": {\"text\": \"[1,2,3]\"}}}");
        Assert.Empty(OpenPopups());

        Click("btnOption");
        Click("btnLoadData");
        Click("btnConfirm");
        Assert.True(StepUntil(() => !PopupManager.Instance.CheckExist<LoadingPopup>(), 300));

        var message = Assert.IsType<CommonPopup>(PopupManager.Instance.GetLastPopup());
        Assert.Contains("Google Play", ColorTags.Strip(message.m_desc!.text));
        Assert.Equal((40, 2), (game.gold, game.bestScore));
        Assert.False(PopupManager.Instance.CheckExist<LoadDataSuccessPopup>());
    }

    [Fact]
    public void On_ios_a_run_saves_to_the_cloud_only_when_a_local_record_beats_the_cloud_copy()
    {
        Start(PlatformType.IOS, "{\"gameServices\": {\"gameCenter\": \"signIn\"}, \"cloud\": {\"copy\": {\"gold\": 1, \"bestScore\": 3, \"bestCount\": 2}}}");
        Assert.Equal((1, 3, 2), (game.serverGold, game.serverBestScore, game.serverBestCount));
        int Writes() => m_phone!.calls.Count("cloud", "SetString");

        PlayRun(2, 1);
        PlayRun(3, 0);
        Assert.Equal(0, Writes()); // gold 1, best score 3, best count 2: nothing beats the cloud

        PlayRun(1, 1);
        Assert.Equal(1, Writes()); // the third run of this launch beats the cloud's gold and best count
        Assert.Empty(OpenPopups());
    }
}
