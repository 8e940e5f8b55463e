using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;
using Plimsy.Platform.Surfaces;
using Plimsy.Tests.Run;

namespace Plimsy.Tests.Phone;

/// <summary>
/// The billing listeners called with answers the simulated store never gives, on an Android build whose
/// billing SDK is missing: nothing is granted that is not paid for, nothing throws, the game's own warnings show.
/// </summary>
public sealed class PlayListenerOddAnswerTests : RunFixture
{
    const int GOLD = 500;
    readonly List<eCallBackType> m_answers = new();

    public PlayListenerOddAnswerTests()
    {
        PluginManager.ResetForTests();
        game.SetCheckGDPR(true);
        game.AddShopItemData(new ShopItemData(1, eShopType.NoAds, PluginManager.SKU_NO_ADS, "$1.99", 0));
        game.AddShopItemData(new ShopItemData(2, eShopType.Gold, PluginManager.SKU_GOLD_01, "$0.99", GOLD));
        Application.platform = PlatformType.Android;
        plugin.SetSignedInForTests();
    }

    static PluginManager plugin => PluginManager.Instance;

    static BillingResult OK => BillingResult.Of(eBillingResponse.OK);

    static PlayPurchase Purchase(string sku, ePlayPurchaseState state = ePlayPurchaseState.Purchased) => new(sku, "token-" + sku, state, false);

    [Fact]
    public void Without_the_billing_SDK_a_purchase_answers_ConnectFail_and_nothing_throws()
    {
        plugin.Init();
        plugin.InAppPurchase(PluginManager.SKU_NO_ADS, m_answers.Add);
        plugin.PurchaseRestore(m_answers.Add);
        Assert.Equal(new[] { eCallBackType.ConnectFail, eCallBackType.ConnectFail }, m_answers);
        Assert.False(plugin.checkInAppPurchaseConnect);
        Assert.Empty(log.errors);
    }

    [Fact]
    public void A_good_report_without_a_list_empties_the_owned_list_and_grants_nothing()
    {
        plugin.onPurchasesUpdated(OK, new[] { Purchase(PluginManager.SKU_NO_ADS, ePlayPurchaseState.Pending) });
        Assert.Single(plugin.alreadyPurchaseList);
        plugin.onPurchasesUpdated(OK, null);
        Assert.Empty(plugin.alreadyPurchaseList);
        Assert.False(game.noAds);
        Assert.Empty(log.errors);
    }

    [Fact]
    public void A_reported_purchase_in_the_unspecified_state_is_listed_and_not_granted()
    {
        plugin.onPurchasesUpdated(OK, new[] { Purchase(PluginManager.SKU_NO_ADS, ePlayPurchaseState.Unspecified) });
        Assert.Single(plugin.alreadyPurchaseList);
        Assert.False(game.noAds);
    }

    [Fact]
    public void Gold_reported_with_no_billing_client_to_consume_it_answers_PurchaseCancel_and_owes_nothing()
    {
        // offline the purchase shows the network alert and its caller waits; then the report comes
        network.internetReachability = NetworkReachability.NotReachable;
        plugin.InAppPurchase(PluginManager.SKU_GOLD_01, m_answers.Add);
        network.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.Empty(m_answers);
        plugin.onPurchasesUpdated(OK, new[] { Purchase(PluginManager.SKU_GOLD_01) });
        Assert.Equal(new[] { eCallBackType.PurchaseCancel }, m_answers);
        Assert.Empty(new PurchaseLedger().consuming);
        Assert.Equal(0, game.gold);
        Assert.Empty(log.errors);
    }

    [Fact]
    public void A_consume_answer_for_a_product_without_a_shop_row_warns_and_credits_nothing()
    {
        plugin.onPurchasesUpdated(OK, new[] { Purchase("plimsy_gold_02") });
        plugin.OnConsumeResponse(OK, "token-plimsy_gold_02");
        Assert.Contains("PluginManagerInAppPurchase:: OnConsumeResponse - data is null.", log.warnings);
        Assert.Single(plugin.alreadyPurchaseList);
        Assert.Equal(0, game.gold);
        Assert.Empty(log.errors);
    }
}
