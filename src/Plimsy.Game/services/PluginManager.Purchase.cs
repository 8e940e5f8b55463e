/*
 * Checks a purchase or restore request, grants the product and answers the caller's callback.
 * InAppPurchase clears the grant mark, stores the callback and goes through network, sign-in and
 * billing connection before OnProcessingPurchasedProduct looks the SKU up, changes the game's
 * state and answers. PurchaseRestore passes the same three checks. The connection flag is raised
 * by ConnectInAppPurchase, which Init calls and which a request calls again when the flag is down.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>Store purchases. Off the phones there is no store: the billing connection is up at once and a purchase is granted at once.</summary>
public partial class PluginManager
{
    public const string SKU_NO_ADS = "plimsy_no_ads";
    public const string SKU_GOLD_01 = "plimsy_gold_01";

    bool m_checkInAppPurchaseConnect;
    bool m_checkPurchase;
    InAppPurchaseResultCallback? m_inAppPurchaseResultCallback;
    PurchaseRestoreCallback? m_purchaseRestoreCallback;

    public bool checkInAppPurchaseConnect => m_checkInAppPurchaseConnect;

    void InitInAppPurchase() { }

    void ConnectInAppPurchase()
    {
        // Offline, this returns before the flag is touched, so an earlier connection state is
        // kept.
        if (!GameManager.Instance.CheckNetwork(false)) return;
        m_checkInAppPurchaseConnect = false;
        if (!isPhone) m_checkInAppPurchaseConnect = true;
    }

    public void InAppPurchase(string SKU, InAppPurchaseResultCallback? callback)
    {
        // Allows one grant for this request; without it the mark left by the previous purchase
        // would make OnProcessingPurchasedProduct ignore this one.
        m_checkPurchase = false;
        m_inAppPurchaseResultCallback = callback;
        if (!GameManager.Instance.CheckNetwork(true) || !CheckConnectServer(true)) return;
        if (!m_checkInAppPurchaseConnect)
        {
            ConnectInAppPurchase();
            // Still a failure even when the call above has just raised the flag: the new
            // connection serves the next request.
            AnswerPurchase(eCallBackType.ConnectFail);
            return;
        }
        if (!isPhone) OnProcessingPurchasedProduct(SKU);
    }

    public void PurchaseRestore(PurchaseRestoreCallback? callback)
    {
        m_purchaseRestoreCallback = callback;
        if (!GameManager.Instance.CheckNetwork(true) || !CheckConnectServer(true)) return;
        if (!m_checkInAppPurchaseConnect)
        {
            ConnectInAppPurchase();
            AnswerRestore(eCallBackType.ConnectFail);
            return;
        }
        AnswerRestore(eCallBackType.Success);
    }

    /// <summary>Grants one product; while a grant is marked, further grants are ignored.</summary>
    void OnProcessingPurchasedProduct(string SKU)
    {
        if (m_checkPurchase) return;
        m_checkPurchase = true;
        var data = GameManager.Instance.GetShopItemData(SKU);
        if (data == null)
        {
            // An unknown SKU ends as a cancelled purchase, with nothing granted.
            AnswerPurchase(eCallBackType.PurchaseCancel);
            return;
        }
        switch (data.ShopType)
        {
            case eShopType.Gold:
                GameManager.Instance.AddGold(data.changeMoney);
                AnswerPurchase(eCallBackType.Success);
                break;
            case eShopType.NoAds:
                GameManager.Instance.SetNoAds(true);
                // Sent after SetNoAds so that GameMain refreshes with the new state already set.
                MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.Refresh, "");
                AnswerPurchase(eCallBackType.Success);
                break;
        }
    }

    void AnswerPurchase(eCallBackType type) =>
        Answer(ref m_inAppPurchaseResultCallback, cb => cb(type), "PluginManagerInAppPurchase:: InAppPurchaseResult");

    void AnswerRestore(eCallBackType type) =>
        Answer(ref m_purchaseRestoreCallback, cb => cb(type), "PluginManagerInAppPurchase:: PurchaseRestoreResult");
}
