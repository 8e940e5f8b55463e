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

    [Theory]
    [InlineData("[1,2,3]")]
    [InlineData("{}")]
    [InlineData("\"12\"")]
    [InlineData("{\"gold\":\"99\", \"bestScore\":\"99\", \"bestCount\":\"99\"}")]
    [InlineData("{\"noAds\":\"true\", \"gold\":\"many\", \"bestScore\":\"99\", \"bestCount\":\"99\"}")]
    [InlineData("{\"noAds\":\"true\", \"gold\":\"99\", \"bestScore\":\"99\"}")]
    public void A_cloud_copy_that_deciphers_to_no_save_costs_no_local_progress(string plain)
    {
        game.AddGold(40);
        game.AddScore();
        game.AddScore();
        game.RefreshBestScore();
        game.SetSound(false);
        Assert.True(game.SaveData());
        string cloud = new DESEncryption().Encrypt(plain, SaveSecuritySettings.current.savePassword);

        Assert.Null(game.ReadServerData(cloud));
        Assert.False(game.LoadDataFromServer(cloud));

        Assert.Equal(40, game.gold);
        Assert.Equal(2, game.bestScore);
        Assert.False(game.sound);
        EngineLoop.RunFrame(1f / 60f, InputSnapshot.None);
        game.Init();
        PreferencesStore.Instance = ReopenStore();
        game.LoadDataFromLocal();
        Assert.Equal(40, game.gold);
        Assert.Equal(2, game.bestScore);
    }

    [Fact]
    public void Applying_a_cloud_save_replaces_the_records_on_the_disk()
    {
        game.AddGold(12);
        game.SetNoAds(true);
        string cloud = game.GetSaveData();
        game.Init();
        game.AddGold(3);
        game.SetSound(false);

        var copy = game.ReadServerData(cloud);
        Assert.Equal(new SaveRecords(true, 12, 0, 0), copy!.records);
        game.ApplyServerData(copy);

        game.Init();
        PreferencesStore.Instance = ReopenStore();
        game.LoadDataFromLocal();
        Assert.Equal(12, game.gold);
        Assert.True(game.noAds);
        Assert.True(game.sound); // settings went back to their defaults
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

    /// <summary>
    /// Every one of the fifteen members takes a value of its own: the ten flags follow bit b of their
    /// position + 1, so for any two flags one of the four cases gives them different values, and the numbers
    /// never coincide, so a member read into another's field shows.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_save_restores_each_member_into_its_own_field(int bit)
    {
        bool Flag(int position) => (((position + 1) >> bit) & 1) == 1;
        game.SetSound(Flag(0));
        game.SetVibration(Flag(1));
        game.SetPush(Flag(2));
        game.SetRateThisApp(Flag(3));
        game.SetCheckGDPR(Flag(4));
        game.SetCheckAchievementNoAds(Flag(5));
        game.SetCheckAchievementGold(Flag(6));
        game.SetCheckAchievementScore(Flag(7));
        game.SetCheckAchievementCount(Flag(8));
        game.SetNoAds(Flag(9));
        if (bit % 2 == 1) game.SetPrevGameVersion();
        var language = (eLanguageType)(2 + bit * 3);
        LocalizeManager.Instance.SetCurrLanguage(language);
        game.AddGold(1000 + bit * 7);
        for (int i = 0; i < 5 + bit; i++) game.AddScore();
        game.RefreshBestScore();
        for (int i = 0; i < 2 + bit; i++) game.AddCount();
        Assert.True(game.SaveData());

        game.Init();
        // Init keeps the achievement flags: turn them round so only the load can bring them back
        game.SetCheckAchievementNoAds(!Flag(5));
        game.SetCheckAchievementGold(!Flag(6));
        game.SetCheckAchievementScore(!Flag(7));
        game.SetCheckAchievementCount(!Flag(8));
        LocalizeManager.Instance.Init();
        PreferencesStore.Instance = ReopenStore();
        game.LoadDataFromLocal();

        Assert.Equal(
            new[] { Flag(0), Flag(1), Flag(2), Flag(3), Flag(4), Flag(5), Flag(6), Flag(7), Flag(8), Flag(9) },
            new[] { game.sound, game.vibration, game.push, game.checkRateThisApp, game.checkGDPR, game.checkAchievNoAds,
                game.checkAchievGold, game.checkAchievScore, game.checkAchievCount, game.noAds });
        Assert.Equal(bit % 2 == 1 ? "v.1.2.3" : "v.1.0.0", game.prevGameVersion);
        Assert.Equal(language, LocalizeManager.Instance.currLanguage);
        Assert.Equal((1000 + bit * 7, 5 + bit, 2 + bit), (game.gold, game.bestScore, game.bestCount));
    }

    [Theory]
    [InlineData("\"-1\"")]
    [InlineData("\"-2147483648\"")]
    public void A_stored_language_below_one_takes_the_system_language(string written)
    {
        Application.systemLanguage = "German";
        StoreSave("{\"currLanguage\":" + written + "}");
        game.LoadDataFromLocal();
        Assert.Equal(eLanguageType.German, LocalizeManager.Instance.currLanguage);
    }

    /// <summary>Five finished runs, one byte of the save's text broken, two more runs: the backup's records carry on.</summary>
    [Fact]
    public void A_broken_byte_in_the_save_text_recovers_the_previous_save_and_keeps_it()
    {
        for (int run = 0; run < 5; run++)
        {
            game.AddCount();
            Assert.True(game.SaveData());
        }
        string main = Path.Combine(folder, PreferencesStore.FILE_NAME);
        byte[] bytes = File.ReadAllBytes(main);
        int at = System.Text.Encoding.ASCII.GetString(bytes).IndexOf("bestCount", StringComparison.Ordinal);
        bytes[at + 2] = 0xFF;
        File.WriteAllBytes(main, bytes);

        Restart();
        Assert.False(game.checkCheatingDetected);
        Assert.True(game.checkExistSaveDataLocal);
        Assert.Equal(4, game.bestCount);
        for (int run = 0; run < 2; run++)
        {
            game.AddCount();
            Assert.True(game.SaveData());
        }
        Restart();
        Assert.Equal(4, game.bestCount);
        File.Copy(main + PreferencesStore.BACKUP_SUFFIX, main, true);
        Restart();
        Assert.Equal(4, game.bestCount);
    }

    void Restart()
    {
        game.Init();
        LocalizeManager.Instance.Init();
        PreferencesStore.Instance = ReopenStore();
        game.Init();
        game.LoadDataFromLocal();
    }

    [Fact]
    public void A_forged_save_stays_flagged_after_saves_and_restarts_until_the_records_are_cleared()
    {
        game.AddCount();
        Assert.True(game.SaveData());
        string main = Path.Combine(folder, PreferencesStore.FILE_NAME);
        File.WriteAllText(main, File.ReadAllText(main).Replace("\\\"gold\\\":\\\"0\\\"", "\\\"gold\\\":\\\"9999\\\""));

        Restart();
        Assert.Equal(9999, game.gold);
        Assert.True(game.checkCheatingDetected);
        Assert.True(game.SaveData()); // signs every entry again
        Restart();
        Assert.True(game.checkCheatingDetected);
        game.AddScore();
        game.RefreshBestScore();
        Assert.Equal(0, game.bestScore);

        game.ClearSaveData();
        Assert.True(game.SaveData());
        Restart();
        Assert.False(game.checkCheatingDetected);
    }
}
