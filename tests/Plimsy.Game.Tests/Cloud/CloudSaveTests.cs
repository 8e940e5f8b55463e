using System.Text.Json.Nodes;
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform;
using Plimsy.Platform.Surfaces;
using Plimsy.Tests.Phone;

using static Plimsy.Tests.Cloud.SignedInScenario;

namespace Plimsy.Tests.Cloud;

/// <summary>Cloud save and load against the simulated saved games (Android) and key-value store (iOS).</summary>
public sealed class CloudSaveTests : PluginPhoneFixture
{
    readonly List<(eCallBackType type, CloudSaveData? data)> m_loads = new();
    readonly List<eCallBackType> m_saves = new();

    public CloudSaveTests()
    {
        Texts("LoadDataSuccess", "Cancel", "Confirm", "AlertCheating", "LoadDataFail");
    }

    /// <summary>A signed-in phone whose start-up load has come and gone; <paramref name="cloud"/> is the cloud section.</summary>
    void SignedIn(PlatformType platform, string cloud = "{}")
    {
        string signIn = platform == PlatformType.IOS ? IOS_SIGNED_IN : ANDROID_SIGNED_IN;
        Phone(platform, "{" + signIn + ", \"cloud\": " + cloud + "}");
        plugin.Init();
        Frame(platform == PlatformType.IOS ? 120 : 20); // Game Center signs in through its sheet
        Assert.True(plugin.checkConnect);
        popups.Clear();
    }

    void Load(bool alerts = true)
    {
        plugin.LoadDataFromServer((t, d) => m_loads.Add((t, d)), alerts);
        Frame(20);
    }

    void Save(bool alerts = true, bool withCallback = true)
    {
        plugin.SaveDataAtServer(withCallback ? t => m_saves.Add(t) : null, alerts);
        Frame(20);
    }

    static string Records(int gold, int bestScore, int bestCount) =>
        $"{{\"copy\": {{\"gold\": {gold}, \"bestScore\": {bestScore}, \"bestCount\": {bestCount}}}}}";

    static void SetLocal(int gold, int bestScore, int bestCount)
    {
        game.AddGold(gold - game.gold);
        for (int i = 0; i < bestScore; i++) game.AddScore();
        game.RefreshBestScore();
        for (int i = 0; i < bestCount; i++) game.AddCount();
    }

    JsonObject Report() => phone.BuildReport();

    [Fact]
    public void Android_with_three_saved_games_opens_the_first_then_deletes_the_other_two()
    {
        SignedIn(PlatformType.Android, "{\"copy\": {\"gold\": 7, \"bestScore\": 3, \"bestCount\": 2}, \"extraCopies\": 2}");
        var calls = Calls("cloud");
        int first = calls.IndexOf("Open(PlimsySaveData, create: False, policy: LastKnownGood)");
        Assert.True(first >= 0);
        Assert.Equal(new[] { "Delete(PlimsySaveData_2, description: 20270130_230900)", "Delete(PlimsySaveData_3, description: 20270130_230800)", "ReadAll(PlimsySaveData)" }, calls.Skip(first + 1).Take(3));
        Assert.True(plugin.checkExistSaveDataServer);

        Load();
        var (type, data) = Assert.Single(m_loads);
        Assert.Equal(eCallBackType.Success, type);
        Assert.Equal(new SaveRecords(false, 7, 3, 2), data!.records);
        Assert.Equal(1, (int)Report()["savedGames"]!);
    }

    [Fact]
    public void A_load_whose_open_fails_deletes_nothing()
    {
        SignedIn(PlatformType.Android, "{\"copy\": {\"gold\": 7, \"bestScore\": 3, \"bestCount\": 2}, \"extraCopies\": 2, \"open\": \"fail\"}");
        Load();
        Assert.Equal(eCallBackType.ConnectFail, Assert.Single(m_loads).type);
        Assert.DoesNotContain(Calls("cloud"), c => c.StartsWith("Delete", StringComparison.Ordinal));
        Assert.Equal(3, (int)Report()["savedGames"]!);
        Assert.False(plugin.checkExistSaveDataServer);
    }

    [Fact]
    public void A_load_whose_phone_goes_before_the_list_answers_still_hears_a_connect_failure()
    {
        SignedIn(PlatformType.Android, Records(7, 3, 2));
        plugin.LoadDataFromServer((t, d) => m_loads.Add((t, d)), true);
        PhoneServices.Uninstall();
        Frame(20);
        Assert.Equal(eCallBackType.ConnectFail, Assert.Single(m_loads).type);
    }

    [Theory]
    [InlineData(PlatformType.Android, "{\"copy\": {\"raw\": \"not enciphered\"}}", true)]
    [InlineData(PlatformType.Android, "{\"copy\": {\"text\": \"[1,2,3]\"}}", true)]
    [InlineData(PlatformType.Android, "{\"copy\": \"none\"}", false)]
    [InlineData(PlatformType.IOS, "{\"copy\": {\"raw\": \"not enciphered\"}}", false)]
    [InlineData(PlatformType.IOS, "{\"copy\": {\"text\": \"[1,2,3]\"}}", false)]
    [InlineData(PlatformType.IOS, "{\"copy\": \"none\"}", false)]
    public void A_cloud_that_holds_no_save_answers_LoadDataNotExist_with_no_copy(PlatformType platform, string cloud, bool opened)
    {
        SignedIn(platform, cloud);
        Load();
        Assert.Equal((eCallBackType.LoadDataNotExist, (CloudSaveData?)null), Assert.Single(m_loads));
        Assert.Equal(opened, plugin.checkExistSaveDataServer);
        Assert.Equal(0, game.serverBestScore);
    }

    [Theory]
    [InlineData(PlatformType.Android)]
    [InlineData(PlatformType.IOS)]
    public void A_cheat_flagged_player_is_answered_CheatingDetected_and_the_cloud_is_not_touched(PlatformType platform)
    {
        SignedIn(platform);
        int before = phone.calls.calls.Count(c => c.surface == "cloud");
        game.OnCheatingDetected();
        SetLocal(50, 5, 5);

        Load();
        Save(withCallback: true);

        Assert.Equal(eCallBackType.CheatingDetected, Assert.Single(m_loads).type);
        Assert.Equal(new[] { eCallBackType.CheatingDetected }, m_saves);
        Assert.Equal(before, phone.calls.calls.Count(c => c.surface == "cloud"));
        Assert.Equal("<AlertCheating>", TopMessage());
    }

    [Theory]
    [InlineData(PlatformType.Android)]
    [InlineData(PlatformType.IOS)]
    public void A_save_read_back_is_the_enciphered_string_exactly_as_the_saving_device_made_it(PlatformType platform)
    {
        SignedIn(platform);
        SetLocal(12, 4, 3);
        var cipher = new DESEncryption();
        Save();
        Assert.Equal(new[] { eCallBackType.Success }, m_saves);

        Load();
        var (type, data) = Assert.Single(m_loads);
        Assert.Equal(eCallBackType.Success, type);
        Assert.True(cipher.TryDecrypt(data!.payload, SaveSecuritySettings.current.savePassword, out string plain));
        Assert.Equal("{\"noAds\":\"false\", \"gold\":\"12\", \"bestScore\":\"4\", \"bestCount\":\"3\"}", plain);
        string stored = platform == PlatformType.IOS
            ? Surface<IKeyValueStore>().GetString("PlimsySaveData")!
            : (string)((JsonArray)AccountCloud()["savedGames"]!)[0]!["data"]!;
        Assert.Equal(stored, data.payload);
    }

    [Fact]
    public void The_ios_load_records_the_cloud_gold_best_score_and_best_count()
    {
        SignedIn(PlatformType.IOS, Records(40, 12, 9));
        Assert.Equal((40, 12, 9), (game.serverGold, game.serverBestScore, game.serverBestCount));
    }

    [Fact]
    public void An_ios_save_below_the_cloud_writes_nothing_and_offers_the_cloud_copy_instead()
    {
        SignedIn(PlatformType.IOS, Records(40, 12, 9));
        SetLocal(35, 11, 9);
        string before = Surface<IKeyValueStore>().GetString("PlimsySaveData")!;

        Save();

        Assert.Equal(new[] { eCallBackType.None }, m_saves);
        Assert.Equal(before, Surface<IKeyValueStore>().GetString("PlimsySaveData"));
        Assert.DoesNotContain(Calls("cloud"), c => c.StartsWith("SetString", StringComparison.Ordinal));
        // the player who asked hears first that the cloud's copy was kept, then is offered it
        var kept = Assert.IsType<CommonPopup>(popups.GetLastPopup());
        Assert.Equal(ColorTags.Strip(game.GetColorText(LocalizeManager.Instance.Get("SaveDataCloudKept"))), ColorTags.Strip(kept.m_desc!.text));
        kept.OnClickBtnClose();
        var offer = Assert.IsType<LoadDataSuccessPopup>(popups.GetLastPopup());
        Assert.Equal(before, offer.gameData!.payload);
    }

    [Theory]
    [InlineData(PlatformType.Android)]
    [InlineData(PlatformType.IOS)]
    public void A_save_where_each_side_holds_a_higher_record_keeps_the_better_of_each(PlatformType platform)
    {
        SignedIn(platform, "{\"copy\": {\"gold\": 40, \"bestScore\": 12, \"bestCount\": 2, \"noAds\": true}}");
        SetLocal(45, 11, 9);

        Save();

        Assert.Equal(new[] { eCallBackType.Success }, m_saves);
        Assert.Null(popups.GetLastPopup());
        Load();
        Assert.Equal(new SaveRecords(true, 45, 12, 9), Assert.Single(m_loads).data!.records);
        Assert.Equal((45, 11, 9, false), (game.gold, game.bestScore, game.bestCount, game.noAds));
    }

    [Fact]
    public void An_android_save_after_a_failed_start_up_load_reads_the_cloud_first_and_keeps_its_higher_records()
    {
        // the start-up load meets a failing listing; the copy made elsewhere stays unseen
        SignedIn(PlatformType.Android, "{\"copy\": {\"gold\": 80, \"bestScore\": 30, \"bestCount\": 12}, \"list\": [\"fail\", \"ok\"]}");
        Assert.Null(popups.GetLastPopup());
        SetLocal(5, 2, 1);

        Save(alerts: false, withCallback: false);

        Assert.DoesNotContain(Calls("cloud"), c => c.StartsWith("CommitAndClose", StringComparison.Ordinal));
        var offer = Assert.IsType<LoadDataSuccessPopup>(popups.GetLastPopup());
        Assert.Equal("80", Find<UILabel>(offer, "gold").text);
        offer.OnClickCancel();

        Save(alerts: false, withCallback: false);
        Assert.Null(popups.GetLastPopup()); // the automatic save offers once a launch
        Save(alerts: true);
        Assert.Equal(new[] { eCallBackType.None }, m_saves);
        Assert.IsType<CommonPopup>(popups.GetLastPopup()).OnClickBtnClose();
        Assert.IsType<LoadDataSuccessPopup>(popups.GetLastPopup()); // the player's own save, every time

        var held = game.ReadServerData(Convert.ToBase64String(Convert.FromBase64String(
            (string)((JsonArray)AccountCloud()["savedGames"]!)[0]!["data"]!)));
        Assert.Equal(new SaveRecords(false, 80, 30, 12), held!.records);
    }

    JsonObject AccountCloud() => (JsonObject)JsonNode.Parse(File.ReadAllText(phone.account.path))!["cloud"]!;

    [Fact]
    public void An_android_save_above_the_cloud_commits_with_the_time_as_its_description()
    {
        SignedIn(PlatformType.Android, Records(10, 3, 2));
        SetLocal(10, 4, 2);

        Save();

        Assert.Equal(new[] { eCallBackType.Success }, m_saves);
        string description = (string)((JsonArray)AccountCloud()["savedGames"]!)[0]!["description"]!;
        byte[] written = Convert.FromBase64String((string)((JsonArray)AccountCloud()["savedGames"]!)[0]!["data"]!);
        Assert.Contains($"CommitAndClose(PlimsySaveData, description: {description}, {written.Length} bytes, sha256: {Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(written))})", Calls("cloud"));
        Assert.Equal(PluginManager.SaveDescription(phone.clock.GetLocalNow().DateTime), description);
        Assert.Equal(description, (string)Report()["savedGame"]!["description"]!);
        Assert.Equal(Convert.FromBase64String(game.GetSaveData()).Length, (int)Report()["savedGame"]!["size"]!);
    }

    [Theory]
    [InlineData(2024, 5, 17, 9, 30, 5, "20240517_093005")]
    [InlineData(2027, 12, 1, 23, 59, 59, "20271201_235959")]
    [InlineData(2030, 1, 2, 0, 0, 0, "20300102_000000")]
    public void The_saved_game_description_is_the_local_time_with_two_digit_fields(int y, int mo, int d, int h, int mi, int s, string expected)
    {
        Assert.Equal(expected, PluginManager.SaveDescription(new DateTime(y, mo, d, h, mi, s)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_conflict_on_open_is_resolved_by_its_id_and_answered_ConnectFail(bool saving)
    {
        SignedIn(PlatformType.Android, "{\"copy\": {\"gold\": 1, \"bestScore\": 1, \"bestCount\": 1}, \"open\": [\"ok\", \"conflict\", \"ok\"]}");
        SetLocal(20, 5, 5);

        if (saving) Save(); else Load();

        Assert.Contains("ResolveConflict(conflict-1, PlimsySaveData)", Calls("cloud"));
        Assert.Equal(eCallBackType.ConnectFail, saving ? Assert.Single(m_saves) : Assert.Single(m_loads).type);
        Save();
        Assert.Equal(eCallBackType.Success, m_saves[^1]);
    }

    [Fact]
    public void A_network_that_drops_fails_the_saved_game_calls_and_the_save_answers_NetworkFail()
    {
        Phone(PlatformType.Android, "{" + ANDROID_SIGNED_IN + ", \"device\": {\"network\": [{\"state\": \"wifi\", \"frames\": 30}, \"none\"]}}");
        plugin.Init();
        Frame(40);
        Assert.True(plugin.checkConnect);
        bool? listed = null;
        Surface<ISavedGames>().List((ok, _) => listed = ok);
        Save();
        Frame(5);
        Assert.False(listed);
        Assert.Equal(new[] { eCallBackType.NetworkFail }, m_saves);
    }

    [Fact]
    public void Ios_conflicting_saved_games_are_resolved_with_the_local_save()
    {
        SetLocal(33, 0, 0);
        SignedIn(PlatformType.IOS, "{\"gameCenterConflicts\": 2}");
        string call = Assert.Single(Calls("cloud"), c => c.StartsWith("ResolveConflictingSavedGames", StringComparison.Ordinal));
        // the save is enciphered afresh each time, so only its length and the digest's form can be known here
        Assert.Matches($"^ResolveConflictingSavedGames\\(save-1 save-2, {Convert.FromBase64String(game.GetSaveData()).Length} bytes, sha256: [0-9a-f]{{64}}\\)$", call);
        Assert.Contains("Synchronize()", Calls("cloud"));
    }
}
