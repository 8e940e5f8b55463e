using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform;
using Plimsy.Tests.Phone;

namespace Plimsy.Tests.Flows;

/// <summary>Money the player paid is theirs: an altered save and an applied cloud copy take none of it.</summary>
public sealed class PurchaseMoneyTests : StoreFixture
{
    const string BUY = "{\"billing\": {\"purchase\": \"buy\"}, \"storeKit\": {\"purchase\": \"buy\"}}";

    [Theory]
    [InlineData(PlatformType.Android)]
    [InlineData(PlatformType.IOS)]
    public void Gold_bought_on_a_save_marked_as_altered_is_credited_while_play_still_earns_nothing(PlatformType platform)
    {
        Start(platform, BUY);
        game.OnCheatingDetected();
        Buy(PluginManager.SKU_GOLD_01);
        Assert.Equal(new[] { eCallBackType.Success }, purchaseAnswers);
        Assert.Equal(GOLD, game.gold);
        Assert.Equal(GOLD, Saved().gold);
        // the mark still holds back what play earns
        game.AddGold();
        game.AddGold(7);
        Assert.Equal(GOLD, game.gold);
    }

    [Fact]
    public void A_cloud_copy_applied_while_gold_is_in_flight_keeps_the_ledger_and_the_next_start_credits_it_once()
    {
        Start(PlatformType.Android, "{\"phone\": {\"delayFrames\": 5}, \"billing\": {\"purchase\": \"buy\"}}");
        plugin.InAppPurchase(PluginManager.SKU_GOLD_01, purchaseAnswers.Add);
        for (int i = 0; i < 400 && Calls(SimulatedPlayBilling.SECTION, "ConsumeAsync") == 0; i++) Step();
        Assert.Equal(0, game.gold);

        // the player applies a copy from the cloud before the store's answer arrives, and the game is killed
        game.ApplyServerData(game.ReadServerData(game.GetSaveData(new SaveRecords(false, 40, 12, 3)))!);
        string ledger = ReopenStore().GetString(PurchaseLedger.KEY, "");
        Assert.Contains("plimsy-play-", ledger);
        Restart();
        Assert.Equal(40 + GOLD, game.gold);
        Assert.Equal(40 + GOLD, Saved().gold);
        Restart();
        Assert.Equal(40 + GOLD, game.gold);
    }

    [Fact]
    public void Gold_whose_consumption_failed_is_not_credited_by_a_start_whose_owned_listing_failed_and_one_payment_credits_once()
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": \"buy\", \"consume\": [\"error\", \"ok\"]}}");
        Buy(PluginManager.SKU_GOLD_01);
        Assert.Equal(new[] { eCallBackType.PurchaseFail }, purchaseAnswers);
        Assert.Equal(0, game.gold);

        // the store still owns the token; a listing that failed must not read as "consumed while away"
        Restart("{\"billing\": {\"queryPurchases\": \"error\", \"consume\": \"ok\"}}");
        Assert.Equal(1, Calls(SimulatedPlayBilling.SECTION, "QueryPurchases"));
        Assert.Equal(0, game.gold);
        Assert.Equal(0, Saved().gold);

        // a start whose listing answers finds the gold still owned; buying hands it to the store once
        Restart("{\"billing\": {\"consume\": \"ok\"}}");
        Assert.Equal(0, game.gold);
        purchaseAnswers.Clear();
        Buy(PluginManager.SKU_GOLD_01);
        Assert.Equal(new[] { eCallBackType.Success }, purchaseAnswers);
        Assert.Equal(GOLD, game.gold);
        Assert.Equal(1, phone.Get<SimulatedPlayBilling>()!.store.ChargedCount(PluginManager.SKU_GOLD_01));
    }
}
