using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;

namespace Plimsy.Tests.Core;

public class GameManagerSaveTests : GameManagerFixture
{
    const string FRESH_SAVE = "{\"sound\":\"true\", \"vibration\":\"true\", \"push\":\"true\", \"checkRateThisApp\":\"false\", \"checkGDPR\":\"false\", \"checkAchievNoAds\":\"false\", \"checkAchievGold\":\"false\", \"checkAchievScore\":\"false\", \"checkAchievCount\":\"false\", \"prevGameVersion\":\"v.1.0.0\", \"currLanguage\":\"1\", \"noAds\":\"false\", \"gold\":\"0\", \"bestScore\":\"0\", \"bestCount\":\"0\"}";

    static void StoreSave(string json) => PreferencesStore.Instance.SetString("SaveData", json);

    [Fact]
    public void Fresh_save_has_the_exact_text()
    {
        Assert.True(game.SaveData());
        Assert.Equal(FRESH_SAVE, ReopenStore().GetString("SaveData", ""));
    }

    [Fact]
    public void A_save_read_back_by_a_new_store_restores_every_field()
    {
        game.SetSound(false);
        game.SetPush(false);
        game.SetCheckGDPR(true);
        game.SetCheckAchievementScore(true);
        game.SetNoAds(true);
        game.AddGold(-12);
        game.AddScore();
        game.RefreshBestScore();
        game.AddCount();
        game.SetPrevGameVersion();
        LocalizeManager.Instance.SetCurrLanguage(eLanguageType.Turkish);
        Assert.True(game.SaveData());

        game.Init();
        LocalizeManager.Instance.Init();
        PreferencesStore.Instance = ReopenStore();
        game.LoadDataFromLocal();

        Assert.True(game.checkExistSaveDataLocal);
        Assert.False(game.sound);
        Assert.True(game.vibration);
        Assert.False(game.push);
        Assert.True(game.checkGDPR);
        Assert.True(game.checkAchievScore);
        Assert.True(game.noAds);
        Assert.Equal(-12, game.gold);
        Assert.Equal(1, game.bestScore);
        Assert.Equal(1, game.bestCount);
        Assert.Equal("v.1.2.3", game.prevGameVersion);
        Assert.Equal(eLanguageType.Turkish, LocalizeManager.Instance.currLanguage);
    }

    [Fact]
    public void Values_with_quotes_and_control_characters_are_escaped()
    {
        var text = new SaveJsonWriter().Add("k\"\\", "a\b\t\n\f\r\u0001é").ToString();
        Assert.Equal("{\"k\\\"\\\\\":\"a\\b\\t\\n\\f\\r\u0001é\"}", text);
        Assert.Equal("a\b\t\n\f\r\u0001é", new SaveJsonReader(text).GetString("k\"\\"));
    }

    [Fact]
    public void No_local_save_leaves_the_state_alone()
    {
        game.AddGold(3);
        game.LoadDataFromLocal();
        Assert.False(game.checkExistSaveDataLocal);
        Assert.Equal(3, game.gold);
    }

    [Theory]
    [InlineData("\"yes\"", true)]
    [InlineData("\"\"", false)]
    [InlineData("\"TRUE\"", true)]
    [InlineData("\"False\"", false)]
    [InlineData("false", false)]
    [InlineData("true", true)]
    [InlineData("0", true)]
    public void Booleans_read_leniently(string written, bool expected)
    {
        StoreSave("{\"sound\":" + written + "}");
        game.LoadDataFromLocal();
        Assert.Equal(expected, game.sound);
    }

    [Theory]
    [InlineData("\"42\"", 42)]
    [InlineData("42", 42)]
    [InlineData("\"-7\"", -7)]
    [InlineData("\"12a\"", 0)]
    [InlineData("\"99999999999\"", 0)]
    [InlineData("\"4.5\"", 0)]
    [InlineData("null", 0)]
    public void Integers_read_as_decimal_or_zero(string written, int expected)
    {
        StoreSave("{\"gold\":" + written + "}");
        game.LoadDataFromLocal();
        Assert.Equal(expected, game.gold);
    }

    [Fact]
    public void Absent_members_take_their_defaults()
    {
        StoreSave("{\"gold\":\"5\", \"Sound\":\"true\"}");
        game.LoadDataFromLocal();
        Assert.True(game.checkExistSaveDataLocal);
        Assert.Equal(5, game.gold);
        Assert.False(game.sound); // keys match exactly
        Assert.Equal("", game.prevGameVersion);
    }

    [Fact]
    public void A_repeated_key_reads_its_last_value()
    {
        StoreSave("{\"gold\":\"1\", \"gold\":\"2\"}");
        game.LoadDataFromLocal();
        Assert.Equal(2, game.gold);
    }

    [Theory]
    [InlineData("\"0\"", eLanguageType.English)]   // system language applies
    [InlineData("\"2\"", eLanguageType.Korean)]
    [InlineData("\"15\"", eLanguageType.Italian)]
    [InlineData("\"16\"", eLanguageType.English)]
    public void Stored_language_is_handed_to_the_localisation(string written, eLanguageType expected)
    {
        Application.systemLanguage = "English";
        LocalizeManager.Instance.SetCurrLanguage(eLanguageType.German);
        StoreSave("{\"currLanguage\":" + written + "}");
        game.LoadDataFromLocal();
        Assert.Equal(expected, LocalizeManager.Instance.currLanguage);
    }

    [Fact]
    public void Language_zero_takes_the_system_language()
    {
        Application.systemLanguage = "Japanese";
        StoreSave("{\"currLanguage\":\"0\"}");
        game.LoadDataFromLocal();
        Assert.Equal(eLanguageType.Japanese, LocalizeManager.Instance.currLanguage);
    }

    [Fact]
    public void Cloud_payload_round_trips_the_four_records()
    {
        game.SetNoAds(true);
        game.AddGold(77);
        game.AddScore();
        game.RefreshBestScore();
        game.AddCount();
        string payload = game.GetSaveData();
        Assert.Equal("{\"noAds\":\"true\", \"gold\":\"77\", \"bestScore\":\"1\", \"bestCount\":\"1\"}", game.GetDesData(payload));

        game.Init();
        Assert.True(game.LoadDataFromServer(payload));
        Assert.True(game.noAds);
        Assert.Equal(77, game.gold);
        Assert.Equal(1, game.bestScore);
        Assert.Equal(1, game.bestCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData("AAECAwQFBgc=")]
    [InlineData("garbage")]
    public void Undecipherable_cloud_text_changes_nothing(string data)
    {
        game.AddGold(9);
        Assert.Equal("", game.GetDesData(data));
        Assert.False(game.LoadDataFromServer(data));
        Assert.Equal(9, game.gold);
    }

    [Fact]
    public void Deciphered_text_that_is_not_a_save_object_is_refused()
    {
        game.AddGold(9);
        string notJson = new DESEncryption().Encrypt("hello", Plimsy.Platform.SaveSecuritySettings.current.savePassword);
        Assert.False(game.LoadDataFromServer(notJson));
        Assert.Equal(9, game.gold);
    }

    [Fact]
    public void ClearSaveData_resets_records_and_settings_and_empties_the_disk()
    {
        game.AddGold(5);
        game.SetSound(false);
        game.SetCheckAchievementGold(true);
        game.AddScore();
        game.SetServerData(1, 2, 3);
        PreferencesStore.Instance.SetString("other", "x");
        game.SaveData();

        game.ClearSaveData();

        Assert.Equal(0, game.gold);
        Assert.True(game.sound);
        Assert.False(game.checkAchievGold);
        Assert.Equal("v.1.0.0", game.prevGameVersion);
        Assert.Equal(1, game.score);        // not touched
        Assert.Equal(1, game.serverGold);   // not touched
        Assert.False(PreferencesStore.Instance.HasKey("SaveData"));
        Assert.True(ReopenStore().HasKey("SaveData")); // the disk waits for a save or the next frame
        EngineLoop.RunFrame(1f / 60f, InputSnapshot.None);
        var reopened = ReopenStore();
        Assert.False(reopened.HasKey("SaveData"));
        Assert.False(reopened.HasKey("other"));
    }

    [Fact]
    public void Applying_cloud_data_never_leaves_the_disk_without_a_save()
    {
        game.AddGold(40);
        game.SetSound(false);
        PreferencesStore.Instance.SetString("other", "x");
        Assert.True(game.SaveData());
        string oldSave = ReopenStore().GetString("SaveData", "");
        game.Init();
        game.AddGold(12);
        string cloud = game.GetSaveData();
        game.Init();
        PreferencesStore.Instance = ReopenStore();
        game.LoadDataFromLocal();

        game.ClearSaveData();
        Assert.Equal(oldSave, ReopenStore().GetString("SaveData", "")); // a crash here keeps the old save
        Assert.True(game.LoadDataFromServer(cloud));
        Assert.Equal(oldSave, ReopenStore().GetString("SaveData", ""));
        Assert.True(game.SaveData());

        var disk = ReopenStore();
        Assert.False(disk.HasKey("other"));
        game.Init();
        PreferencesStore.Instance = disk;
        game.LoadDataFromLocal();
        Assert.Equal(12, game.gold);
        Assert.True(game.sound);
    }

    [Fact]
    public void SetPrevGameVersion_takes_the_current_label()
    {
        game.SetPrevGameVersion();
        Assert.Equal(game.gameVersion, game.prevGameVersion);
        Assert.False(game.CheckNotiPopup());
    }

    [Fact]
    public void SaveData_reports_a_disk_that_refuses()
    {
        string blocker = Path.Combine(folder, "blocker");
        Directory.CreateDirectory(folder);
        File.WriteAllText(blocker, "a file where the data folder should be");
        PreferencesStore.Instance = new PreferencesStore(blocker, TEST_MAC_KEY);
        Assert.False(game.SaveData());
        Assert.Contains(log.warnings, w => w.StartsWith("PreferencesStore:: Save - write failed.", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(5, 0, 0, 4, 0, 0, true)]
    [InlineData(0, 3, 0, 0, 2, 0, true)]
    [InlineData(0, 0, 2, 0, 0, 1, true)]
    [InlineData(5, 3, 2, 5, 3, 2, false)]
    [InlineData(5, 3, 2, 9, 9, 9, false)]
    public void CheckNewData_needs_a_local_record_above_the_cloud(int gold, int best, int count, int sGold, int sBest, int sCount, bool expected)
    {
        game.AddGold(gold);
        for (int i = 0; i < best; i++) game.AddScore();
        game.RefreshBestScore();
        for (int i = 0; i < count; i++) game.AddCount();
        game.SetServerData(sGold, sBest, sCount);
        Assert.Equal(expected, game.CheckNewData());
    }

    [Fact]
    public void CheckNewData_is_false_offline_and_when_not_signed_in()
    {
        game.AddGold(5);
        network.internetReachability = NetworkReachability.NotReachable;
        Assert.False(game.CheckNewData());
        network.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Application.platform = PlatformType.Android; // the simulated service starts signed out
        PluginManager.ResetForTests();
        Assert.False(game.CheckNewData());
    }
}
