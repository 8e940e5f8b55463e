using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;

namespace Plimsy.Tests.Phone;

/// <summary>
/// What the game believes the Play store owns and sells, across failed reports, reconnections and refunds:
/// a restore grants what is paid for now, never a stale or unpaid entry, and a purchase can always start.
/// </summary>
public sealed class PlayOwnedListTests : StoreFixture
{
    SimulatedPlayBilling billing => phone.Get<SimulatedPlayBilling>()!;

    /// <summary>The connection drops; the next restore finds it down, answers ConnectFail and connects again.</summary>
    void Reconnect()
    {
        plugin.OnBillingServiceDisconnected();
        Restore();
        Assert.Equal(eCallBackType.ConnectFail, restoreAnswers[^1]);
        Assert.True(plugin.checkInAppPurchaseConnect);
    }

    [Fact]
    public void A_restore_while_remove_ads_waits_for_payment_grants_nothing_and_says_nothing_was_restored()
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": \"pending\", \"pendingSeconds\": 600}}");
        Buy(PluginManager.SKU_NO_ADS);
        Assert.Equal(new[] { eCallBackType.PurchasePending }, purchaseAnswers);
        Restore();
        Assert.Equal(new[] { eCallBackType.RestoreNotExist }, restoreAnswers);
        Assert.False(game.noAds);
        Assert.False(Saved().noAds);
    }

    [Fact]
    public void An_acknowledgement_that_failed_is_tried_again_by_a_restore_of_the_same_session()
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": \"buy\", \"acknowledge\": [\"error\", \"ok\"]}}");
        Buy(PluginManager.SKU_NO_ADS);
        Assert.False(billing.store.records.Single().acknowledged);
        Restore();
        Assert.Equal(2, Calls(SimulatedPlayBilling.SECTION, "AcknowledgePurchase"));
        Assert.True(billing.store.records.Single().acknowledged);
        // acknowledged, so the store keeps the payment past its three days
        SkipTime(TimeSpan.FromDays(4));
        Restart();
        Assert.Equal(1, billing.store.ChargedCount(PluginManager.SKU_NO_ADS));
    }

    [Fact]
    public void A_cancelled_purchase_leaves_the_owned_gold_for_the_next_restore()
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": [\"buy\", \"cancel\"], \"consume\": [\"error\", \"ok\"]}}");
        Buy(PluginManager.SKU_GOLD_01);
        Assert.Equal(new[] { eCallBackType.PurchaseFail }, purchaseAnswers);
        Buy(PluginManager.SKU_NO_ADS);
        Assert.Equal(new[] { eCallBackType.PurchaseFail, eCallBackType.PurchaseCancel }, purchaseAnswers);
        Restore();
        Assert.Equal(new[] { eCallBackType.Success }, restoreAnswers);
        Assert.Equal(GOLD, game.gold);
        Assert.Equal(GOLD, Saved().gold);
    }

    [Theory]
    [InlineData("error")]
    [InlineData("ok")]
    public void After_a_reconnection_each_product_is_on_sale_once_and_a_purchase_opens_the_store(string secondDetails)
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": \"buy\", \"skuDetails\": [\"ok\", \"" + secondDetails + "\"]}}");
        Reconnect();
        Assert.Equal(2, Calls(SimulatedPlayBilling.SECTION, "QuerySkuDetailsAsync"));
        // a failed answer keeps what an earlier one listed; a good one replaces it
        Assert.Equal(new[] { PluginManager.SKU_NO_ADS, PluginManager.SKU_GOLD_01 }, plugin.allPurchaseList.Select(d => d.productId));
        Buy(PluginManager.SKU_NO_ADS);
        Assert.Equal(new[] { eCallBackType.Success }, purchaseAnswers);
        Assert.Equal(1, Calls(SimulatedPlayBilling.SECTION, "LaunchBillingFlow"));
    }

    [Fact]
    public void Gold_refunded_by_the_store_is_forgotten_at_a_reconnection_and_never_credited()
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": \"buy\", \"consume\": [\"error\", \"ok\"]}}");
        Buy(PluginManager.SKU_GOLD_01);
        Assert.Equal(new[] { eCallBackType.PurchaseFail }, purchaseAnswers);
        // neither consumed nor acknowledged within three days: the store refunds it
        SkipTime(TimeSpan.FromDays(4));
        Reconnect();
        Restore();
        Assert.Equal(new[] { eCallBackType.ConnectFail, eCallBackType.RestoreNotExist }, restoreAnswers);
        Assert.Equal(1, Calls(SimulatedPlayBilling.SECTION, "ConsumeAsync"));
        Assert.Equal(0, billing.store.ChargedCount(PluginManager.SKU_GOLD_01));
        Restart();
        Assert.Equal(0, game.gold);
        Assert.Equal(0, Saved().gold);
    }

    [Fact]
    public void Gold_whose_consumption_failed_and_which_the_store_then_refunded_is_not_credited_at_the_next_start()
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": \"buy\", \"consume\": \"error\"}}");
        Buy(PluginManager.SKU_GOLD_01);
        Assert.Equal(new[] { eCallBackType.PurchaseFail }, purchaseAnswers);
        SkipTime(TimeSpan.FromDays(4));
        Restart();
        Assert.Equal(0, billing.store.ChargedCount(PluginManager.SKU_GOLD_01));
        Assert.Equal(0, game.gold);
        Assert.Equal(0, Saved().gold);
    }
}
