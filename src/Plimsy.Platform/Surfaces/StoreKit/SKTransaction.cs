namespace Plimsy.Platform.Surfaces;

/// <summary>StoreKit's transaction states, with their values.</summary>
public enum eSKTransactionState { Purchasing = 0, Purchased = 1, Failed = 2, Restored = 3, Deferred = 4 }

/// <summary>One transaction as the observer receives it: a snapshot.</summary>
public sealed record SKTransaction(string transactionIdentifier, string productIdentifier, eSKTransactionState transactionState, string originalTransactionIdentifier);
