using Plimsy.Platform.Surfaces;

namespace Plimsy.Game;

/// <summary>
/// The StoreKit side of the purchases: the manager is the payment transaction observer. A transaction is
/// finished only after its grant is saved; one left unfinished comes back at the next start, and the
/// ledger keeps its gold from counting twice. Each transaction is its own payment, so the grant mark of
/// an earlier one does not hold it back: the player's money never waits for a later start.
/// </summary>
public partial class PluginManager : IStoreKitObserver
{
    string? m_grantingTransactionId;
    /// <summary>Transactions restored since the restore began; none means nothing was owned.</summary>
    int m_restoredCount;
    readonly HashSet<string> m_grantedTransactions = new(StringComparer.Ordinal);

    void InitInAppPurchase()
    {
        if (isIOS) storeKit?.AddTransactionObserver(this);
    }

    void ConnectStoreKit()
    {
        var store = storeKit;
        if (store == null || !store.canMakePayments) return;
        store.InitStore(new[] { SKU_NO_ADS }, OnFinishedConnectInAppPurchase);
    }

    void OnFinishedConnectInAppPurchase(bool success) => m_checkInAppPurchaseConnect = success;

    void InAppPurchaseIOS(string SKU)
    {
        var store = storeKit;
        if (store == null || !store.canMakePayments) AnswerPurchase(eCallBackType.ChildProtectionFail);
        // asked once already: the payment waits for approval, a second one would only ask again
        else if (SKU == m_pendingPurchaseSku) AnswerPurchasePending(SKU);
        else store.AddPayment(SKU);
    }

    /// <summary>Each restored transaction is a new one, so it is granted whatever this process granted before.</summary>
    void RestoreIOS()
    {
        m_restoredCount = 0;
        storeKit?.RestoreCompletedTransactions();
    }

    public virtual void OnTransactionUpdated(SKTransaction transaction)
    {
        switch (transaction.transactionState)
        {
            case eSKTransactionState.Purchased:
            case eSKTransactionState.Restored:
                if (transaction.transactionState == eSKTransactionState.Restored) m_restoredCount++;
                // a new transaction clears the mark, like the Android lists do before each grant; the same
                // transaction delivered again in this process stays ignored
                if (m_grantedTransactions.Add(transaction.transactionIdentifier)) m_checkPurchase = false;
                m_grantingTransactionId = transaction.transactionIdentifier;
                bool granted = OnProcessingPurchasedProduct(transaction.productIdentifier);
                m_grantingTransactionId = null;
                // one not granted (ignored, or of a product without a shop row) stays in the queue for a later start
                if (granted) UnlockProducts(transaction);
                break;
            case eSKTransactionState.Failed:
                TakePendingCaller(transaction.productIdentifier);
                // an ask to buy that was declined waits no more
                m_ledger.CompletePending(transaction.productIdentifier);
                UnlockProducts(transaction);
                AnswerPurchase(eCallBackType.PurchaseCancel);
                break;
            case eSKTransactionState.Deferred:
                AnswerPurchasePending(transaction.productIdentifier);
                break;
        }
    }

    public virtual void OnTransactionRemoved(SKTransaction transaction) { }

    public virtual bool OnShouldAddStorePayment(string productIdentifier) => true;

    public virtual void OnRestoreTransactionsComplete(bool success) =>
        AnswerRestore(!success ? eCallBackType.RestoreFail : m_restoredCount > 0 ? eCallBackType.Success : eCallBackType.RestoreNotExist);

    void UnlockProducts(SKTransaction transaction)
    {
        storeKit?.FinishTransaction(transaction);
        m_ledger.RemoveCredited(transaction.transactionIdentifier);
    }
}
