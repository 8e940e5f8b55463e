using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;

namespace Plimsy.Tests.Phone;

/// <summary>
/// Who hears of a paid-later purchase when it is settled: the caller told it was pending, the caller waiting
/// now, or, with nobody waiting, the player through one thank-you.
/// </summary>
public sealed class PlayPendingCallerTests : StoreFixture
{
    // this fixture has no popup root: a notice the purchase service opens shows as its warning
    const string THANK_YOU = "PluginManagerInAppPurchase:: OnProcessingPurchasedProduct - popup is null.";

    int ThankYous() => log.warnings.Count(w => w == THANK_YOU);

    [Fact]
    public void Gold_bought_while_remove_ads_waits_for_payment_leaves_remove_ads_to_its_own_caller()
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": [\"pending\", \"buy\"], \"pendingSeconds\": 5}}");
        var noAdsCaller = new List<eCallBackType>();
        plugin.InAppPurchase(PluginManager.SKU_NO_ADS, noAdsCaller.Add);
        Step(120);
        Assert.Equal(new[] { eCallBackType.PurchasePending }, noAdsCaller);
        Buy(PluginManager.SKU_GOLD_01);
        Assert.Equal(new[] { eCallBackType.Success }, purchaseAnswers);
        Assert.Equal(GOLD, game.gold);

        Step(400);
        Assert.True(game.noAds);
        Assert.Equal(new[] { eCallBackType.PurchasePending, eCallBackType.Success }, noAdsCaller);
        Assert.Equal(new[] { eCallBackType.Success }, purchaseAnswers);
        // its caller thanks the player; the service says nothing more
        Assert.Equal(0, ThankYous());
    }

    [Fact]
    public void A_payment_settled_by_the_time_the_player_buys_again_answers_the_caller_waiting_now()
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": \"pending\", \"pendingSeconds\": 600}}");
        var first = new List<eCallBackType>();
        plugin.InAppPurchase(PluginManager.SKU_NO_ADS, first.Add);
        Step(120);
        Assert.Equal(new[] { eCallBackType.PurchasePending }, first);
        // paid while the phone lay in a drawer; the game has not looked at the store since
        SkipTime(TimeSpan.FromHours(1));
        Buy(PluginManager.SKU_NO_ADS, 1);
        Assert.Equal(new[] { eCallBackType.Success }, purchaseAnswers);
        Assert.Equal(new[] { eCallBackType.PurchasePending }, first);
        Assert.True(Saved().noAds);
        Assert.Equal(1, Calls(SimulatedPlayBilling.SECTION, "LaunchBillingFlow"));
    }

    [Fact]
    public void Gold_paid_later_while_the_game_was_closed_is_thanked_for_once_and_only_after_it_is_credited()
    {
        Start(PlatformType.Android, "{\"billing\": {\"purchase\": \"pending\", \"pendingSeconds\": 600}}");
        Buy(PluginManager.SKU_GOLD_01);
        Assert.Equal(new[] { eCallBackType.PurchasePending }, purchaseAnswers);
        SkipTime(TimeSpan.FromHours(1));
        Restart(frames: 0);
        int thanksBeforeCredit = 0;
        for (int i = 0; i < 60 && game.gold == 0; i++)
        {
            Step();
            if (game.gold == 0) thanksBeforeCredit = ThankYous();
        }
        Assert.Equal(GOLD, game.gold);
        Assert.Equal(0, thanksBeforeCredit);
        Step(60);
        Assert.Equal(1, ThankYous());
        Restart();
        Assert.Equal(GOLD, game.gold);
        Assert.Equal(1, ThankYous());
    }
}
