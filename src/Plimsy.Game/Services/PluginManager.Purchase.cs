using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// Store purchases: buying, restoring and granting. Off the phones there is no store: the billing
/// connection is up at once and a purchase is granted at once. Every grant is saved before anyone is told,
/// so an answer of Success means the product is on the disk, unless the disk refused the save (the player
/// is told of that, and the next save writes it).
/// </summary>
public partial class PluginManager
{
    public const string SKU_NO_ADS = "plimsy_no_ads";
    public const string SKU_GOLD_01 = "plimsy_gold_01";

    bool m_checkInAppPurchaseConnect;
    bool m_checkPurchase;
    InAppPurchaseResultCallback? m_inAppPurchaseResultCallback;
    PurchaseRestoreCallback? m_purchaseRestoreCallback;
    /// <summary>A product the store holds for later payment in this process, and the caller told so, who hears again when it is settled.</summary>
    string? m_pendingPurchaseSku;
    InAppPurchaseResultCallback? m_pendingPurchaseCallback;
    readonly PurchaseLedger m_ledger = new();

    public bool checkInAppPurchaseConnect => m_checkInAppPurchaseConnect;
    public bool checkPurchase => m_checkPurchase;

    void ConnectInAppPurchase()
    {
        if (!GameManager.Instance.CheckNetwork(false)) return;
        m_checkInAppPurchaseConnect = false;
        if (isAndroid) ConnectBillingClient();
        else if (isIOS) ConnectStoreKit();
        else m_checkInAppPurchaseConnect = true;
    }

    public void InAppPurchase(string SKU, InAppPurchaseResultCallback? callback)
    {
        m_checkPurchase = false;
        m_inAppPurchaseResultCallback = callback;
        if (!GameManager.Instance.CheckNetwork(true) || !CheckConnectServer(true)) return;
        if (!m_checkInAppPurchaseConnect)
        {
            ConnectInAppPurchase();
            AnswerPurchase(PaymentsNotAllowed() ? eCallBackType.ChildProtectionFail : eCallBackType.ConnectFail);
            return;
        }
        if (isAndroid) InAppPurchaseAOS(SKU);
        else if (isIOS) InAppPurchaseIOS(SKU);
        else OnProcessingPurchasedProduct(SKU);
    }

    public void PurchaseRestore(PurchaseRestoreCallback? callback)
    {
        m_purchaseRestoreCallback = callback;
        if (!GameManager.Instance.CheckNetwork(true) || !CheckConnectServer(true)) return;
        if (!m_checkInAppPurchaseConnect)
        {
            ConnectInAppPurchase();
            AnswerRestore(PaymentsNotAllowed() ? eCallBackType.ChildProtectionFail : eCallBackType.ConnectFail);
            return;
        }
        if (isIOS)
        {
            // answered when StoreKit says the restore has ended, so a failed one is not reported as done
            RestoreIOS();
            return;
        }
        // a restore that found nothing to give back must not read as done
        bool restored = !isAndroid || RestoreAOS();
        AnswerRestore(restored ? eCallBackType.Success : eCallBackType.RestoreNotExist);
    }

    /// <summary>
    /// Grants one product; false when nothing was granted: a grant is already marked, or the product has no
    /// shop row (a paid transaction then stays with the store until a build that knows it). A gold grant on
    /// Android goes through the store's consumption and is answered from there.
    /// </summary>
    bool OnProcessingPurchasedProduct(string SKU)
    {
        if (m_checkPurchase) return false;
        m_checkPurchase = true;
        TakePendingCaller(SKU);
        // paid later, and nobody here waits for it (it came at a later start, or its caller is gone): say what came
        bool announce = m_ledger.CompletePending(SKU) && m_inAppPurchaseResultCallback == null && m_purchaseRestoreCallback == null;
        var data = GameManager.Instance.GetShopItemData(SKU);
        if (data == null)
        {
            AnswerPurchase(eCallBackType.PurchaseCancel);
            return false;
        }
        switch (data.ShopType)
        {
            case eShopType.Gold:
                // Android credits when the store's consume answer comes, and says so from there
                if (isAndroid) ConsumeOwnedGold(SKU, announce);
                else CreditGold(data.changeMoney, m_grantingTransactionId);
                if (announce && !isAndroid) AnnounceArrival("Gold");
                break;
            case eShopType.NoAds:
                GrantNoAds();
                if (announce) AnnounceArrival("NoAds");
                break;
        }
        return true;
    }

    /// <summary>The thank-you of the purchase screen, for a product that arrived with no screen waiting for it.</summary>
    static void AnnounceArrival(string productKey)
    {
        var localize = LocalizeManager.Instance;
        PopupOpen.Notice(PopupText.Format(localize.Get("PurchaseSuccessDescThankyou"), localize.Get(productKey)), "PluginManagerInAppPurchase:: OnProcessingPurchasedProduct");
    }

    /// <summary>Adds the gold of one store id once: an id already credited (a redelivery) adds nothing again.</summary>
    void CreditGold(int amount, string? storeId)
    {
        if (storeId == null || !m_ledger.IsCredited(storeId))
        {
            GameManager.Instance.AddPurchasedGold(amount);
            if (storeId != null) m_ledger.AddCredited(storeId);
            SaveGrant();
        }
        AnswerPurchase(eCallBackType.Success);
    }

    void GrantNoAds()
    {
        GameManager.Instance.SetNoAds(true);
        SaveGrant();
        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.Refresh, "");
        // also a grant nobody waits for (the store's setup listing) takes a banner on screen away
        if (m_isAlreadyShowAdMobBanner || m_isAlreadyShowVidnetBanner) CloseBanner();
        if (isAndroid) AcknowledgeOwned(SKU_NO_ADS);
        AnswerPurchase(eCallBackType.Success);
    }

    /// <summary>Puts a grant on the disk, with the ledger, before anyone hears of it.</summary>
    void SaveGrant()
    {
        m_ledger.Write();
        if (!GameManager.Instance.SaveData()) Log.Warning("PluginManagerInAppPurchase:: SaveGrant - save failed.");
    }

    /// <summary>
    /// The store holds the payment for later: the caller hears so now (not a time-out), and hears again,
    /// through <see cref="TakePendingCaller"/>, when the store settles it in this process.
    /// </summary>
    void AnswerPurchasePending(string SKU)
    {
        m_pendingPurchaseSku = SKU;
        m_ledger.AddPending(SKU);
        SaveGrant();
        if (m_inAppPurchaseResultCallback != null) m_pendingPurchaseCallback = m_inAppPurchaseResultCallback;
        AnswerPurchase(eCallBackType.PurchasePending);
    }

    /// <summary>A product that was pending is settled: the caller told it was pending hears the outcome, unless another waits.</summary>
    void TakePendingCaller(string SKU)
    {
        if (SKU != m_pendingPurchaseSku) return;
        if (m_inAppPurchaseResultCallback == null && m_pendingPurchaseCallback != null)
        {
            // its caller hears the outcome and shows it; no second word is needed
            m_ledger.CompletePending(SKU);
            m_inAppPurchaseResultCallback = m_pendingPurchaseCallback;
        }
        m_pendingPurchaseSku = null;
        m_pendingPurchaseCallback = null;
    }

    /// <summary>iOS: the phone does not let this player pay (parental controls); the store never starts then.</summary>
    static bool PaymentsNotAllowed() => storeKit is { canMakePayments: false };

    void AnswerPurchase(eCallBackType type) =>
        Answer(ref m_inAppPurchaseResultCallback, cb => cb(type), "PluginManagerInAppPurchase:: InAppPurchaseResult");

    void AnswerRestore(eCallBackType type) =>
        Answer(ref m_purchaseRestoreCallback, cb => cb(type), "PluginManagerInAppPurchase:: PurchaseRestoreResult");
}
