namespace Plimsy.Platform.Surfaces;

/// <summary>The response codes of the simulated Play store, with the values the real client uses.</summary>
public enum eBillingResponse
{
    ServiceDisconnected = -1,
    OK = 0,
    UserCanceled = 1,
    ServiceUnavailable = 2,
    BillingUnavailable = 3,
    ItemUnavailable = 4,
    DeveloperError = 5,
    Error = 6,
    ItemAlreadyOwned = 7,
    ItemNotOwned = 8,
}

/// <summary>What every billing call answers with; the game reads only whether it succeeded.</summary>
public readonly record struct BillingResult(eBillingResponse responseCode)
{
    public bool isSuccess => responseCode == eBillingResponse.OK;

    public static BillingResult Of(eBillingResponse code) => new(code);
}
