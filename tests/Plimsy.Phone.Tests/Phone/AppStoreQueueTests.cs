/*
 * Takes payments through the simulated App Store queue and checks their state, what is delivered
 * again and how often a product is charged. AddPayment makes a transaction with a chosen outcome,
 * Advance resolves deferred ones, Unfinished lists what is to be delivered, and Finish takes a
 * transaction off that list. The tests pass the time in as an argument, so no waiting is needed.
 */
using Plimsy.Phone;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Tests.Phone;

/// <summary>The simulated App Store's payment queue: what stays, comes back and is charged.</summary>
public class AppStoreQueueTests
{
    static readonly DateTimeOffset T0 = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// The delay given to AddPayment; a deferred payment made at T0 resolves at T0 + HOUR.
    /// </summary>
    static readonly TimeSpan HOUR = TimeSpan.FromHours(1);

    [Fact]
    public void An_unfinished_transaction_is_delivered_again_until_it_is_finished()
    {
        var queue = new AppStoreQueue();
        var t = queue.AddPayment(StoreCatalog.GOLD_01, eAppStoreOutcome.Purchased, T0, HOUR);
        Assert.Equal(eSKTransactionState.Purchased, t.transactionState);
        // Writing the queue to JSON and reading it back plays a restart of the app: the unfinished
        // transaction and its charge must both survive it.
        var back = AppStoreQueue.FromJson(System.Text.Json.Nodes.JsonNode.Parse(queue.ToJson().ToJsonString()));
        Assert.Equal(new[] { t }, back.Unfinished(T0));
        Assert.True(back.Finish(t.transactionIdentifier));
        // A second Finish finds nothing left to finish and returns false.
        Assert.False(back.Finish(t.transactionIdentifier));
        Assert.Empty(back.Unfinished(T0));
        Assert.Equal(1, back.ChargedCount(StoreCatalog.GOLD_01));
    }

    [Theory]
    [InlineData(eAppStoreOutcome.DeferredThenPurchased, eSKTransactionState.Purchased, 1)]
    [InlineData(eAppStoreOutcome.DeferredThenFailed, eSKTransactionState.Failed, 0)]
    public void A_deferred_payment_waits_then_resolves(eAppStoreOutcome outcome, eSKTransactionState final, int charged)
    {
        var queue = new AppStoreQueue();
        var t = queue.AddPayment(StoreCatalog.NO_ADS, outcome, T0, HOUR);
        Assert.Equal(eSKTransactionState.Deferred, t.transactionState);
        // A deferred transaction has no result yet, so it cannot be finished, and half an hour in
        // it is still not delivered.
        Assert.False(queue.Finish(t.transactionIdentifier));
        Assert.Empty(queue.Unfinished(T0 + HOUR / 2));
        // The moment of resolving counts as reached at exactly T0 + HOUR. Advance reports a
        // resolved payment once, so the later call below returns nothing.
        var resolved = Assert.Single(queue.Advance(T0 + HOUR));
        Assert.Equal(final, resolved.transactionState);
        Assert.Equal(charged, queue.ChargedCount(StoreCatalog.NO_ADS));
        Assert.Empty(queue.Advance(T0 + 2 * HOUR));
    }

    [Fact]
    public void A_restore_brings_back_each_paid_non_consumable_once_and_charges_nothing()
    {
        var queue = new AppStoreQueue();
        var noAds = queue.AddPayment(StoreCatalog.NO_ADS, eAppStoreOutcome.Purchased, T0, HOUR);
        queue.Finish(noAds.transactionIdentifier);
        // Neither this finished gold purchase nor the failed payment below may come back from the
        // restore.
        queue.Finish(queue.AddPayment(StoreCatalog.GOLD_01, eAppStoreOutcome.Purchased, T0, HOUR).transactionIdentifier);
        queue.Finish(queue.AddPayment(StoreCatalog.NO_ADS, eAppStoreOutcome.Failed, T0, HOUR).transactionIdentifier);
        var restored = Assert.Single(queue.Restore());
        Assert.Equal(eSKTransactionState.Restored, restored.transactionState);
        Assert.Equal(StoreCatalog.NO_ADS, restored.productIdentifier);
        Assert.Equal(noAds.transactionIdentifier, restored.originalTransactionIdentifier);
        // The restored transaction has an identifier of its own and points to the purchase through
        // its original identifier.
        Assert.NotEqual(noAds.transactionIdentifier, restored.transactionIdentifier);
        Assert.Equal(1, queue.ChargedCount(StoreCatalog.NO_ADS));
        // A restored transaction waits in the queue like a purchase until it is finished.
        Assert.Equal(new[] { restored }, queue.Unfinished(T0));
    }

    [Fact]
    public void A_product_the_store_does_not_list_fails()
    {
        // The requested outcome is Purchased, yet the unknown product overrides it.
        var t = new AppStoreQueue().AddPayment("unknown", eAppStoreOutcome.Purchased, T0, HOUR);
        Assert.Equal(eSKTransactionState.Failed, t.transactionState);
    }
}
