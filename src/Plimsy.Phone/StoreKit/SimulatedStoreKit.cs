/*
 * Drives store calls through three stages: an answer is drawn from the scenario, the account's
 * queue is changed and saved, and observers hear the result through a delayed callback. A payment
 * for a listed product adds a system sheet in between, and its transaction is made only when that
 * sheet closes. Deferred payments are then polled until the phone's clock reaches their due time.
 * ReadAccount swaps in a new queue object, so account data has to be loaded before store calls
 * change the queue. Install puts the object in front of the review prompt already in place, and
 * Uninstall puts that one back.
 */
using System.Text.Json.Nodes;

using Plimsy.Platform;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// The simulated StoreKit over the account's <see cref="AppStoreQueue"/>, kept in the phone's account file.
/// The scenario's section "storeKit" gives whether payments are allowed ("canMakePayments", asked call by call), the store's
/// answer to its start ("initStore"), the purchase sheet's answer ("buy", "cancel", "askToBuy",
/// "askToBuyDeclined"; absent: the player decides), how long an ask-to-buy takes ("deferredSeconds"),
/// the restore's answer ("ok", "error") and a purchase started on the App Store's product page
/// ("promotedProduct", offered once to the first observer). While the phone runs it also takes the review
/// prompt, so each request is in the call log; the prompt is a system sheet ("review": "submit", "notNow";
/// absent: the player decides).
/// </summary>
public sealed class SimulatedStoreKit : PhoneSurface, IStoreKit, IInstalledSurface, IStoreReview
{
    public const string SECTION = "storeKit";
    public const string REVIEW_SUBMIT = "sheetReviewSubmit";
    public const string REVIEW_NOT_NOW = "sheetReviewNotNow";
    const int POLL_FRAMES = 30;

    AppStoreQueue m_queue = new();
    readonly List<IStoreKitObserver> m_observers = new();
    Answers<bool> m_canMakePayments = new(true);
    Answers<bool> m_initStore = new(true);
    Answers<string> m_purchase = new("player");
    Answers<string> m_restore = new("ok");
    Answers<string> m_review = new("player");
    int m_reviewsSubmitted;
    double m_deferredSeconds = 60;
    string? m_promotedProduct;
    /// <summary>
    /// True while a Poll is scheduled. Several methods ask for polling, and this keeps them from
    /// starting parallel chains.
    /// </summary>
    bool m_polling;
    IStoreReview? m_hostReview;

    public SimulatedStoreKit(PhoneServices phone) : base(phone, SECTION) { }

    public void Install()
    {
        // A second Install must stop here: otherwise m_hostReview would become this object, and
        // RequestReview would call itself without end.
        if (StoreReview.current == this) return;
        m_hostReview = StoreReview.current;
        StoreReview.current = this;
    }

    public void Uninstall()
    {
        // Restores the earlier prompt only while this object is still the current one, so a prompt
        // installed later is not overwritten.
        if (StoreReview.current == this && m_hostReview != null) StoreReview.current = m_hostReview;
    }

    public AppStoreQueue queue => m_queue;
    /// <summary>Asked call by call, so a scenario can forbid payments after the store has started.</summary>
    public bool canMakePayments
    {
        get
        {
            // Reading this property has side effects: it takes the next planned answer and logs a
            // query.
            bool allowed = m_canMakePayments.Next();
            Query("canMakePayments", allowed.ToString());
            return allowed;
        }
    }

    public override void ReadScenario(ScenarioSection section)
    {
        m_canMakePayments = section.Bools("canMakePayments", true);
        m_initStore = section.Bools("initStore", true);
        m_purchase = section.Choices("purchase", "player", "buy", "cancel", "askToBuy", "askToBuyDeclined", "player");
        m_restore = section.Choices("restore", "ok", "ok", "error");
        m_review = section.Choices("review", "player", "submit", "notNow", "player");
        m_deferredSeconds = section.Number("deferredSeconds", 60, 0, PhoneSettings.MAX_WAIT_SECONDS);
        m_promotedProduct = section.String("promotedProduct");
    }

    static readonly string[] s_accountMembers = { "queue" };
    public override IReadOnlyCollection<string> accountMembers => s_accountMembers;

    /// <summary>
    /// A missing or malformed "queue" node gives an empty queue, and entries that cannot be read
    /// back are dropped.
    /// </summary>
    public override void ReadAccount(JsonObject section) => m_queue = AppStoreQueue.FromJson(section["queue"]);

    public override void WriteAccount(JsonObject section)
    {
        if (m_queue.transactions.Count > 0) section["queue"] = m_queue.ToJson();
    }

    DateTimeOffset now => phone.clock.GetUtcNow();

    public void AddTransactionObserver(IStoreKitObserver observer)
    {
        var call = Record("AddTransactionObserver", observer.GetType().Name);
        // Adding an observer twice is logged but delivers nothing again.
        if (m_observers.Contains(observer)) return;
        m_observers.Add(observer);
        // Unfinished first resolves deferred payments that are already due, so this read can
        // change the queue and a save has to follow. The snapshots are taken now and go to the new
        // observer alone.
        var unfinished = m_queue.Unfinished(now);
        SaveAccount();
        Later(call, () =>
        {
            foreach (var t in unfinished) observer.OnTransactionUpdated(t);
            OfferPromoted(observer);
        });
        // Payments still deferred from an earlier launch have no poll running yet; this starts it.
        PollDeferred();
    }

    void OfferPromoted(IStoreKitObserver observer)
    {
        if (m_promotedProduct == null) return;
        string product = m_promotedProduct;
        // Cleared before the observer is asked, so the product is offered once even if it is
        // declined or another observer is added during the call.
        m_promotedProduct = null;
        Record("ShouldAddStorePayment", product);
        if (observer.OnShouldAddStorePayment(product)) AddPayment(product);
    }

    public void InitStore(IReadOnlyList<string> productIdentifiers, Action<bool> completion)
    {
        var call = Record("InitStore", "[" + string.Join(", ", productIdentifiers) + "]");
        bool ok = m_initStore.Next();
        Later(call, () => completion(ok));
    }

    public void AddPayment(string productIdentifier)
    {
        var call = Record("AddPayment", productIdentifier);
        var product = StoreCatalog.Find(productIdentifier);
        // This Purchasing snapshot is built for the observers only; no transaction enters the
        // queue until Complete runs.
        Tell(call, o => o.OnTransactionUpdated(new SKTransaction("", productIdentifier, eSKTransactionState.Purchasing, "")));
        // An unlisted product fails without showing a sheet or taking an answer from m_purchase.
        if (product == null)
        {
            Complete(call, productIdentifier, eAppStoreOutcome.Failed);
            return;
        }
        string planned = m_purchase.Next();
        // Both ask-to-buy plans press the same button; they part only when the sheet's result is
        // mapped below. Null leaves the choice to the player.
        string? sheetAnswer = planned switch
        {
            "buy" => PurchaseSheet.BUY,
            "askToBuy" or "askToBuyDeclined" => PurchaseSheet.PAY_LATER,
            "cancel" => PurchaseSheet.CANCEL,
            _ => null,
        };
        // The plan is still consulted after the sheet closes: PAY_LATER ends declined only under
        // "askToBuyDeclined", so a player who presses it unplanned gets a payment that later
        // completes. Answers other than BUY and PAY_LATER count as failed.
        phone.sheets.Show(PurchaseSheet.Build(phone.strings, "App Store", product, sheetAnswer, true, answer => Complete(call, productIdentifier, answer switch
        {
            PurchaseSheet.BUY => eAppStoreOutcome.Purchased,
            PurchaseSheet.PAY_LATER => planned == "askToBuyDeclined" ? eAppStoreOutcome.DeferredThenFailed : eAppStoreOutcome.DeferredThenPurchased,
            _ => eAppStoreOutcome.Failed,
        })));
    }

    /// <summary>The transaction enters the queue (and the account file) at once; the observer hears a few frames later.</summary>
    void Complete(PhoneCall call, string productIdentifier, eAppStoreOutcome outcome)
    {
        // The clock is read when the sheet has closed, so with 60 deferred seconds a payment
        // answered at 12:00:10 falls due at 12:01:10, however long the sheet was up.
        var t = m_queue.AddPayment(productIdentifier, outcome, now, TimeSpan.FromSeconds(m_deferredSeconds));
        SaveAccount();
        Record("Transaction", productIdentifier + ", " + t.transactionState);
        Tell(call, o => o.OnTransactionUpdated(t));
        PollDeferred();
    }

    public void RestoreCompletedTransactions()
    {
        var call = Record("RestoreCompletedTransactions");
        if (m_restore.Next() != "ok")
        {
            Tell(call, o => o.OnRestoreTransactionsComplete(false));
            return;
        }
        // Restored copies join the queue as unfinished transactions, so they are delivered again
        // to new observers until the game finishes them.
        var restored = m_queue.Restore();
        SaveAccount();
        Tell(call, o =>
        {
            // The completion call comes after the transactions, so an observer has them all when
            // it is told the restore is over.
            foreach (var t in restored) o.OnTransactionUpdated(t);
            o.OnRestoreTransactionsComplete(true);
        });
    }

    public void FinishTransaction(SKTransaction transaction)
    {
        var call = Record("FinishTransaction", transaction.transactionIdentifier);
        // An unknown, already finished or still deferred transaction changes nothing, and
        // observers are not told.
        if (!m_queue.Finish(transaction.transactionIdentifier)) return;
        SaveAccount();
        Tell(call, o => o.OnTransactionRemoved(transaction));
    }

    /// <summary>The App Store's rating prompt over the app; what the player gives is the phone's, never told to the game.</summary>
    public void RequestReview()
    {
        Record("RequestReview");
        // The prompt that Install replaced still gets the request; before Install there is none.
        m_hostReview?.RequestReview();
        phone.sheets.Show(new SheetRequest
        {
            name = "reviewPrompt",
            title = Text("ReviewTitle"),
            lines = TextLines("ReviewText"),
            buttons = new[] { new SheetButton(REVIEW_SUBMIT, Text("ReviewSubmit")), new SheetButton(REVIEW_NOT_NOW, Text("ReviewNotNow")) },
            defaultAnswer = REVIEW_NOT_NOW,
            scenarioAnswer = ScenarioButton(m_review.Next(), ("submit", REVIEW_SUBMIT), ("notNow", REVIEW_NOT_NOW)),
            onResult = answer =>
            {
                // Counted for the report only; WriteAccount does not keep it.
                if (answer == REVIEW_SUBMIT) m_reviewsSubmitted++;
            },
        });
    }

    void PollDeferred()
    {
        if (m_polling || !m_queue.transactions.Any(t => t.state == eSKTransactionState.Deferred)) return;
        m_polling = true;
        PhoneServices.After(POLL_FRAMES, Poll);
    }

    void Poll()
    {
        // Cleared first, or the PollDeferred call at the end could not schedule the next round.
        // The chain stops by itself once no transaction is deferred.
        m_polling = false;
        var resolved = m_queue.Advance(now);
        if (resolved.Count > 0)
        {
            SaveAccount();
            var call = Record("DeferredResolved", string.Join(", ", resolved.Select(t => t.productIdentifier + " " + t.transactionState)));
            foreach (var t in resolved) Tell(call, o => o.OnTransactionUpdated(t));
        }
        PollDeferred();
    }

    /// <summary>Every observer hears, a few frames later, on the main thread.</summary>
    void Tell(PhoneCall cause, Action<IStoreKitObserver> tell) => Later(cause, () =>
    {
        // The list is read at delivery, so observers added since the cause hear it too. The copy
        // lets a callback add an observer without breaking the loop.
        foreach (var observer in m_observers.ToArray()) tell(observer);
    });

    public override void WriteReport(JsonObject report)
    {
        var list = new JsonArray();
        // Finished transactions are listed too, since finishing only sets a flag and leaves the
        // entry in the book.
        foreach (var t in m_queue.transactions)
            list.Add((JsonNode)new JsonObject
            {
                ["id"] = t.transactionIdentifier,
                ["productId"] = t.productIdentifier,
                ["state"] = t.state.ToString(),
                ["finished"] = t.finished,
            });
        // Uses peek because reading the canMakePayments property would take an answer and log a
        // query.
        report[SECTION] = new JsonObject
        {
            ["canMakePayments"] = m_canMakePayments.peek,
            ["transactions"] = list,
            ["reviewsSubmitted"] = m_reviewsSubmitted,
        };
    }
}
