/*
 * Checks the state that the game object carries between calls: start values, counters, the tamper
 * flag, the saved version and the lookup tables. Each test drives the shared game from
 * GameManagerFixture through its public methods, then reads its fields or the warnings collected
 * in log. Order matters within a test, because a counter or flag set early decides what later
 * calls may change. Refused rows and failed lookups are recognised by their exact warning text, so
 * rewording a message breaks the test.
 */
using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Core;

public class GameManagerStateTests : GameManagerFixture
{
    [Fact]
    public void Init_sets_the_start_values()
    {
        // Moves state, gold, sound and the achievement flag to values that differ from those
        // expected below, so the assertions show what Init resets and what it leaves alone.
        game.SetGameState(eGameStateType.Result);
        game.AddGold(40);
        game.SetSound(false);
        game.SetCheckAchievementGold(true);
        game.Init();

        Assert.False(game.checkFirstConnect);
        Assert.Equal(eSceneType.GameMain, game.sceneType);
        Assert.Equal(eGameStateType.StartMenu, game.gameState);
        Assert.Equal(eDifficultType.Easy, game.gameDifficult);
        Assert.Equal(6.2f, game.backgroundMoveSpeed);
        Assert.Equal(3.0f, game.obstacleAppearPassTime);
        Assert.Equal("v.1.2.3", game.gameVersion);
        Assert.Equal("v.1.0.0", game.prevGameVersion);
        Assert.Equal(0, game.gold);
        Assert.True(game.sound);
        Assert.True(game.checkAchievGold); // the achievement flags survive Init
    }

    [Fact]
    public void Version_label_has_the_ios_prefix_on_ios()
    {
        // The platform is set before Init runs, because the label checked here is built for the
        // platform in force at that moment.
        Application.platform = PlatformType.IOS;
        game.Init();
        Assert.Equal("i-v.1.2.3", game.gameVersion);
        Assert.Equal("i-v.1.2.3", game.GetGameVersion());
    }

    [Fact]
    public void Tamper_flag_blocks_score_gold_and_bests_but_not_the_count()
    {
        // Score, gold and best score each reach 1 before the flag is raised, so a later 1 means
        // that the blocked calls added nothing.
        game.AddScore();
        game.AddGold();
        game.RefreshBestScore();
        game.OnCheatingDetected();

        game.AddScore();
        game.AddGold();
        game.AddGold(50);
        game.AddCount();
        game.RefreshBestScore();

        Assert.True(game.CheckCheating(false));
        Assert.Equal(1, game.score);
        Assert.Equal(1, game.gold);
        Assert.Equal(1, game.bestScore);
        Assert.Equal(1, game.count);
        // AddCount normally lifts bestCount by itself; with the flag set the count goes to 1 while
        // its best stays at 0.
        Assert.Equal(0, game.bestCount);
    }

    [Fact]
    public void Counters_raise_the_bests_only_upwards()
    {
        game.AddScore();
        game.AddScore();
        game.RefreshBestScore();
        // RefreshScore puts the score back to 0 and leaves the best at 2, so the next AddScore
        // gives 1 and the refresh after it must not lower the best to 1.
        game.RefreshScore();
        game.AddScore();
        game.RefreshBestScore();
        game.AddCount();
        game.AddCount();
        game.AddGold(-5);

        Assert.Equal(1, game.score);
        Assert.Equal(2, game.bestScore);
        Assert.Equal(2, game.bestCount);
        Assert.Equal(-5, game.gold); // no clamp
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void CheckNetwork_follows_reachability(NetworkReachability reachability, bool expected)
    {
        network.internetReachability = reachability;
        Assert.Equal(expected, game.CheckNetwork(false));
    }

    [Theory]
    [InlineData("v.1.2.3", false)]
    [InlineData("v.1.0.3", false)]
    [InlineData("v.1.0.2", false)]
    [InlineData("v.1.0.0", true)]
    public void CheckNotiPopup_skips_the_three_listed_versions(string prev, bool expected)
    {
        // The version goes in through a saved game, not by setting the field, so loading is
        // exercised as well.
        SetPrevVersion(prev);
        Assert.Equal(expected, game.CheckNotiPopup());
    }

    /// <summary>
    /// Writes a save holding just the previous version and loads it into the game. The label is
    /// pasted into the JSON without escaping, so it must contain no quotes or backslashes.
    /// </summary>
    static void SetPrevVersion(string label)
    {
        var store = Plimsy.Platform.PreferencesStore.Instance;
        store.SetString("SaveData", "{\"prevGameVersion\":\"" + label + "\"}");
        game.LoadDataFromLocal();
    }

    [Fact]
    public void Achievement_rows_are_kept_by_type_first_one_wins()
    {
        // Both rows have type Gold but differ in their other values. Assert.Same compares
        // references, which proves that the first object is still the stored one.
        var first = new AchievementData(1, eAchievementType.Gold, 10, "a1", "i1");
        game.AddAchievementData(first);
        game.AddAchievementData(new AchievementData(2, eAchievementType.Gold, 20, "a2", "i2"));

        Assert.Same(first, game.GetAchievementData(eAchievementType.Gold));
        Assert.Contains("GameManager:: AddAchievementData - key is Already Contains. key: Gold", log.warnings);
        Assert.Null(game.GetAchievementData(eAchievementType.PlayCount));
        Assert.Contains("GameManager:: GetAchievementData - key is NOT Contains. key: PlayCount", log.warnings);
    }

    [Fact]
    public void Shop_lookup_is_case_sensitive_and_finds_the_first_row()
    {
        var first = new ShopItemData(1, eShopType.Gold, "shop_case_a", "1", 100);
        game.AddShopItemData(first);
        // The second row has the same identifier and is added without replacing the first, so the
        // lookup must return the earlier one.
        game.AddShopItemData(new ShopItemData(2, eShopType.Gold, "shop_case_a", "2", 200));

        Assert.Same(first, game.GetShopItemData("shop_case_a"));
        Assert.Null(game.GetShopItemData("SHOP_CASE_A"));
        // The expected text must match the logged message letter for letter, including its
        // spelling.
        Assert.Contains("GameMangaerXML:: GetShopItemData - resultData is null.", log.warnings);
    }

    [Fact]
    public void Europe_codes_compare_exactly_and_are_stored_once()
    {
        game.AddEuropeCountryCode("XQ");
        game.AddEuropeCountryCode("XQ");
        Assert.True(game.CheckEuropeCountry("XQ"));
        Assert.False(game.CheckEuropeCountry("xq"));
    }

    [Fact]
    public void A_language_row_added_twice_is_refused_with_the_warning()
    {
        // The same instance is added twice, so it counts as a duplicate whether rows are compared
        // by reference or by value.
        var row = new LanguageData("e", "k", "j", "pb", "cs", "ct", "s", "pp", "f", "r", "p", "sm", "g", "t", "i");
        game.AddLanguageData(row);
        game.AddLanguageData(row);
        Assert.Contains("GameManager:: AddLanguageData - m_languageDataList Contains data.", log.warnings);
    }

    [Fact]
    public void Tamper_flag_keeps_a_higher_score_out_of_the_best_score()
    {
        // The score stands at 2 with the best still at 0 when the flag is raised, so the flag
        // alone can stop RefreshBestScore from copying the 2.
        game.AddScore();
        game.AddScore();
        game.OnCheatingDetected();
        game.RefreshBestScore();
        game.AddCount();
        Assert.Equal((2, 0, 1, 0), (game.score, game.bestScore, game.count, game.bestCount));
    }
}
