namespace Plimsy.Platform.Surfaces;

/// <summary>The purchases report: the flow's outcome, and on success the purchases it concerns.</summary>
public delegate void PurchasesUpdatedListener(BillingResult billingResult, IReadOnlyList<PlayPurchase>? purchases);

/// <summary>How the client asks the store to treat the player: as a child, as under the age of consent.</summary>
public enum eBillingTreatment { Unspecified, True, False }

/// <summary>The kinds of product a details query asks about.</summary>
public enum eSkuType { InApp, Subs }

/// <summary>The Play billing library as the game uses it: a client per connection.</summary>
public interface IPlayBilling
{
    /// <summary>A new, unconnected client that reports purchases to the listener.</summary>
    IPlayBillingClient NewClient(PurchasesUpdatedListener purchasesListener, bool enablePendingPurchases,
        eBillingTreatment childDirected = eBillingTreatment.Unspecified, eBillingTreatment underAgeOfConsent = eBillingTreatment.Unspecified);
}

/// <summary>One billing client. Every asynchronous answer arrives on the main thread in a later frame.</summary>
public interface IPlayBillingClient
{
    bool isReady { get; }

    void StartConnection(Action<BillingResult> onBillingSetupFinished, Action onBillingServiceDisconnected);

    /// <summary>The owned in-app purchases, pending ones included; answered at once from the store's cache.</summary>
    (BillingResult billingResult, IReadOnlyList<PlayPurchase> purchases) QueryPurchases();

    void QuerySkuDetailsAsync(IReadOnlyList<string> skuList, Action<BillingResult, IReadOnlyList<PlaySkuDetails>?> onSkuDetailsResponse, eSkuType skuType = eSkuType.InApp);

    /// <summary>Opens the store's purchase sheet; the outcome comes through the purchases report.</summary>
    BillingResult LaunchBillingFlow(PlaySkuDetails skuDetails);

    void ConsumeAsync(string purchaseToken, Action<BillingResult, string> onConsumeResponse);

    void AcknowledgePurchase(string purchaseToken, Action<BillingResult> onAcknowledgePurchaseResponse);
}
