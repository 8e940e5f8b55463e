namespace Plimsy.Platform.Surfaces;

/// <summary>A purchase's state as the Play store reports it to the game.</summary>
public enum ePlayPurchaseState { Unspecified = 0, Purchased = 1, Pending = 2 }

/// <summary>One owned purchase as the billing client hands it out: a snapshot, not a live record.</summary>
public sealed record PlayPurchase(string productId, string purchaseToken, ePlayPurchaseState purchaseState, bool isAcknowledged);

/// <summary>A product's details as the product details query returns them.</summary>
public sealed record PlaySkuDetails(string productId, string title, string price);
