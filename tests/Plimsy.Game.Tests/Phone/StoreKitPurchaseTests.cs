using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Tests.Phone;

/// <summary>Buying and restoring on the simulated iPhone: the manager as StoreKit's transaction observer.</summary>
public sealed class StoreKitPurchaseTests : StoreFixture
{
    const string BUY = "{\"storeKit\": {\"purchase\": \"buy\"}}";

    SimulatedStoreKit storeKit => phone.Get<SimulatedStoreKit>()!;

    int Unfinished(string sku) => storeKit.queue.transactions.Count(t => t.productIdentifier == sku && !t.finished);

    [Fact]
    public void A_purchased_transaction_grants_is_saved_then_finished_and_is_not_delivered_again()
    {
        Start(PlatformType.IOS, BUY);
        Buy(PluginManager.SKU_GOLD_01);
        Assert.Equal(new[] { eCallBackType.Success }, purchaseAnswers);
        Assert.Equal(GOLD, Saved().gold);
        Assert.Equal(0, Unfinished(PluginManager.SKU_GOLD_01));
        Restart();
        Assert.Equal(GOLD, game.gold);
    }

    [Fact]
    public void A_cancelled_purchase_is_a_failed_transaction_that_answers_PurchaseCancel_and_is_finished()
    {
        Start(PlatformType.IOS, "{\"storeKit\": {\"purchase\": \"cancel\"}}");
        Buy(PluginManager.SKU_NO_ADS);
        Assert.Equal(new[] { eCallBackType.PurchaseCancel }, purchaseAnswers);
        var t = Assert.Single(storeKit.queue.transactions);
        Assert.Equal(eSKTransactionState.Failed, t.state);
        Assert.True(t.finished);
    }

    /// <summary>The account file of an iPhone whose queue holds the given unfinished transactions.</summary>
    void QueueOnPhone(params (string sku, eAppStoreOutcome outcome)[] payments) => QueueOnPhone(null, payments);

    void QueueOnPhone(string? finishedSku, params (string sku, eAppStoreOutcome outcome)[] payments)
    {
        var queue = new AppStoreQueue();
        if (finishedSku != null) queue.Finish(queue.AddPayment(finishedSku, eAppStoreOutcome.Purchased, CLOCK_START, TimeSpan.Zero).transactionIdentifier);
        foreach (var (sku, outcome) in payments) queue.AddPayment(sku, outcome, CLOCK_START, TimeSpan.Zero);
        var root = new System.Text.Json.Nodes.JsonObject
        {
            ["version"] = 1,
            [SimulatedStoreKit.SECTION] = new System.Text.Json.Nodes.JsonObject { ["queue"] = queue.ToJson() },
        };
        File.WriteAllText(Path.Combine(m_phoneDir, "ios.json"), root.ToJsonString());
    }

    [Fact]
    public void Every_waiting_transaction_is_granted_and_finished_at_one_start()
    {
        QueueOnPhone((PluginManager.SKU_NO_ADS, eAppStoreOutcome.Purchased), (PluginManager.SKU_GOLD_01, eAppStoreOutcome.Purchased),
            (PluginManager.SKU_GOLD_01, eAppStoreOutcome.Purchased));
        Start(PlatformType.IOS);
        Assert.True(game.noAds);
        Assert.Equal(2 * GOLD, game.gold);
        Assert.Equal((2 * GOLD, true), Saved());
        Assert.Equal(0, Unfinished(PluginManager.SKU_NO_ADS));
        Assert.Equal(0, Unfinished(PluginManager.SKU_GOLD_01));
        Restart();
        Assert.Equal(2 * GOLD, game.gold);
    }

    [Fact]
    public void The_same_transaction_delivered_twice_in_one_process_grants_once()
    {
        Start(PlatformType.IOS, BUY);
        Buy(PluginManager.SKU_GOLD_01);
        var t = storeKit.queue.transactions.Single();
        plugin.OnTransactionUpdated(new SKTransaction(t.transactionIdentifier, t.productIdentifier, eSKTransactionState.Purchased, t.originalTransactionIdentifier));
        Assert.Equal(GOLD, game.gold);
        Assert.Equal(GOLD, Saved().gold);
    }

    [Fact]
    public void An_ask_to_buy_approved_after_another_grant_of_the_process_is_granted_at_once()
    {
        Start(PlatformType.IOS, "{\"storeKit\": {\"purchase\": [\"askToBuy\", \"buy\"], \"deferredSeconds\": 10}}");
        Buy(PluginManager.SKU_NO_ADS);
        Buy(PluginManager.SKU_GOLD_01);
        Assert.Equal(GOLD, game.gold);
        Assert.False(game.noAds);
        Step(900);
        Assert.True(Saved().noAds);
        Assert.Equal(0, Unfinished(PluginManager.SKU_NO_ADS));
    }

    [Fact]
    public void A_restore_after_a_grant_of_the_same_process_still_grants_what_it_restores()
    {
        QueueOnPhone(PluginManager.SKU_NO_ADS, (PluginManager.SKU_GOLD_01, eAppStoreOutcome.Purchased));
        Start(PlatformType.IOS);
        Assert.Equal(GOLD, game.gold);
        Assert.False(game.noAds);
        Restore();
        Assert.Equal(new[] { eCallBackType.Success }, restoreAnswers);
        Assert.True(Saved().noAds);
        Assert.Equal(0, Unfinished(PluginManager.SKU_NO_ADS));
    }

    [Fact]
    public void A_purchase_started_on_the_store_page_goes_ahead()
    {
        Start(PlatformType.IOS, "{\"storeKit\": {\"promotedProduct\": \"plimsy_no_ads\", \"purchase\": \"buy\"}}", frames: 120);
        Assert.Contains("ShouldAddStorePayment(plimsy_no_ads)", phone.calls.Of(SimulatedStoreKit.SECTION));
        Assert.True(Saved().noAds);
    }

    [Fact]
    public void A_redelivered_transaction_whose_gold_was_saved_before_a_kill_is_finished_without_a_second_credit()
    {
        Start(PlatformType.IOS, BUY);
        Buy(PluginManager.SKU_GOLD_01);
        var credited = storeKit.queue.transactions.Single();
        // the kill came after the save of the gold and before StoreKit heard the finish
        var queue = AppStoreQueue.FromJson(storeKit.queue.ToJson());
        var account = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(phone.account.path))!.AsObject();
        var unfinished = queue.ToJson();
        foreach (var t in unfinished["entries"]!.AsArray()) t!["finished"] = false;
        account[SimulatedStoreKit.SECTION] = new System.Text.Json.Nodes.JsonObject { ["queue"] = unfinished };
        File.WriteAllText(phone.account.path, account.ToJsonString());
        Restart();
        Assert.Equal(GOLD, game.gold);
        Assert.Equal(0, Unfinished(PluginManager.SKU_GOLD_01));
        Assert.Contains(phone.calls.Of(SimulatedStoreKit.SECTION), c => c == $"FinishTransaction({credited.transactionIdentifier})");
    }

    [Fact]
    public void Without_payments_allowed_the_store_never_connects_and_a_purchase_answers_ChildProtectionFail()
    {
        Start(PlatformType.IOS, "{\"storeKit\": {\"canMakePayments\": false}}");
        Assert.False(plugin.checkInAppPurchaseConnect);
        Buy(PluginManager.SKU_NO_ADS);
        Assert.Equal(new[] { eCallBackType.ChildProtectionFail }, purchaseAnswers);
        Assert.Equal(0, Calls(SimulatedStoreKit.SECTION, "InitStore"));
    }

    [Fact]
    public void Payments_forbidden_after_the_store_started_answer_ChildProtectionFail()
    {
        Start(PlatformType.IOS, "{\"storeKit\": {\"canMakePayments\": [true, false]}}");
        Assert.True(plugin.checkInAppPurchaseConnect);
        Buy(PluginManager.SKU_NO_ADS);
        Assert.Equal(new[] { eCallBackType.ChildProtectionFail }, purchaseAnswers);
        Assert.Equal(0, Calls(SimulatedStoreKit.SECTION, "AddPayment"));
    }

    [Fact]
    public void An_ask_to_buy_waits_then_grants_once_when_approved()
    {
        Start(PlatformType.IOS, "{\"storeKit\": {\"purchase\": \"askToBuy\", \"deferredSeconds\": 3}}");
        Buy(PluginManager.SKU_NO_ADS, 90);
        Assert.Equal(new[] { eCallBackType.PurchasePending }, purchaseAnswers);
        Step(300);
        Assert.Equal(new[] { eCallBackType.PurchasePending, eCallBackType.Success }, purchaseAnswers);
        Assert.True(Saved().noAds);
    }

    [Theory]
    [InlineData("ok", eCallBackType.Success, true)]
    [InlineData("error", eCallBackType.RestoreFail, false)]
    public void A_restore_after_a_reinstall_answers_when_StoreKit_has_finished_it(string restore, eCallBackType answer, bool noAds)
    {
        Start(PlatformType.IOS, BUY);
        Buy(PluginManager.SKU_NO_ADS);
        Reinstall("{\"storeKit\": {\"restore\": \"" + restore + "\"}}");
        Assert.False(game.noAds);
        plugin.PurchaseRestore(restoreAnswers.Add);
        Assert.Empty(restoreAnswers);
        Step(60);
        Assert.Equal(new[] { answer }, restoreAnswers);
        Assert.Equal(noAds, game.noAds);
        Assert.Equal(noAds, Saved().noAds);
    }
}
