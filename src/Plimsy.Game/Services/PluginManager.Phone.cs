using System.Text.Json.Nodes;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Game;

/// <summary>The SDKs of the running phone; none on the desktop, where every phone branch is skipped.</summary>
public partial class PluginManager
{
    static IVidnet? vidnet => Phone<IVidnet>();
    static IAdMob? adMob => Phone<IAdMob>();
    static IPlayBilling? playBilling => isAndroid ? Phone<IPlayBilling>() : null;
    static IStoreKit? storeKit => isIOS ? Phone<IStoreKit>() : null;

    /// <summary>The game's side of the phone's money and adverts for the report: what it granted and what it shows.</summary>
    internal void WriteStoreReport(JsonObject phone)
    {
        phone["gold"] = GameManager.Instance.gold;
        phone["noAds"] = GameManager.Instance.noAds;
        phone["banner"] = new JsonObject
        {
            ["network"] = m_isAlreadyShowAdMobBanner ? "AdMob" : m_isAlreadyShowVidnetBanner ? "Vidnet" : null,
            ["showing"] = RunningPhone.current?.bannerShown != null,
            ["size"] = RunningPhone.current?.bannerShown,
        };
        var owned = new JsonArray();
        foreach (var p in m_alreadyPurchaseList)
            owned.Add((JsonNode)new JsonObject { ["productId"] = p.productId, ["state"] = p.purchaseState.ToString(), ["acknowledged"] = p.isAcknowledged });
        phone["ownedAsListed"] = owned;
    }

    /// <summary>Signed in without the game service's sign-in, for runs that try the stores alone (tests, the kill harness).</summary>
    internal void SetSignedInForTests() => m_checkConnect = true;
}
