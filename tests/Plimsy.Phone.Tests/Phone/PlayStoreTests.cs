using Plimsy.Phone;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Tests.Phone;

/// <summary>The simulated Play store's books: what the player is charged, owns and loses.</summary>
public class PlayStoreTests
{
    static readonly DateTimeOffset T0 = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
    static readonly TimeSpan HOUR = TimeSpan.FromHours(1);

    [Theory]
    [InlineData(ePlayPurchaseOutcome.Purchased, eBillingResponse.OK, ePlayPurchaseState.Purchased, 1)]
    [InlineData(ePlayPurchaseOutcome.PendingThenPurchased, eBillingResponse.OK, ePlayPurchaseState.Pending, 0)]
    [InlineData(ePlayPurchaseOutcome.Cancelled, eBillingResponse.UserCanceled, null, 0)]
    [InlineData(ePlayPurchaseOutcome.Failed, eBillingResponse.Error, null, 0)]
    public void A_purchase_flow_charges_only_when_purchased(ePlayPurchaseOutcome outcome, eBillingResponse code, ePlayPurchaseState? state, int charged)
    {
        var store = new PlayStore();
        var (result, purchase) = store.Buy(StoreCatalog.NO_ADS, outcome, T0, HOUR);
        Assert.Equal(code, result.responseCode);
        Assert.Equal(state, purchase?.purchaseState);
        Assert.Equal(charged, store.ChargedCount(StoreCatalog.NO_ADS));
        Assert.Equal(state == null ? 0 : 1, store.QueryOwned(T0).Count);
    }

    [Theory]
    [InlineData(true, ePlayRecordState.Purchased, 1)]
    [InlineData(false, ePlayRecordState.Declined, 0)]
    public void A_pending_purchase_resolves_when_due_and_reports_only_a_completion(bool completes, ePlayRecordState final, int reported)
    {
        var store = new PlayStore();
        var outcome = completes ? ePlayPurchaseOutcome.PendingThenPurchased : ePlayPurchaseOutcome.PendingThenDeclined;
        string token = store.Buy(StoreCatalog.NO_ADS, outcome, T0, HOUR).purchase!.purchaseToken;
        Assert.Empty(store.Advance(T0 + HOUR - TimeSpan.FromSeconds(1)));
        Assert.Equal(ePlayRecordState.Pending, store.FindByToken(token)!.state);
        Assert.Equal(reported, store.Advance(T0 + HOUR).Count);
        Assert.Equal(final, store.FindByToken(token)!.state);
        Assert.Empty(store.Advance(T0 + 2 * HOUR));
    }

    [Fact]
    public void An_owned_or_pending_product_cannot_be_bought_twice()
    {
        var store = new PlayStore();
        store.Buy(StoreCatalog.NO_ADS, ePlayPurchaseOutcome.PendingThenPurchased, T0, HOUR);
        Assert.Equal(eBillingResponse.ItemAlreadyOwned, store.Buy(StoreCatalog.NO_ADS, ePlayPurchaseOutcome.Purchased, T0, HOUR).result.responseCode);
        store.Advance(T0 + HOUR);
        Assert.Equal(eBillingResponse.ItemAlreadyOwned, store.Buy(StoreCatalog.NO_ADS, ePlayPurchaseOutcome.Purchased, T0, HOUR).result.responseCode);
        Assert.Equal(1, store.ChargedCount(StoreCatalog.NO_ADS));
    }

    [Fact]
    public void An_unacknowledged_purchase_is_refunded_after_three_days_and_lost()
    {
        var store = new PlayStore();
        string token = store.Buy(StoreCatalog.NO_ADS, ePlayPurchaseOutcome.Purchased, T0, HOUR).purchase!.purchaseToken;
        Assert.Single(store.QueryOwned(T0 + PlayStore.ACKNOWLEDGE_WINDOW - HOUR));
        Assert.Empty(store.QueryOwned(T0 + PlayStore.ACKNOWLEDGE_WINDOW));
        Assert.Equal(ePlayRecordState.Refunded, store.FindByToken(token)!.state);
        Assert.Equal(0, store.ChargedCount(StoreCatalog.NO_ADS));
        Assert.Equal(eBillingResponse.ItemNotOwned, store.Acknowledge(token, T0 + PlayStore.ACKNOWLEDGE_WINDOW).responseCode);
    }

    [Fact]
    public void The_deadline_of_a_pending_purchase_runs_from_its_completion_and_acknowledging_keeps_it()
    {
        var store = new PlayStore();
        string token = store.Buy(StoreCatalog.NO_ADS, ePlayPurchaseOutcome.PendingThenPurchased, T0, 10 * HOUR).purchase!.purchaseToken;
        Assert.Equal(eBillingResponse.DeveloperError, store.Acknowledge(token, T0).responseCode);
        Assert.Single(store.QueryOwned(T0 + PlayStore.ACKNOWLEDGE_WINDOW + HOUR));
        Assert.True(store.Acknowledge(token, T0 + PlayStore.ACKNOWLEDGE_WINDOW + HOUR).isSuccess);
        Assert.Single(store.QueryOwned(T0 + TimeSpan.FromDays(30)));
    }

    [Fact]
    public void A_consumed_token_is_used_up_once_and_the_product_can_be_bought_again()
    {
        var store = new PlayStore();
        string token = store.Buy(StoreCatalog.GOLD_01, ePlayPurchaseOutcome.Purchased, T0, HOUR).purchase!.purchaseToken;
        Assert.True(store.Consume(token, T0).isSuccess);
        Assert.Equal(eBillingResponse.ItemNotOwned, store.Consume(token, T0).responseCode);
        Assert.Empty(store.QueryOwned(T0 + TimeSpan.FromDays(5)));
        Assert.Equal(1, store.ChargedCount(StoreCatalog.GOLD_01));
        var again = store.Buy(StoreCatalog.GOLD_01, ePlayPurchaseOutcome.Purchased, T0, HOUR).purchase!;
        Assert.NotEqual(token, again.purchaseToken);
        Assert.Equal(2, store.ChargedCount(StoreCatalog.GOLD_01));
    }

    [Fact]
    public void The_books_read_back_with_pending_purchases_still_resolving_and_fresh_tokens()
    {
        var store = new PlayStore();
        string pending = store.Buy(StoreCatalog.NO_ADS, ePlayPurchaseOutcome.PendingThenPurchased, T0, HOUR).purchase!.purchaseToken;
        string gold = store.Buy(StoreCatalog.GOLD_01, ePlayPurchaseOutcome.Purchased, T0, HOUR).purchase!.purchaseToken;
        store.Consume(gold, T0);
        var back = PlayStore.FromJson(System.Text.Json.Nodes.JsonNode.Parse(store.ToJson().ToJsonString()));
        Assert.Equal(ePlayRecordState.Consumed, back.FindByToken(gold)!.state);
        Assert.Single(back.Advance(T0 + HOUR));
        Assert.Equal(ePlayRecordState.Purchased, back.FindByToken(pending)!.state);
        string next = back.Buy(StoreCatalog.GOLD_01, ePlayPurchaseOutcome.Purchased, T0, HOUR).purchase!.purchaseToken;
        Assert.DoesNotContain(next, new[] { pending, gold });
    }

    [Fact]
    public void Unreadable_books_start_empty_and_a_bad_record_is_dropped()
    {
        Assert.Empty(PlayStore.FromJson(null).records);
        var node = System.Text.Json.Nodes.JsonNode.Parse("{\"entries\":[{\"productId\":\"plimsy_no_ads\"},{\"productId\":\"plimsy_no_ads\",\"id\":\"t\",\"state\":\"Purchased\",\"acknowledged\":true,\"chargedAt\":\"2026-03-01T12:00:00+00:00\",\"dueAt\":\"2026-03-01T12:00:00+00:00\"}]}");
        var store = PlayStore.FromJson(node);
        Assert.Single(store.records);
        Assert.Single(store.QueryOwned(T0 + TimeSpan.FromDays(9)));
    }
}
