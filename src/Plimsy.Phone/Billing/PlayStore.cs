using System.Text.Json.Nodes;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>How the simulated store answers one purchase flow.</summary>
public enum ePlayPurchaseOutcome { Purchased, Cancelled, Failed, PendingThenPurchased, PendingThenDeclined }

/// <summary>
/// The simulated Play store's books for one account: every purchase with its token, pending purchases that
/// resolve later on the phone's clock, acknowledgement with its three-day deadline (an unacknowledged
/// purchase is refunded and the product lost), and consumption, which works once per token.
/// Pure: the caller passes the time and the outcome; answers and delays belong to the billing surface.
/// </summary>
public sealed class PlayStore
{
    public static readonly TimeSpan ACKNOWLEDGE_WINDOW = TimeSpan.FromDays(3);

    StoreBook<PlayStoreRecord> m_book = new();

    public IReadOnlyList<PlayStoreRecord> records => m_book.entries;

    /// <summary>Runs one purchase flow; a product still owned (also pending) cannot be bought again.</summary>
    public (BillingResult result, PlayPurchase? purchase) Buy(string productId, ePlayPurchaseOutcome outcome, DateTimeOffset now, TimeSpan pendingFor)
    {
        Advance(now);
        if (StoreCatalog.Find(productId) == null) return (BillingResult.Of(eBillingResponse.ItemUnavailable), null);
        if (FindOwned(productId) != null) return (BillingResult.Of(eBillingResponse.ItemAlreadyOwned), null);
        switch (outcome)
        {
            case ePlayPurchaseOutcome.Cancelled: return (BillingResult.Of(eBillingResponse.UserCanceled), null);
            case ePlayPurchaseOutcome.Failed: return (BillingResult.Of(eBillingResponse.Error), null);
        }
        bool pending = outcome != ePlayPurchaseOutcome.Purchased;
        var record = new PlayStoreRecord(productId, NextToken(), pending ? ePlayRecordState.Pending : ePlayRecordState.Purchased,
            false, now, now + (pending ? pendingFor : TimeSpan.Zero), outcome == ePlayPurchaseOutcome.PendingThenPurchased);
        m_book.Add(record);
        return (BillingResult.Of(eBillingResponse.OK), record.ToPurchase());
    }

    /// <summary>The owned purchases, pending ones included, in the order they were made.</summary>
    public List<PlayPurchase> QueryOwned(DateTimeOffset now)
    {
        Advance(now);
        var owned = new List<PlayPurchase>();
        foreach (var record in m_book.entries)
            if (record.isOwned) owned.Add(record.ToPurchase());
        return owned;
    }

    public BillingResult Acknowledge(string purchaseToken, DateTimeOffset now)
    {
        Advance(now);
        var record = FindByToken(purchaseToken);
        if (record == null || !record.isOwned) return BillingResult.Of(eBillingResponse.ItemNotOwned);
        if (record.state == ePlayRecordState.Pending) return BillingResult.Of(eBillingResponse.DeveloperError);
        record.acknowledged = true;
        return BillingResult.Of(eBillingResponse.OK);
    }

    /// <summary>Uses up a purchased item; a second consume of the same token finds nothing owned.</summary>
    public BillingResult Consume(string purchaseToken, DateTimeOffset now)
    {
        Advance(now);
        var record = FindByToken(purchaseToken);
        if (record == null || !record.isOwned) return BillingResult.Of(eBillingResponse.ItemNotOwned);
        if (record.state == ePlayRecordState.Pending) return BillingResult.Of(eBillingResponse.DeveloperError);
        record.state = ePlayRecordState.Consumed;
        record.acknowledged = true;
        return BillingResult.Of(eBillingResponse.OK);
    }

    /// <summary>
    /// Resolves the pending purchases that are due and refunds what went unacknowledged past its deadline.
    /// Returns the purchases that became purchased, for the store's purchases report.
    /// </summary>
    public List<PlayPurchase> Advance(DateTimeOffset now)
    {
        var completed = new List<PlayPurchase>();
        foreach (var record in m_book.Due(now))
        {
            record.state = record.completesWhenDue ? ePlayRecordState.Purchased : ePlayRecordState.Declined;
            record.chargedAt = record.dueAt;
            if (record.state == ePlayRecordState.Purchased) completed.Add(record.ToPurchase());
        }
        foreach (var record in m_book.entries)
        {
            if (record.state == ePlayRecordState.Purchased && !record.acknowledged && now - record.chargedAt >= ACKNOWLEDGE_WINDOW)
                record.state = ePlayRecordState.Refunded;
        }
        completed.RemoveAll(p => FindByToken(p.purchaseToken)?.state != ePlayRecordState.Purchased);
        return completed;
    }

    /// <summary>How many times the player paid for a product and kept paying (refunds excluded).</summary>
    public int ChargedCount(string productId) => m_book.ChargedCount(productId);

    public PlayStoreRecord? FindByToken(string purchaseToken) => m_book.Find(purchaseToken);

    PlayStoreRecord? FindOwned(string productId) => m_book.Find(r => r.productId == productId && r.isOwned);

    string NextToken() => $"plimsy-play-{m_book.NextSequence():D6}";

    public JsonObject ToJson() => m_book.ToJson();

    /// <summary>The books kept in the phone's account file; records that do not read back are dropped.</summary>
    public static PlayStore FromJson(JsonNode? node) => new() { m_book = StoreBook<PlayStoreRecord>.FromJson(node, PlayStoreRecord.FromJson) };
}
