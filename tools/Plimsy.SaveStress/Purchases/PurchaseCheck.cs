using System.Text.Json.Nodes;
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Platform;
using Plimsy.Platform.Surfaces;

namespace Plimsy.SaveStress;

/// <summary>
/// Money on the disk after a child has recovered: what the store charged (its books in the phone's account
/// file) against what the game granted (its local save). A product charged and not yet granted may still be
/// waiting in the store for the next start (an owned, unconsumed gold purchase; an unfinished transaction);
/// only a shortfall beyond that is money lost.
/// </summary>
static class PurchaseCheck
{
    public readonly record struct Reading(int goldCharged, int goldWaiting, bool noAdsCharged, bool noAdsWaiting, int savedGold, bool savedNoAds, string? fault)
    {
        public int goldPerPurchase { get; init; }
        public bool creditedTwice => savedGold > goldCharged * goldPerPurchase;
        public bool lost => savedGold + goldWaiting * goldPerPurchase < goldCharged * goldPerPurchase || (noAdsCharged && !savedNoAds && !noAdsWaiting);
        public bool settled => savedGold == goldCharged * goldPerPurchase && savedNoAds == noAdsCharged;
    }

    public static Reading Read(string folder, PlatformType platform, int goldPerPurchase)
    {
        try
        {
            string data = Path.Combine(folder, "data");
            var store = new PreferencesStore(data, SaveSecuritySettings.Load(data).preferencesMacKeyBytes);
            var save = new SaveJsonReader(store.GetString("SaveData", ""));
            var account = ReadAccount(Path.Combine(folder, "phone", PhoneAccount.FileName(platform)));
            if (platform == PlatformType.IOS)
            {
                var queue = AppStoreQueue.FromJson(account[SimulatedStoreKit.SECTION]?["queue"]);
                bool Waiting(AppStoreTransaction t, string sku) => t.productIdentifier == sku && t.isCharge && !t.finished;
                return new Reading(queue.ChargedCount(StoreCatalog.GOLD_01), queue.transactions.Count(t => Waiting(t, StoreCatalog.GOLD_01)),
                    queue.ChargedCount(StoreCatalog.NO_ADS) > 0, queue.transactions.Any(t => Waiting(t, StoreCatalog.NO_ADS)),
                    save.GetInt("gold"), save.GetBool("noAds"), null)
                { goldPerPurchase = goldPerPurchase };
            }
            var books = PlayStore.FromJson(account[SimulatedPlayBilling.SECTION]?["books"]);
            bool Owned(PlayStoreRecord r, string sku) => r.productId == sku && r.state == ePlayRecordState.Purchased;
            return new Reading(books.ChargedCount(StoreCatalog.GOLD_01), books.records.Count(r => Owned(r, StoreCatalog.GOLD_01)),
                books.ChargedCount(StoreCatalog.NO_ADS) > 0, books.records.Any(r => Owned(r, StoreCatalog.NO_ADS)),
                save.GetInt("gold"), save.GetBool("noAds"), null)
            { goldPerPurchase = goldPerPurchase };
        }
        catch (Exception e)
        {
            return new Reading(0, 0, false, false, 0, false, "exception: " + e.Message);
        }
    }

    static JsonObject ReadAccount(string path) =>
        File.Exists(path) && JsonNode.Parse(File.ReadAllText(path)) is JsonObject root ? root : new JsonObject();

    /// <summary>The gold one purchase of the shop table credits.</summary>
    public static int GoldPerPurchase()
    {
        Log.SetSinks();
        Resources.SetRoot(AssetsFolder.Find());
        XMLManager.Instance.Init();
        return GameManager.Instance.GetShopItemData(StoreCatalog.GOLD_01)?.changeMoney ?? 0;
    }
}
