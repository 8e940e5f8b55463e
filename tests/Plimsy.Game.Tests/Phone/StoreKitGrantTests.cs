using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Tests.Phone;

/// <summary>
/// StoreKit transactions and what the game keeps of them: a payment it cannot grant stays in the queue, the
/// ledger forgets what is settled, and only a product paid later with nobody waiting brings a thank-you.
/// </summary>
public sealed class StoreKitGrantTests : StoreFixture
{
    const string BUY = "{\"storeKit\": {\"purchase\": \"buy\"}}";
    // this fixture has no popup root: a notice the purchase service opens shows as its warning
    const string THANK_YOU = "PluginManagerInAppPurchase:: OnProcessingPurchasedProduct - popup is null.";

    SimulatedStoreKit storeKit => phone.Get<SimulatedStoreKit>()!;

    int ThankYous() => log.warnings.Count(w => w == THANK_YOU);

    /// <summary>The ledger as the next start reads it from the disk.</summary>
    string SavedLedger() => ReopenStore().GetString(PurchaseLedger.KEY, "");

    [Fact]
    public void Gold_bought_with_its_caller_waiting_is_thanked_for_by_the_caller_alone()
    {
        Start(PlatformType.IOS, BUY);
        Buy(PluginManager.SKU_GOLD_01);
        Assert.Equal(new[] { eCallBackType.Success }, purchaseAnswers);
        Assert.Equal(GOLD, game.gold);
        Assert.Equal(0, ThankYous());
    }

    [Fact]
    public void A_paid_transaction_without_a_shop_row_answers_PurchaseCancel_and_stays_in_the_queue_until_it_can_be_granted()
    {
        game.ClearDataTables();
        AddShopRows(withGold: false);
        Start(PlatformType.IOS, BUY);
        Buy(PluginManager.SKU_GOLD_01);
        Assert.Equal(new[] { eCallBackType.PurchaseCancel }, purchaseAnswers);
        Assert.Equal(0, game.gold);
        var paid = storeKit.queue.transactions.Single();
        Assert.False(paid.finished);
        // delivered again in this process, it is still not granted and still not finished
        plugin.OnTransactionUpdated(new SKTransaction(paid.transactionIdentifier, paid.productIdentifier, eSKTransactionState.Purchased, paid.originalTransactionIdentifier));
        Step(10);
        Assert.False(storeKit.queue.transactions.Single().finished);

        // an update brings the row back: the next start grants the payment once and finishes it
        game.ClearDataTables();
        AddShopRows(withGold: true);
        Restart();
        Assert.Equal(GOLD, game.gold);
        Assert.Equal(GOLD, Saved().gold);
        Assert.True(storeKit.queue.transactions.Single().finished);
        Restart();
        Assert.Equal(GOLD, game.gold);
    }

    [Fact]
    public void A_finished_transaction_leaves_the_ledger_with_the_next_save()
    {
        Start(PlatformType.IOS, BUY);
        Buy(PluginManager.SKU_GOLD_01);
        string first = storeKit.queue.transactions.Single().transactionIdentifier;
        Assert.Contains(first, SavedLedger());
        Buy(PluginManager.SKU_GOLD_01);
        Assert.Equal(2 * GOLD, Saved().gold);
        Assert.DoesNotContain(first, SavedLedger());
    }

    [Fact]
    public void An_ask_to_buy_declined_after_a_restart_is_forgotten_and_a_later_store_page_purchase_brings_no_paid_later_thanks()
    {
        Start(PlatformType.IOS, "{\"storeKit\": {\"purchase\": \"askToBuyDeclined\", \"deferredSeconds\": 600}}");
        Buy(PluginManager.SKU_NO_ADS);
        Assert.Equal(new[] { eCallBackType.PurchasePending }, purchaseAnswers);

        // the next process hears of the decline with nobody waiting
        Restart(BUY);
        SkipTime(TimeSpan.FromHours(1));
        Step(60);
        Assert.Contains(storeKit.queue.transactions, t => t.productIdentifier == PluginManager.SKU_NO_ADS && t.finished);
        Buy(PluginManager.SKU_GOLD_01);
        Assert.Equal(GOLD, Saved().gold);

        // the player buys remove-ads on the App Store's product page: granted, no word of a payment made later
        Restart("{\"storeKit\": {\"purchase\": \"buy\", \"promotedProduct\": \"plimsy_no_ads\"}}", frames: 120);
        Assert.True(Saved().noAds);
        Assert.Equal(0, ThankYous());
    }
}
