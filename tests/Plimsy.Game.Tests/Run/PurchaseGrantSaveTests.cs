using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;

namespace Plimsy.Tests.Run;

/// <summary>A grant off the phones whose save the disk refuses, and a caller that throws on hearing the answer.</summary>
public sealed class PurchaseGrantSaveTests : RunFixture
{
    const string SAVE_FAILED = "PluginManagerInAppPurchase:: SaveGrant - save failed.";
    readonly List<eCallBackType> m_answers = new();

    public PurchaseGrantSaveTests()
    {
        PluginManager.ResetForTests();
        game.SetCheckGDPR(true);
        game.AddShopItemData(new ShopItemData(2, eShopType.Gold, PluginManager.SKU_GOLD_01, "$0.99", 100));
        PluginManager.Instance.Init();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_grant_whose_save_is_refused_is_logged_and_the_next_save_writes_it(bool refused)
    {
        if (refused)
        {
            Directory.CreateDirectory(folder);
            string blocker = Path.Combine(folder, "blocker");
            File.WriteAllText(blocker, "a file where the data folder should be");
            PreferencesStore.Instance = new PreferencesStore(blocker, TEST_MAC_KEY);
        }
        PluginManager.Instance.InAppPurchase(PluginManager.SKU_GOLD_01, m_answers.Add);
        Assert.Equal(new[] { eCallBackType.Success }, m_answers);
        Assert.Equal(100, game.gold);
        Assert.Equal(refused ? 1 : 0, log.warnings.Count(w => w == SAVE_FAILED));

        PreferencesStore.Instance = ReopenStore();
        Assert.True(game.SaveData());
        Assert.Equal(100, new SaveJsonReader(ReopenStore().GetString("SaveData", "")).GetInt("gold"));
    }

    [Theory]
    [InlineData(true, "PluginManagerInAppPurchase:: InAppPurchaseResult - ")]
    [InlineData(false, "PluginManagerInAppPurchase:: PurchaseRestoreResult - ")]
    public void A_caller_that_throws_on_its_answer_is_logged_by_name_and_the_grant_stands(bool purchase, string where)
    {
        void Throw(eCallBackType _) => throw new InvalidOperationException("caller broke");
        if (purchase) PluginManager.Instance.InAppPurchase(PluginManager.SKU_GOLD_01, Throw);
        else PluginManager.Instance.PurchaseRestore(Throw);
        Assert.Contains(log.errors, e => e.StartsWith(where, StringComparison.Ordinal) && e.Contains("caller broke", StringComparison.Ordinal));
        Assert.Equal(purchase ? 100 : 0, game.gold);
    }
}
