using Plimsy.Phone;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Tests.Phone;

/// <summary>A billing client offers and reports pending purchases only when it was made with pending purchases enabled.</summary>
public sealed class PlayBillingPendingTests : PhoneFixture
{
    readonly List<(eBillingResponse code, ePlayPurchaseState[] states)> m_reports = new();

    IPlayBillingClient Connected(PhoneServices phone, bool pendingPurchases)
    {
        var client = phone.Get<IPlayBilling>()!.NewClient((result, purchases) =>
            m_reports.Add((result.responseCode, purchases?.Select(p => p.purchaseState).ToArray() ?? Array.Empty<ePlayPurchaseState>())), pendingPurchases);
        client.StartConnection(_ => { }, () => { });
        Step(5);
        Assert.True(client.isReady);
        return client;
    }

    static void LaunchNoAds(IPlayBillingClient client) =>
        Assert.Equal(eBillingResponse.OK, client.LaunchBillingFlow(new PlaySkuDetails(StoreCatalog.NO_ADS, "Remove ads", "$1.99")).responseCode);

    [Theory]
    [InlineData(true, eBillingResponse.OK, new[] { ePlayPurchaseState.Pending })]
    [InlineData(false, eBillingResponse.UserCanceled, new ePlayPurchaseState[0])]
    public void Pay_later_is_offered_only_to_a_client_with_pending_purchases_enabled(bool pendingPurchases, eBillingResponse code, ePlayPurchaseState[] states)
    {
        var phone = Phone("{\"billing\": {\"purchase\": \"pending\", \"pendingSeconds\": 600}}");
        var client = Connected(phone, pendingPurchases);
        LaunchNoAds(client);
        var sheet = phone.sheets.current!;
        Assert.Equal(pendingPurchases, sheet.buttons.Any(b => b.name == PurchaseSheet.PAY_LATER));
        // the scenario answers the sheet after it has been up a second
        Step(90);
        var report = Assert.Single(m_reports);
        Assert.Equal(code, report.code);
        Assert.Equal(states, report.states);
        Assert.Equal(0, phone.Get<SimulatedPlayBilling>()!.store.ChargedCount(StoreCatalog.NO_ADS));
    }

    [Fact]
    public void A_client_without_pending_purchases_is_not_told_of_a_pending_purchase_in_the_books()
    {
        var phone = Phone("{\"billing\": {\"purchase\": \"pending\", \"pendingSeconds\": 600}}");
        LaunchNoAds(Connected(phone, pendingPurchases: true));
        // the scenario answers the sheet after it has been up a second
        Step(90);

        var (result, owned) = Connected(phone, pendingPurchases: false).QueryPurchases();
        Assert.Equal(eBillingResponse.OK, result.responseCode);
        Assert.Empty(owned);
        var (_, ownedByAware) = Connected(phone, pendingPurchases: true).QueryPurchases();
        Assert.Equal(new[] { ePlayPurchaseState.Pending }, ownedByAware.Select(p => p.purchaseState));
    }
}
