using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;

namespace Plimsy.Tests.Phone;

/// <summary>A restore asked for offline or before the store could start.</summary>
public sealed class RestoreAndRetryTests : StoreFixture
{
    [Fact]
    public void A_restore_once_the_network_has_gone_alerts_the_player_and_asks_the_store_nothing()
    {
        Start(PlatformType.Android, "{\"device\": {\"network\": [{\"state\": \"wifi\", \"frames\": 30}, \"none\"]}}");
        Step(20);
        LocalizeManager.Instance.localizeList["NetworkFail"] = "No network";
        int billingCalls = phone.calls.Of(SimulatedPlayBilling.SECTION).Count;
        Restore();
        // this fixture has no popup root: the alert asked for shows as the message popup that could not open
        Assert.Contains("GameManager:: ShowMessagePopup - popup is null.", log.warnings);
        Assert.Empty(restoreAnswers);
        Assert.Equal(billingCalls, phone.calls.Of(SimulatedPlayBilling.SECTION).Count);
    }

    [Fact]
    public void A_restore_where_payments_are_forbidden_answers_ChildProtectionFail_and_restores_nothing()
    {
        Start(PlatformType.IOS, "{\"storeKit\": {\"canMakePayments\": false}}");
        Restore();
        Assert.Equal(new[] { eCallBackType.ChildProtectionFail }, restoreAnswers);
        Assert.Equal(0, Calls(SimulatedStoreKit.SECTION, "RestoreCompletedTransactions"));
    }
}
