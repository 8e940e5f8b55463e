using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Tests.Phone;

/// <summary>
/// The store's consume answer against what a reconnection, or a start with a changed shop table, already
/// did with the token: the gold is credited once, Success is said only when it is credited, nothing throws.
/// </summary>
public sealed class PlayConsumeAnswerTests : StoreFixture
{
    const string SLOW_BUY = "{\"phone\": {\"delayFrames\": 5}, \"billing\": {\"purchase\": \"buy\"}}";

    /// <summary>Buys gold and stops once the store has consumed it, before its answer arrives.</summary>
    void BuyGoldUntilConsumed()
    {
        plugin.InAppPurchase(PluginManager.SKU_GOLD_01, purchaseAnswers.Add);
        for (int i = 0; i < 400 && Calls(SimulatedPlayBilling.SECTION, "ConsumeAsync") == 0; i++) Step();
        Assert.Equal(1, Calls(SimulatedPlayBilling.SECTION, "ConsumeAsync"));
        Assert.Equal(0, game.gold);
    }

    [Fact]
    public void A_consume_answer_after_a_reconnection_that_credited_the_gold_says_Success_and_warns_of_nothing()
    {
        Start(PlatformType.Android, SLOW_BUY);
        BuyGoldUntilConsumed();
        plugin.OnBillingServiceDisconnected();
        plugin.OnBillingSetupFinished(BillingResult.Of(eBillingResponse.OK));
        Step(60);
        Assert.Equal(new[] { eCallBackType.Success }, purchaseAnswers);
        Assert.Equal(GOLD, game.gold);
        Assert.DoesNotContain(log.warnings, w => w.StartsWith("PluginManagerInAppPurchase:: OnConsumeResponse", StringComparison.Ordinal));
    }

    [Fact]
    public void A_consume_answer_after_a_reconnection_whose_listing_failed_says_no_Success_and_the_next_start_credits_once()
    {
        Start(PlatformType.Android, "{\"phone\": {\"delayFrames\": 5}, \"billing\": {\"purchase\": \"buy\", \"queryPurchases\": [\"ok\", \"error\"]}}");
        BuyGoldUntilConsumed();
        // the new connection's listing fails: it cannot tell the token was consumed, and lists nothing
        plugin.OnBillingServiceDisconnected();
        plugin.OnBillingSetupFinished(BillingResult.Of(eBillingResponse.OK));
        Step(60);
        Assert.Contains("PluginManagerInAppPurchase:: OnConsumeResponse - purchase is null.", log.warnings);
        Assert.Empty(log.errors);
        // no thank-you for gold that is not there yet
        Assert.Empty(purchaseAnswers);
        Assert.Equal(0, game.gold);
        Restart("{\"billing\": {}}");
        Assert.Equal(GOLD, game.gold);
        Assert.Equal(GOLD, Saved().gold);
        Restart();
        Assert.Equal(GOLD, game.gold);
    }

    [Fact]
    public void Gold_noted_for_consumption_that_the_store_still_owns_at_the_next_start_is_credited_only_when_consumed()
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": \"buy\", \"consume\": [\"error\", \"ok\"]}}");
        Buy(PluginManager.SKU_GOLD_01);
        Assert.Equal(new[] { eCallBackType.PurchaseFail }, purchaseAnswers);
        // as if the game was killed after noting the token and before the store heard of the consumption
        string token = phone.Get<SimulatedPlayBilling>()!.store.records.Single().purchaseToken;
        var ledger = new PurchaseLedger();
        ledger.AddConsuming(token, PluginManager.SKU_GOLD_01);
        ledger.Write();
        Assert.True(game.SaveData());
        Restart("{\"billing\": {}}");
        Assert.Equal(0, game.gold);
        Restore();
        Assert.Equal(new[] { eCallBackType.Success }, restoreAnswers);
        Assert.Equal(GOLD, game.gold);
        Restart();
        Assert.Equal(GOLD, game.gold);
        Assert.Equal(GOLD, Saved().gold);
    }

    [Fact]
    public void Gold_in_flight_whose_shop_row_is_gone_at_the_next_start_waits_in_the_ledger_and_is_credited_once_the_row_is_back()
    {
        Start(PlatformType.Android, SLOW_BUY);
        BuyGoldUntilConsumed();
        game.ClearDataTables();
        AddShopRows(withGold: false);
        Restart();
        Assert.Equal(0, game.gold);
        Assert.Empty(log.errors);
        // the start went on past the token: the product details still loaded
        Assert.Equal(new[] { PluginManager.SKU_NO_ADS, PluginManager.SKU_GOLD_01 }, plugin.allPurchaseList.Select(d => d.productId));
        game.ClearDataTables();
        AddShopRows(withGold: true);
        Restart();
        Assert.Equal(GOLD, game.gold);
        Assert.Equal(GOLD, Saved().gold);
        Restart();
        Assert.Equal(GOLD, game.gold);
    }
}
