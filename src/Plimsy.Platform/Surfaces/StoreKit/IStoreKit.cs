namespace Plimsy.Platform.Surfaces;

/// <summary>StoreKit's payment transaction observer, as the game registers itself.</summary>
public interface IStoreKitObserver
{
    void OnTransactionUpdated(SKTransaction transaction);
    void OnTransactionRemoved(SKTransaction transaction);
    /// <summary>A purchase started on the App Store's product page; true lets it go on.</summary>
    bool OnShouldAddStorePayment(string productIdentifier);
    /// <summary>The restore of completed transactions has ended, with or without success.</summary>
    void OnRestoreTransactionsComplete(bool success);
}

/// <summary>StoreKit as the game uses it. Observer calls arrive on the main thread in a later frame.</summary>
public interface IStoreKit
{
    bool canMakePayments { get; }

    /// <summary>Adds the observer; every transaction not finished is delivered to it again.</summary>
    void AddTransactionObserver(IStoreKitObserver observer);

    /// <summary>Fetches the products to sell; the completion says whether the store answered.</summary>
    void InitStore(IReadOnlyList<string> productIdentifiers, Action<bool> completion);

    void AddPayment(string productIdentifier);

    void RestoreCompletedTransactions();

    void FinishTransaction(SKTransaction transaction);
}
