using System.Text.Json.Nodes;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// The simulated Play billing service over the account's <see cref="PlayStore"/> books, which the phone's
/// account file keeps across launches and reinstalls. The scenario's section "billing" gives the setup's
/// answer per connection ("ok", "unavailable", "error"), the purchase sheet's answer ("buy", "cancel",
/// "pending", "pendingDeclined", "fail"; absent: the player decides), how long a pending purchase takes
/// ("pendingSeconds"), the product details query's answer ("ok", "error", "empty"), the owned-purchases
/// listing's result code ("ok", "error", "disconnected"; a failed one lists nothing), and the answers to
/// consumption and acknowledgement ("ok", "error"). A client made without pending purchases enabled is
/// never offered "Pay later" (a planned pending answer leaves the sheet cancelled) and lists no pending purchase.
/// </summary>
public sealed class SimulatedPlayBilling : PhoneSurface, IPlayBilling
{
    public const string SECTION = "billing";
    const int POLL_FRAMES = 30;

    PlayStore m_store = new();
    Answers<string> m_setup = new("ok");
    Answers<string> m_purchase = new("player");
    Answers<string> m_consume = new("ok");
    Answers<string> m_acknowledge = new("ok");
    Answers<bool> m_disconnect = new(false);
    Answers<string> m_skuDetails = new("ok");
    Answers<string> m_queryPurchases = new("ok");
    double m_pendingSeconds = 60;
    Client? m_client;
    bool m_polling;

    public SimulatedPlayBilling(PhoneServices phone) : base(phone, SECTION) { }

    public PlayStore store => m_store;

    public override void ReadScenario(ScenarioSection section)
    {
        m_setup = section.Choices("setup", "ok", "ok", "unavailable", "error");
        m_purchase = section.Choices("purchase", "player", "buy", "cancel", "pending", "pendingDeclined", "fail", "player");
        m_consume = section.Choices("consume", "ok", "ok", "error");
        m_acknowledge = section.Choices("acknowledge", "ok", "ok", "error");
        m_disconnect = section.Bools("disconnectAfterSetup", false);
        m_skuDetails = section.Choices("skuDetails", "ok", "ok", "error", "empty");
        m_queryPurchases = section.Choices("queryPurchases", "ok", "ok", "error", "disconnected");
        m_pendingSeconds = section.Number("pendingSeconds", 60, 0, PhoneSettings.MAX_WAIT_SECONDS);
    }

    static readonly string[] s_accountMembers = { "books" };
    public override IReadOnlyCollection<string> accountMembers => s_accountMembers;

    public override void ReadAccount(JsonObject section) => m_store = PlayStore.FromJson(section["books"]);

    public override void WriteAccount(JsonObject section)
    {
        if (m_store.records.Count > 0) section["books"] = m_store.ToJson();
    }

    public IPlayBillingClient NewClient(PurchasesUpdatedListener purchasesListener, bool enablePendingPurchases,
        eBillingTreatment childDirected = eBillingTreatment.Unspecified, eBillingTreatment underAgeOfConsent = eBillingTreatment.Unspecified)
    {
        Record("NewClient", $"listener: {ListenerName.Of(purchasesListener)}, pendingPurchases: {enablePendingPurchases}, childDirected: {childDirected}, underAgeOfConsent: {underAgeOfConsent}");
        return new Client(this, purchasesListener, enablePendingPurchases);
    }

    DateTimeOffset now => phone.clock.GetUtcNow();


    /// <summary>While anything is pending, the books are looked at twice a second so a completion reaches the game.</summary>
    void PollPending()
    {
        if (m_polling || !m_store.records.Any(r => r.state == ePlayRecordState.Pending)) return;
        m_polling = true;
        PhoneServices.After(POLL_FRAMES, Poll);
    }

    void Poll()
    {
        m_polling = false;
        var completed = m_store.Advance(now);
        if (completed.Count > 0)
        {
            SaveAccount();
            Record("PendingCompleted", string.Join(", ", completed.Select(p => p.productId)));
            if (m_client is { ready: true } client) client.Report(BillingResult.Of(eBillingResponse.OK), completed);
        }
        PollPending();
    }

    public override void WriteReport(JsonObject report)
    {
        var purchases = new JsonArray();
        foreach (var r in m_store.records)
            purchases.Add((JsonNode)new JsonObject
            {
                ["productId"] = r.productId,
                ["purchaseToken"] = r.purchaseToken,
                ["state"] = r.state.ToString(),
                ["acknowledged"] = r.acknowledged,
            });
        report[SECTION] = new JsonObject { ["connected"] = m_client?.ready ?? false, ["purchases"] = purchases };
    }

    sealed class Client(SimulatedPlayBilling billing, PurchasesUpdatedListener listener, bool pendingPurchases) : IPlayBillingClient
    {
        bool m_ready;
        bool m_flowOpen;

        public bool isReady
        {
            get
            {
                billing.Query("isReady", m_ready.ToString());
                return m_ready;
            }
        }

        internal bool ready => m_ready;

        public void StartConnection(Action<BillingResult> onBillingSetupFinished, Action onBillingServiceDisconnected)
        {
            var call = billing.Record("StartConnection", $"listener: {ListenerName.Of(onBillingSetupFinished)}, {ListenerName.Of(onBillingServiceDisconnected)}");
            billing.m_client = this;
            string answer = billing.m_setup.Next();
            bool drop = billing.m_disconnect.Next();
            billing.Later(call, () =>
            {
                m_ready = answer == "ok";
                onBillingSetupFinished(BillingResult.Of(answer switch
                {
                    "ok" => eBillingResponse.OK,
                    "unavailable" => eBillingResponse.BillingUnavailable,
                    _ => eBillingResponse.Error,
                }));
                if (m_ready) billing.PollPending();
                if (!m_ready || !drop) return;
                billing.Later(call, () =>
                {
                    m_ready = false;
                    onBillingServiceDisconnected();
                });
            });
        }

        public (BillingResult billingResult, IReadOnlyList<PlayPurchase> purchases) QueryPurchases()
        {
            billing.Record("QueryPurchases", "inapp");
            string answer = billing.m_queryPurchases.Next();
            if (!m_ready || answer == "disconnected") return (BillingResult.Of(eBillingResponse.ServiceDisconnected), Array.Empty<PlayPurchase>());
            if (answer == "error") return (BillingResult.Of(eBillingResponse.Error), Array.Empty<PlayPurchase>());
            var owned = billing.m_store.QueryOwned(billing.now);
            billing.SaveAccount();
            // an app that cannot settle a pending purchase is never told of one
            if (!pendingPurchases) owned.RemoveAll(p => p.purchaseState == ePlayPurchaseState.Pending);
            return (BillingResult.Of(eBillingResponse.OK), owned);
        }

        public void QuerySkuDetailsAsync(IReadOnlyList<string> skuList, Action<BillingResult, IReadOnlyList<PlaySkuDetails>?> onSkuDetailsResponse, eSkuType skuType = eSkuType.InApp)
        {
            var call = billing.Record("QuerySkuDetailsAsync", $"{(skuType == eSkuType.InApp ? "inapp" : "subs")}, [{string.Join(", ", skuList)}]");
            string answer = billing.m_skuDetails.Next();
            var code = !m_ready ? eBillingResponse.ServiceDisconnected : answer == "error" ? eBillingResponse.Error : eBillingResponse.OK;
            var details = code != eBillingResponse.OK ? null
                : answer == "empty" || skuType != eSkuType.InApp ? new List<PlaySkuDetails>()
                : skuList.Select(StoreCatalog.Find).OfType<StoreProduct>().Select(p => new PlaySkuDetails(p.productId, p.title, p.price)).ToList();
            billing.Later(call, () => onSkuDetailsResponse(BillingResult.Of(code), details));
        }

        public BillingResult LaunchBillingFlow(PlaySkuDetails skuDetails)
        {
            var call = billing.Record("LaunchBillingFlow", skuDetails.productId);
            if (!m_ready) return BillingResult.Of(eBillingResponse.ServiceDisconnected);
            if (m_flowOpen) return BillingResult.Of(eBillingResponse.DeveloperError);
            var product = StoreCatalog.Find(skuDetails.productId);
            if (product == null) return BillingResult.Of(eBillingResponse.ItemUnavailable);
            if (billing.m_store.QueryOwned(billing.now).Any(p => p.productId == product.productId))
            {
                billing.Later(call, () => Report(BillingResult.Of(eBillingResponse.ItemAlreadyOwned), null));
                return BillingResult.Of(eBillingResponse.OK);
            }
            m_flowOpen = true;
            string planned = billing.m_purchase.Next();
            string? sheetAnswer = planned switch
            {
                "buy" or "fail" => PurchaseSheet.BUY,
                // without pending purchases enabled there is no "Pay later": the player who wanted it leaves
                "pending" or "pendingDeclined" => pendingPurchases ? PurchaseSheet.PAY_LATER : PurchaseSheet.CANCEL,
                "cancel" => PurchaseSheet.CANCEL,
                _ => null,
            };
            billing.phone.sheets.Show(PurchaseSheet.Build(billing.phone.strings, "Google Play", product, sheetAnswer, pendingPurchases,
                answer => Finish(call, product, answer, planned)));
            return BillingResult.Of(eBillingResponse.OK);
        }

        /// <summary>The sheet's answer becomes a purchase in the books at once; the game hears of it a few frames later.</summary>
        void Finish(PhoneCall call, StoreProduct product, string answer, string planned)
        {
            m_flowOpen = false;
            var outcome = answer switch
            {
                PurchaseSheet.BUY => planned == "fail" ? ePlayPurchaseOutcome.Failed : ePlayPurchaseOutcome.Purchased,
                PurchaseSheet.PAY_LATER => planned == "pendingDeclined" ? ePlayPurchaseOutcome.PendingThenDeclined : ePlayPurchaseOutcome.PendingThenPurchased,
                _ => ePlayPurchaseOutcome.Cancelled,
            };
            var (result, purchase) = billing.m_store.Buy(product.productId, outcome, billing.now, TimeSpan.FromSeconds(billing.m_pendingSeconds));
            billing.SaveAccount();
            billing.Record("PurchaseFlow", product.productId + ", " + outcome);
            billing.PollPending();
            billing.Later(call, () => Report(result, purchase == null ? null : new[] { purchase }));
        }

        public void Report(BillingResult result, IReadOnlyList<PlayPurchase>? purchases) => listener(result, purchases);

        public void ConsumeAsync(string purchaseToken, Action<BillingResult, string> onConsumeResponse)
        {
            var call = billing.Record("ConsumeAsync", purchaseToken);
            var result = !m_ready ? BillingResult.Of(eBillingResponse.ServiceDisconnected)
                : billing.m_consume.Next() == "ok" ? billing.m_store.Consume(purchaseToken, billing.now)
                : BillingResult.Of(eBillingResponse.Error);
            billing.SaveAccount();
            billing.Later(call, () => onConsumeResponse(result, purchaseToken));
        }

        public void AcknowledgePurchase(string purchaseToken, Action<BillingResult> onAcknowledgePurchaseResponse)
        {
            var call = billing.Record("AcknowledgePurchase", purchaseToken);
            var result = !m_ready ? BillingResult.Of(eBillingResponse.ServiceDisconnected)
                : billing.m_acknowledge.Next() == "ok" ? billing.m_store.Acknowledge(purchaseToken, billing.now)
                : BillingResult.Of(eBillingResponse.Error);
            billing.SaveAccount();
            billing.Later(call, () => onAcknowledgePurchaseResponse(result));
        }
    }
}
