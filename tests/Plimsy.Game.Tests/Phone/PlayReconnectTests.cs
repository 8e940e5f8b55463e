using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Tests.Phone;

/// <summary>Gold handed to the store for consumption is credited once, whatever answers first.</summary>
public sealed class PlayReconnectTests : StoreFixture
{
    [Fact]
    public void A_billing_reconnect_before_the_consume_answer_credits_the_gold_once()
    {
        Start(PlatformType.Android, "{\"phone\": {\"delayFrames\": 5}, \"billing\": {\"purchase\": \"buy\"}}");
        plugin.InAppPurchase(PluginManager.SKU_GOLD_01, purchaseAnswers.Add);
        for (int i = 0; i < 400 && Calls(SimulatedPlayBilling.SECTION, "ConsumeAsync") == 0; i++) Step();
        Assert.Equal(0, game.gold);
        // the connection drops and comes back, and its setup answer overtakes the store's consume answer
        plugin.OnBillingServiceDisconnected();
        plugin.OnBillingSetupFinished(BillingResult.Of(eBillingResponse.OK));
        Assert.Equal(500, game.gold);
        Step(120);
        Assert.Equal(500, game.gold);
        Assert.Equal(500, Saved().gold);
        Assert.Equal(new[] { eCallBackType.Success }, purchaseAnswers);
        Restart();
        Assert.Equal(500, game.gold);
    }
}
