using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform.Surfaces;
using Plimsy.Tests.Run;

namespace Plimsy.Tests.Phone;

/// <summary>Buying and restoring on the simulated Android phone, through the game's own service facade.</summary>
public sealed class PlayPurchaseTests : StoreFixture
{
    const string BUY = "{\"billing\": {\"purchase\": \"buy\"}}";

    SimulatedPlayBilling billing => phone.Get<SimulatedPlayBilling>()!;

    PlayStoreRecord? Record(string sku) => billing.store.records.LastOrDefault(r => r.productId == sku);

    [Fact]
    public void Buying_remove_ads_grants_saves_acknowledges_and_tells_the_scene_driver()
    {
        var driver = new ProbeReceiver();
        MessageManager.Instance.AttachListener(eMessageReceiver.GameMain, driver);
        Start(PlatformType.Android, BUY);
        bool savedBeforeAnswer = false;
        plugin.InAppPurchase(PluginManager.SKU_NO_ADS, answer =>
        {
            savedBeforeAnswer = Saved().noAds;
            purchaseAnswers.Add(answer);
        });
        Step(120);
        Assert.Equal(new[] { eCallBackType.Success }, purchaseAnswers);
        Assert.True(game.noAds);
        Assert.True(savedBeforeAnswer);
        Assert.True(Record(PluginManager.SKU_NO_ADS)!.acknowledged);
        Assert.Contains((eMessageType.Refresh, ""), driver.received);
        Assert.Equal(new[] { "purchase" }, phone.sheets.shown.Select(s => s.name));
    }

    [Fact]
    public void An_acknowledged_purchase_outlives_the_refund_deadline_and_one_that_failed_is_acknowledged_at_the_next_start()
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": \"buy\", \"acknowledge\": [\"error\", \"ok\"]}}");
        Buy(PluginManager.SKU_NO_ADS);
        Assert.False(Record(PluginManager.SKU_NO_ADS)!.acknowledged);
        Assert.Contains(log.warnings, w => w.StartsWith("PluginManagerInAppPurchase:: OnAcknowledgePurchaseResponse - acknowledge failed."));
        Restart(BUY);
        Assert.True(Record(PluginManager.SKU_NO_ADS)!.acknowledged);
        SkipTime(TimeSpan.FromDays(4));
        Restart();
        Assert.Equal(ePlayRecordState.Purchased, Record(PluginManager.SKU_NO_ADS)!.state);
    }

    [Fact]
    public void An_owner_of_remove_ads_gets_it_again_at_setup_and_buying_it_grants_without_the_store()
    {
        Start(PlatformType.Android, BUY);
        Buy(PluginManager.SKU_NO_ADS);
        Reinstall();
        Assert.True(game.noAds);
        Assert.True(Saved().noAds);
        Buy(PluginManager.SKU_NO_ADS);
        Assert.Equal(eCallBackType.Success, purchaseAnswers[^1]);
        Assert.Equal(0, Calls(SimulatedPlayBilling.SECTION, "LaunchBillingFlow"));
    }

    [Fact]
    public void A_pending_purchase_answers_pending_does_not_open_the_store_again_then_completes_later_and_grants_once()
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": \"pending\", \"pendingSeconds\": 5}}");
        Buy(PluginManager.SKU_NO_ADS, 90);
        Assert.Equal(new[] { eCallBackType.PurchasePending }, purchaseAnswers);
        Assert.False(game.noAds);
        Buy(PluginManager.SKU_NO_ADS, 30);
        Assert.Equal(1, Calls(SimulatedPlayBilling.SECTION, "LaunchBillingFlow"));
        Assert.Equal(new[] { eCallBackType.PurchasePending, eCallBackType.PurchasePending }, purchaseAnswers);
        Step(400);
        // the caller told it was pending hears the grant
        Assert.Equal(new[] { eCallBackType.PurchasePending, eCallBackType.PurchasePending, eCallBackType.Success }, purchaseAnswers);
        Assert.True(Saved().noAds);
        Assert.True(Record(PluginManager.SKU_NO_ADS)!.acknowledged);
    }

    [Fact]
    public void A_pending_purchase_that_completes_while_the_game_is_closed_is_granted_at_the_next_start()
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": \"pending\", \"pendingSeconds\": 600}}");
        Buy(PluginManager.SKU_NO_ADS, 60);
        SkipTime(TimeSpan.FromHours(1));
        Restart();
        Assert.True(game.noAds);
        Assert.True(Record(PluginManager.SKU_NO_ADS)!.acknowledged);
    }

    [Fact]
    public void A_declined_pending_purchase_grants_nothing_and_charges_nothing()
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": \"pendingDeclined\", \"pendingSeconds\": 1}}");
        Buy(PluginManager.SKU_NO_ADS, 200);
        Restart();
        Assert.False(game.noAds);
        Assert.Equal(0, billing.store.ChargedCount(PluginManager.SKU_NO_ADS));
    }

    [Fact]
    public void After_a_pending_purchase_is_declined_the_product_can_be_bought_again_in_the_same_session()
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": [\"pendingDeclined\", \"buy\"], \"pendingSeconds\": 1}}");
        Buy(PluginManager.SKU_NO_ADS, 200);
        Assert.Equal(new[] { eCallBackType.PurchasePending }, purchaseAnswers);
        Buy(PluginManager.SKU_NO_ADS);
        Assert.Equal(new[] { eCallBackType.PurchasePending, eCallBackType.Success }, purchaseAnswers);
        Assert.Equal(1, billing.store.ChargedCount(PluginManager.SKU_NO_ADS));
    }

    [Fact]
    public void Gold_is_consumed_and_credited_once_and_saved_before_the_answer()
    {
        Start(PlatformType.Android, BUY);
        Buy(PluginManager.SKU_GOLD_01);
        Assert.Equal(new[] { eCallBackType.Success }, purchaseAnswers);
        Assert.Equal(GOLD, game.gold);
        Assert.Equal(GOLD, Saved().gold);
        Assert.Equal(ePlayRecordState.Consumed, Record(PluginManager.SKU_GOLD_01)!.state);
        Restart();
        Restore();
        Assert.Equal(GOLD, game.gold);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_kill_between_the_stores_consumption_and_its_answer_credits_the_gold_once_at_the_next_start(int restarts)
    {
        Start(PlatformType.Android, "{\"phone\": {\"delayFrames\": 5}, \"billing\": {\"purchase\": \"buy\"}}");
        plugin.InAppPurchase(PluginManager.SKU_GOLD_01, purchaseAnswers.Add);
        for (int i = 0; i < 400 && Calls(SimulatedPlayBilling.SECTION, "ConsumeAsync") == 0; i++) Step();
        Assert.Equal(ePlayRecordState.Consumed, Record(PluginManager.SKU_GOLD_01)!.state);
        Assert.Equal(0, game.gold);
        for (int i = 0; i < restarts; i++) Restart();
        Assert.Equal(GOLD, game.gold);
        Assert.Equal(GOLD, Saved().gold);
    }

    [Fact]
    public void A_failed_consumption_answers_PurchaseFail_and_a_restore_later_credits_the_gold_once()
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": \"buy\", \"consume\": [\"error\", \"ok\"]}}");
        Buy(PluginManager.SKU_GOLD_01);
        Assert.Equal(new[] { eCallBackType.PurchaseFail }, purchaseAnswers);
        Assert.Equal(0, game.gold);
        Restart(BUY);
        Restore();
        Assert.Equal(new[] { eCallBackType.Success }, restoreAnswers);
        Assert.Equal(GOLD, Saved().gold);
        Restore();
        Assert.Equal(GOLD, game.gold);
    }

    [Fact]
    public void A_cancelled_purchase_answers_PurchaseCancel_and_charges_nothing()
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": \"cancel\"}}");
        Buy(PluginManager.SKU_NO_ADS);
        Assert.Equal(new[] { eCallBackType.PurchaseCancel }, purchaseAnswers);
        Assert.Empty(billing.store.records);
    }

    [Fact]
    public void The_purchase_sheet_waits_for_the_player_and_shows_the_product_and_price()
    {
        Start(PlatformType.Android);
        plugin.InAppPurchase(PluginManager.SKU_NO_ADS, purchaseAnswers.Add);
        Step(10);
        var sheet = phone.sheets.current!;
        Assert.Contains("$1.99", sheet.lines);
        Assert.Equal(new[] { PurchaseSheet.BUY, PurchaseSheet.PAY_LATER, PurchaseSheet.CANCEL }, sheet.buttons.Select(b => b.name));
        Step(300);
        Assert.Empty(purchaseAnswers);
        Assert.True(phone.sheets.Press(PurchaseSheet.BUY));
        Step(20);
        Assert.Equal(new[] { eCallBackType.Success }, purchaseAnswers);
    }

    [Fact]
    public void A_restore_while_disconnected_answers_ConnectFail_and_connects_again()
    {
        Start(PlatformType.Android, "{\"billing\": {\"disconnectAfterSetup\": [true, false]}}");
        Assert.False(plugin.checkInAppPurchaseConnect);
        Restore();
        Assert.Equal(new[] { eCallBackType.ConnectFail }, restoreAnswers);
        Assert.Equal(2, Calls(SimulatedPlayBilling.SECTION, "StartConnection"));
        Assert.True(plugin.checkInAppPurchaseConnect);
        Restore();
        // connected now, and nothing was ever bought
        Assert.Equal(eCallBackType.RestoreNotExist, restoreAnswers[^1]);
    }

    [Fact]
    public void An_owned_product_without_a_shop_row_is_skipped_and_the_setup_still_grants_and_loads_the_details()
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": \"buy\", \"consume\": \"error\"}}");
        Buy(PluginManager.SKU_GOLD_01);
        Buy(PluginManager.SKU_NO_ADS);
        game.ClearDataTables();
        AddShopRows(withGold: false);
        Reinstall();
        Assert.Contains(log.warnings, w => w == "PluginManagerInAppPurchase:: OnBillingSetupFinished - data is null.");
        Assert.True(game.noAds);
        Assert.Equal(new[] { PluginManager.SKU_NO_ADS, PluginManager.SKU_GOLD_01 }, plugin.allPurchaseList.Select(d => d.productId));
    }

    [Fact]
    public void Of_two_purchases_before_the_first_report_only_the_second_caller_is_answered()
    {
        Start(PlatformType.Android, BUY);
        var first = new List<eCallBackType>();
        plugin.InAppPurchase(PluginManager.SKU_NO_ADS, first.Add);
        plugin.InAppPurchase(PluginManager.SKU_NO_ADS, purchaseAnswers.Add);
        Step(120);
        Assert.Empty(first);
        Assert.Equal(new[] { eCallBackType.Success }, purchaseAnswers);
        Assert.Equal(1, billing.store.ChargedCount(PluginManager.SKU_NO_ADS));
    }

    [Fact]
    public void A_purchase_before_the_product_details_arrived_logs_and_waits()
    {
        Start(PlatformType.Android, BUY, frames: 0);
        Step(4);
        Assert.True(plugin.checkInAppPurchaseConnect);
        Buy(PluginManager.SKU_NO_ADS, 1);
        Assert.Contains(log.warnings, w => w == "PluginManagerInAppPurchase:: InAppPurchaseAOS - details is null.");
        Assert.Empty(purchaseAnswers);
    }
}
