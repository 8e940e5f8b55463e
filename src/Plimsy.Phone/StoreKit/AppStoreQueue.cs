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
    StoreBook<AppStoreTransaction> m_book = new();

    public IReadOnlyList<AppStoreTransaction> transactions => m_book.entries;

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
        m_book.Add(transaction);
        return transaction.ToSnapshot();
    }

    /// <summary>Resolves the deferred payments that are due; returns them in their new state.</summary>
    public List<SKTransaction> Advance(DateTimeOffset now)
    {
        var resolved = new List<SKTransaction>();
        foreach (var t in m_book.Due(now))
        {
            t.state = t.completesWhenDue ? eSKTransactionState.Purchased : eSKTransactionState.Failed;
            resolved.Add(t.ToSnapshot());
        }
        return resolved;
    }

    /// <summary>What the queue delivers when an observer is added: every transaction not yet finished, deferred ones aside.</summary>
    public List<SKTransaction> Unfinished(DateTimeOffset now)
    {
        Advance(now);
        var list = new List<SKTransaction>();
        foreach (var t in m_book.entries)
            if (!t.finished && !t.isWaiting) list.Add(t.ToSnapshot());
        return list;
    }

    /// <summary>Takes a transaction off the queue; false when it is unknown, already finished, or still deferred.</summary>
    public bool Finish(string transactionIdentifier)
    {
        var t = m_book.Find(transactionIdentifier);
        if (t == null || t.finished || t.isWaiting) return false;
        t.finished = true;
        return true;
    }

    /// <summary>One restored transaction for every non-consumable the account has paid for.</summary>
    public List<SKTransaction> Restore()
    {
        var restored = new List<SKTransaction>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in m_book.entries.ToArray())
        {
            if (!t.isCharge || StoreCatalog.Find(t.productIdentifier) is not { consumable: false } || !seen.Add(t.productIdentifier)) continue;
            var copy = new AppStoreTransaction(NextId(), t.productIdentifier, t.transactionIdentifier, eSKTransactionState.Restored, false,
                t.dueAt, false);
            m_book.Add(copy);
            restored.Add(copy.ToSnapshot());
        }
        return restored;
    }

    public int ChargedCount(string productId) => m_book.ChargedCount(productId);

    string NextId() => (1000000000L + m_book.NextSequence()).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public JsonObject ToJson() => m_book.ToJson();

    public static AppStoreQueue FromJson(JsonNode? node) => new() { m_book = StoreBook<AppStoreTransaction>.FromJson(node, AppStoreTransaction.FromJson) };
}
