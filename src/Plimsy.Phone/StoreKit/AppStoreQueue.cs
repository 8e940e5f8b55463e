using System.Text.Json.Nodes;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>How the simulated App Store answers one payment.</summary>
public enum eAppStoreOutcome { Purchased, Failed, DeferredThenPurchased, DeferredThenFailed }

/// <summary>
/// The simulated App Store's payment queue for one account: transactions stay until finished and are
/// delivered again at the next start; deferred payments resolve later on the phone's clock; a restore
/// re-delivers every non-consumable bought before as a new restored transaction. Pure, like the Play books.
/// </summary>
public sealed class AppStoreQueue
{
    readonly List<AppStoreTransaction> m_transactions = new();
    long m_nextSequence = 1;

    public IReadOnlyList<AppStoreTransaction> transactions => m_transactions;

    /// <summary>The transaction one payment leads to once the purchase sheet has answered.</summary>
    public SKTransaction AddPayment(string productId, eAppStoreOutcome outcome, DateTimeOffset now, TimeSpan deferFor)
    {
        var state = outcome switch
        {
            eAppStoreOutcome.Purchased => eSKTransactionState.Purchased,
            eAppStoreOutcome.Failed => eSKTransactionState.Failed,
            _ => eSKTransactionState.Deferred,
        };
        if (StoreCatalog.Find(productId) == null) state = eSKTransactionState.Failed;
        string id = NextId();
        var transaction = new AppStoreTransaction(id, productId, id, state, false, now + deferFor,
            outcome == eAppStoreOutcome.DeferredThenPurchased);
        m_transactions.Add(transaction);
        return transaction.ToSnapshot();
    }

    /// <summary>Resolves the deferred payments that are due; returns them in their new state.</summary>
    public List<SKTransaction> Advance(DateTimeOffset now)
    {
        var resolved = new List<SKTransaction>();
        foreach (var t in m_transactions)
        {
            if (t.state != eSKTransactionState.Deferred || now < t.deferredUntil) continue;
            t.state = t.deferredCompletes ? eSKTransactionState.Purchased : eSKTransactionState.Failed;
            resolved.Add(t.ToSnapshot());
        }
        return resolved;
    }

    /// <summary>What the queue delivers when an observer is added: every transaction not yet finished, deferred ones aside.</summary>
    public List<SKTransaction> Unfinished(DateTimeOffset now)
    {
        Advance(now);
        var list = new List<SKTransaction>();
        foreach (var t in m_transactions)
            if (!t.finished && t.state != eSKTransactionState.Deferred) list.Add(t.ToSnapshot());
        return list;
    }

    /// <summary>Takes a transaction off the queue; false when it is unknown, already finished, or still deferred.</summary>
    public bool Finish(string transactionIdentifier)
    {
        var t = m_transactions.Find(x => x.transactionIdentifier == transactionIdentifier);
        if (t == null || t.finished || t.state == eSKTransactionState.Deferred) return false;
        t.finished = true;
        return true;
    }

    /// <summary>One restored transaction for every non-consumable the account has paid for.</summary>
    public List<SKTransaction> Restore()
    {
        var restored = new List<SKTransaction>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in m_transactions.ToArray())
        {
            if (!t.isCharge || StoreCatalog.Find(t.productIdentifier) is not { consumable: false } || !seen.Add(t.productIdentifier)) continue;
            var copy = new AppStoreTransaction(NextId(), t.productIdentifier, t.transactionIdentifier, eSKTransactionState.Restored, false,
                t.deferredUntil, false);
            m_transactions.Add(copy);
            restored.Add(copy.ToSnapshot());
        }
        return restored;
    }

    public int ChargedCount(string productId) => m_transactions.Count(t => t.productIdentifier == productId && t.isCharge);

    string NextId() => (1000000000L + m_nextSequence++).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public JsonObject ToJson()
    {
        var list = new JsonArray();
        foreach (var t in m_transactions) list.Add((JsonNode)t.ToJson());
        return new JsonObject { ["nextSequence"] = m_nextSequence, ["transactions"] = list };
    }

    public static AppStoreQueue FromJson(JsonNode? node)
    {
        var queue = new AppStoreQueue();
        if (node is not JsonObject o) return queue;
        if (o["transactions"] is JsonArray list)
            foreach (var item in list)
                if (AppStoreTransaction.FromJson(item) is { } t) queue.m_transactions.Add(t);
        long next = o["nextSequence"] is JsonValue v && v.TryGetValue(out long n) ? n : 1;
        queue.m_nextSequence = Math.Max(next, queue.m_transactions.Count + 1);
        return queue;
    }
}
