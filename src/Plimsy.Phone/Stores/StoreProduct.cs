using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>A product as a phone's store lists it: what the purchase sheet shows and whether it can be bought again.</summary>
public sealed record StoreProduct(string productId, string title, string price, bool consumable);

/// <summary>The two products of the game's store listing on both phones.</summary>
public static class StoreCatalog
{
    public const string NO_ADS = "plimsy_no_ads";
    public const string GOLD_01 = "plimsy_gold_01";

    public static readonly IReadOnlyList<StoreProduct> products = new[]
    {
        new StoreProduct(NO_ADS, "Remove ads", "$1.99", false),
        new StoreProduct(GOLD_01, "500 gold", "$0.99", true),
    };

    public static StoreProduct? Find(string productId)
    {
        foreach (var product in products)
            if (product.productId == productId) return product;
        return null;
    }
}
