/*
 * Checks that a refused purchase or restore shows an alert and leaves the answer callback
 * uncalled. Both theories run on iOS, once per action, and differ in the single condition that
 * blocks the store: no network, or a failed sign-in.
 */
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;

namespace Plimsy.Tests.Phone;

/// <summary>A purchase or restore tried offline or while signed out: the player is told why, the store is not asked.</summary>
public sealed class PurchaseAlertTests : PluginPhoneFixture
{
    readonly List<eCallBackType> m_answers = new();

    public PurchaseAlertTests()
    {
        Texts("NetworkFail=No network", "AppStoreConnectionError=Not signed in to the store",
            "GooglePlayConnectionError=Not signed in to the games service");
    }

    void Purchase() => plugin.InAppPurchase(PluginManager.SKU_GOLD_01, m_answers.Add);

    void Restore() => plugin.PurchaseRestore(m_answers.Add);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Offline_the_purchase_and_restore_show_the_network_alert_and_ask_the_store_nothing(bool purchase)
    {
        Phone(PlatformType.IOS, "{\"device\": {\"network\": \"none\"}}");
        // Signed in, so the missing network is the one reason left for the refusal.
        plugin.SetSignedInForTests();
        if (purchase) Purchase(); else Restore();
        Frame(30);
        Assert.Equal("No network", TopMessage());
        Assert.Empty(m_answers);
        Assert.Empty(Calls(SimulatedStoreKit.SECTION));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Signed_out_the_purchase_and_restore_show_the_sign_in_alert_and_ask_the_store_nothing(bool purchase)
    {
        Phone(PlatformType.IOS, "{\"gameServices\": {\"gameCenter\": \"fail\"}}");
        plugin.Init();
        // Gives the failing sign-in time to answer before the state is checked.
        Frame(120);
        Assert.False(plugin.checkConnect);
        // Start-up may already have called the store, so the count is compared before and after
        // instead of expecting an empty list.
        int storeCalls = Calls(SimulatedStoreKit.SECTION).Count;
        if (purchase) Purchase(); else Restore();
        Frame(30);
        Assert.Equal("Not signed in to the store", TopMessage());
        Assert.Empty(m_answers);
        Assert.Equal(storeCalls, Calls(SimulatedStoreKit.SECTION).Count);
    }
}
