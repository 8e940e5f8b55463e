using Plimsy.Engine;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Game;

/// <summary>
/// The Play billing side of the purchases: the connection and its owned-purchases listing, product details,
/// the purchase flow and its report, consumption of gold and acknowledgement of the remove-ads purchase
/// (a purchase left unacknowledged for three days is refunded and the product lost).
/// </summary>
public partial class PluginManager
{
    static readonly string[] SKU_LIST = { SKU_NO_ADS, SKU_GOLD_01 };

    IPlayBillingClient? m_billingClient;
    readonly List<PlayPurchase> m_alreadyPurchaseList = new();
    readonly List<PlaySkuDetails> m_allPurchaseList = new();
    // tokens a new connection credited before their consume answer came; that answer still owes its caller
    readonly HashSet<string> m_creditedBeforeAnswer = new(StringComparer.Ordinal);
    // paid-later gold handed to consumption with nobody waiting: the player is thanked once it is credited
    readonly HashSet<string> m_announceWhenCredited = new(StringComparer.Ordinal);

    public IReadOnlyList<PlayPurchase> alreadyPurchaseList => m_alreadyPurchaseList;
    public IReadOnlyList<PlaySkuDetails> allPurchaseList => m_allPurchaseList;

    void ConnectBillingClient()
    {
        var billing = playBilling;
        if (billing == null) return;
        m_billingClient = billing.NewClient(onPurchasesUpdated, true);
        m_billingClient.StartConnection(OnBillingSetupFinished, OnBillingServiceDisconnected);
    }

    public virtual void OnBillingSetupFinished(BillingResult billingResult)
    {
        if (!billingResult.isSuccess || m_billingClient == null)
        {
            m_checkInAppPurchaseConnect = false;
            return;
        }
        m_checkInAppPurchaseConnect = true;
        var (listed, purchases) = m_billingClient.QueryPurchases();
        m_alreadyPurchaseList.Clear();
        foreach (var purchase in purchases)
        {
            m_alreadyPurchaseList.Add(purchase);
            var data = GameManager.Instance.GetShopItemData(purchase.productId);
            if (data == null)
            {
                // skipped, not stopped at: the purchases after it and the product details must still load
                Log.Warning("PluginManagerInAppPurchase:: OnBillingSetupFinished - data is null.");
                continue;
            }
            if (purchase.purchaseState != ePlayPurchaseState.Purchased) continue;
            // gold left to be paid later and paid while the game was away is the player's now
            if (data.ShopType == eShopType.NoAds || m_ledger.IsPending(purchase.productId))
            {
                m_checkPurchase = false;
                OnProcessingPurchasedProduct(purchase.productId);
            }
        }
        // a listing that failed says nothing about what was consumed: gold in flight waits for one that answers
        if (listed.isSuccess) CreditConsumedInFlight(purchases);
        m_billingClient.QuerySkuDetailsAsync(SKU_LIST, OnSkuDetailsResponse);
    }

    /// <summary>
    /// A token handed to consumption that the store no longer lists was consumed while the game was gone
    /// (killed between the store's answer and the save): its gold is credited now, once.
    /// </summary>
    void CreditConsumedInFlight(IReadOnlyList<PlayPurchase> owned)
    {
        bool credited = false;
        foreach (var entry in m_ledger.consuming.ToArray())
        {
            if (owned.Any(p => p.purchaseToken == entry.token)) continue;
            var data = GameManager.Instance.GetShopItemData(entry.productId);
            if (data == null) continue;
            m_ledger.CompleteConsuming(entry.token);
            m_creditedBeforeAnswer.Add(entry.token);
            GameManager.Instance.AddPurchasedGold(data.changeMoney);
            credited = true;
        }
        if (credited) SaveGrant();
    }

    public virtual void OnBillingServiceDisconnected() => m_checkInAppPurchaseConnect = false;

    public virtual void OnSkuDetailsResponse(BillingResult billingResult, IReadOnlyList<PlaySkuDetails>? skuDetailsList)
    {
        if (!billingResult.isSuccess) return;
        m_allPurchaseList.Clear();
        if (skuDetailsList != null) m_allPurchaseList.AddRange(skuDetailsList);
    }

    void InAppPurchaseAOS(string SKU)
    {
        var owned = GetAlreadyPurchase(SKU);
        // a pending purchase may have been declined since it was listed; only the store knows
        if (owned is { purchaseState: ePlayPurchaseState.Pending }) owned = RefreshAlreadyPurchase(SKU);
        // a pending purchase the store no longer lists was declined: this one starts afresh
        if (owned == null) TakePendingCaller(SKU);
        if (owned != null)
        {
            if (owned.purchaseState != ePlayPurchaseState.Purchased)
            {
                AnswerPurchasePending(SKU);
                return;
            }
            m_checkPurchase = false;
            OnProcessingPurchasedProduct(owned.productId);
            return;
        }
        var details = GetPurchase(SKU);
        if (details == null || m_billingClient == null)
        {
            Log.Warning("PluginManagerInAppPurchase:: InAppPurchaseAOS - details is null.");
            return;
        }
        m_billingClient.LaunchBillingFlow(details);
    }

    public virtual void onPurchasesUpdated(BillingResult billingResult, IReadOnlyList<PlayPurchase>? purchases)
    {
        if (!billingResult.isSuccess)
        {
            AnswerPurchase(eCallBackType.PurchaseCancel);
            return;
        }
        m_alreadyPurchaseList.Clear();
        if (purchases == null) return;
        foreach (var purchase in purchases)
        {
            m_alreadyPurchaseList.Add(purchase);
            if (purchase.purchaseState == ePlayPurchaseState.Pending)
            {
                AnswerPurchasePending(purchase.productId);
                continue;
            }
            if (purchase.purchaseState != ePlayPurchaseState.Purchased) continue;
            m_checkPurchase = false;
            OnProcessingPurchasedProduct(purchase.productId);
        }
    }

    /// <summary>Grants every purchased product on the list again; false when there was none.</summary>
    bool RestoreAOS()
    {
        bool any = false;
        foreach (var purchase in m_alreadyPurchaseList.ToArray())
        {
            if (purchase.purchaseState != ePlayPurchaseState.Purchased) continue;
            any = true;
            m_checkPurchase = false;
            OnProcessingPurchasedProduct(purchase.productId);
        }
        return any;
    }

    /// <summary>Hands an owned gold purchase to the store; the ledger notes it on the disk first.</summary>
    void ConsumeOwnedGold(string SKU, bool announce)
    {
        var owned = GetAlreadyPurchase(SKU);
        if (owned == null || m_billingClient == null)
        {
            AnswerPurchase(eCallBackType.PurchaseCancel);
            return;
        }
        m_ledger.AddConsuming(owned.purchaseToken, owned.productId);
        SaveGrant();
        if (announce) m_announceWhenCredited.Add(owned.purchaseToken);
        m_billingClient.ConsumeAsync(owned.purchaseToken, OnConsumeResponse);
    }

    public virtual void OnConsumeResponse(BillingResult billingResult, string purchaseToken)
    {
        if (!billingResult.isSuccess)
        {
            // the store kept the token: it is consumed again by the next purchase or restore, and a token the
            // store refunds later must not read as "consumed while the game was gone" at the next start
            if (m_ledger.CompleteConsuming(purchaseToken)) SaveGrant();
            AnswerPurchase(eCallBackType.PurchaseFail);
            return;
        }
        var purchase = GetAlreadyPurchase_Token(purchaseToken);
        if (purchase == null && m_creditedBeforeAnswer.Remove(purchaseToken))
        {
            AnswerPurchase(eCallBackType.Success);
            return;
        }
        if (purchase == null)
        {
            Log.Warning("PluginManagerInAppPurchase:: OnConsumeResponse - purchase is null.");
            return;
        }
        var data = GameManager.Instance.GetShopItemData(purchase.productId);
        if (data == null)
        {
            Log.Warning("PluginManagerInAppPurchase:: OnConsumeResponse - data is null.");
            return;
        }
        RemoveAlreadyPurchase(purchaseToken);
        // credited already when a new connection found the token consumed before this answer came
        if (m_ledger.CompleteConsuming(purchaseToken))
        {
            GameManager.Instance.AddPurchasedGold(data.changeMoney);
            SaveGrant();
        }
        if (m_announceWhenCredited.Remove(purchaseToken)) AnnounceArrival("Gold");
        AnswerPurchase(eCallBackType.Success);
    }

    /// <summary>Acknowledges an owned purchase the store still waits on; a failure is tried again at the next connection.</summary>
    void AcknowledgeOwned(string SKU)
    {
        var owned = GetAlreadyPurchase(SKU);
        if (owned == null || owned.isAcknowledged || owned.purchaseState != ePlayPurchaseState.Purchased || m_billingClient == null) return;
        string token = owned.purchaseToken;
        m_billingClient.AcknowledgePurchase(token, result => OnAcknowledgePurchaseResponse(result, token));
    }

    void OnAcknowledgePurchaseResponse(BillingResult billingResult, string purchaseToken)
    {
        if (!billingResult.isSuccess)
        {
            Log.Warning("PluginManagerInAppPurchase:: OnAcknowledgePurchaseResponse - acknowledge failed. token: " + purchaseToken);
            return;
        }
        int index = m_alreadyPurchaseList.FindIndex(p => p.purchaseToken == purchaseToken);
        if (index >= 0) m_alreadyPurchaseList[index] = m_alreadyPurchaseList[index] with { isAcknowledged = true };
    }

    PlayPurchase? RefreshAlreadyPurchase(string SKU)
    {
        if (m_billingClient == null) return GetAlreadyPurchase(SKU);
        var (result, purchases) = m_billingClient.QueryPurchases();
        if (result.isSuccess)
        {
            m_alreadyPurchaseList.Clear();
            m_alreadyPurchaseList.AddRange(purchases);
        }
        return GetAlreadyPurchase(SKU);
    }

    PlaySkuDetails? GetPurchase(string SKU) => m_allPurchaseList.Find(d => d.productId == SKU);

    PlayPurchase? GetAlreadyPurchase(string SKU) => m_alreadyPurchaseList.Find(p => p.productId == SKU);

    PlayPurchase? GetAlreadyPurchase_Token(string purchaseToken) => m_alreadyPurchaseList.Find(p => p.purchaseToken == purchaseToken);

    void RemoveAlreadyPurchase(string purchaseToken)
    {
        int index = m_alreadyPurchaseList.FindIndex(p => p.purchaseToken == purchaseToken);
        if (index >= 0) m_alreadyPurchaseList.RemoveAt(index);
    }
}
