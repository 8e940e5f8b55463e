namespace Plimsy.Game;

/// <summary>The result code every asynchronous service operation hands to its callback.</summary>
public enum eCallBackType
{
    None = 0,
    Success = 1,
    ConnectFail = 2,
    NetworkFail = 3,
    CheatingDetected = 4,
    RestoreFail = 5,
    RestoreNotExist = 6,
    PurchaseCancel = 7,
    PurchaseFail = 8,
    ChildProtectionFail = 9,
    LoadDataNotExist = 10,
    AdsSkipped = 11,
    /// <summary>The store holds the payment for later ("Pay later", ask to buy); the product comes when it is paid.</summary>
    PurchasePending = 12,
    Count = 13,
}
