using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;

namespace Plimsy.Tests.Phone;

/// <summary>Each purchase reaches the store once and is paid for once: acknowledgement, repeat gold, no network.</summary>
public sealed class PlayPurchaseOnceTests : StoreFixture
{
    const string BUY = "{\"billing\": {\"purchase\": \"buy\"}}";

    [Fact]
    public void Remove_ads_is_acknowledged_once_however_often_it_is_restored()
    {
        Start(PlatformType.Android, BUY);
        Buy(PluginManager.SKU_NO_ADS);
        Restore();
        Restore();
        Assert.Equal(1, Calls(SimulatedPlayBilling.SECTION, "AcknowledgePurchase"));
        Assert.True(game.noAds);
    }

    [Fact]
    public void Gold_bought_twice_in_one_session_opens_the_store_twice_and_credits_twice()
    {
        Start(PlatformType.Android, BUY);
        Buy(PluginManager.SKU_GOLD_01);
        Buy(PluginManager.SKU_GOLD_01);
        Assert.Equal(2, Calls(SimulatedPlayBilling.SECTION, "LaunchBillingFlow"));
        Assert.Equal(2, Calls(SimulatedPlayBilling.SECTION, "ConsumeAsync"));
        Assert.Equal(new[] { eCallBackType.Success, eCallBackType.Success }, purchaseAnswers);
        Assert.Equal(1000, game.gold);
        Assert.Equal(1000, Saved().gold);
    }

    [Fact]
    public void Without_a_network_a_purchase_and_a_restore_never_reach_the_store()
    {
        Start(PlatformType.Android, "{\"device\": {\"network\": [{\"state\": \"wifi\", \"frames\": 30}, \"none\"]}, \"billing\": {\"purchase\": \"buy\"}}", frames: 40);
        int before = phone.calls.calls.Count(c => c.surface == SimulatedPlayBilling.SECTION);
        Buy(PluginManager.SKU_GOLD_01);
        Restore();
        Assert.Equal(before, phone.calls.calls.Count(c => c.surface == SimulatedPlayBilling.SECTION));
        Assert.Equal(0, game.gold);
    }
}
