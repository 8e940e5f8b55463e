using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// The store's purchase confirmation: the product, its price and the account's choices. "buy" pays now,
/// "payLater" leaves the purchase pending (paid, or not, later), "cancel" leaves without buying.
/// </summary>
public static class PurchaseSheet
{
    public const string BUY = "sheetBuy";
    public const string PAY_LATER = "sheetPayLater";
    public const string CANCEL = "sheetCancel";

    public static SheetRequest Build(PhoneStrings strings, string storeName, StoreProduct product, string? scenarioAnswer, bool offerPayLater, Action<string> onResult)
    {
        var buttons = new List<SheetButton> { new(BUY, strings.Format("PurchaseBuy", product.price)) };
        if (offerPayLater) buttons.Add(new SheetButton(PAY_LATER, strings.Get("PurchasePayLater")));
        buttons.Add(new SheetButton(CANCEL, strings.Get("Cancel")));
        return new SheetRequest
        {
            name = "purchase",
            title = storeName,
            lines = new[] { product.title, product.price, strings.Get(product.consumable ? "PurchaseConsumable" : "PurchaseOneTime") },
            buttons = buttons,
            defaultAnswer = CANCEL,
            scenarioAnswer = scenarioAnswer,
            onResult = onResult,
        };
    }
}
