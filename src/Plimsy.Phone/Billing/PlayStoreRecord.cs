using System.Globalization;
using System.Text.Json.Nodes;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>Where a purchase stands in the store's own books; only Pending and Purchased count as owned.</summary>
public enum ePlayRecordState { Pending, Purchased, Declined, Consumed, Refunded }

/// <summary>
/// The Play store's record of one purchase (its id is the purchase token). The player is charged when it
/// becomes Purchased; a refund gives the money back. A pending one resolves at its due time, so a restart in
/// between still sees it resolve.
/// </summary>
public sealed class PlayStoreRecord : StoreEntry
{
    internal PlayStoreRecord(string productId, string purchaseToken, ePlayRecordState state, bool acknowledged,
        DateTimeOffset chargedAt, DateTimeOffset pendingUntil, bool pendingCompletes)
        : base(purchaseToken, productId, pendingUntil, pendingCompletes)
    {
        this.state = state;
        this.acknowledged = acknowledged;
        this.chargedAt = chargedAt;
    }

    public string purchaseToken => id;
    public ePlayRecordState state { get; internal set; }
    public bool acknowledged { get; internal set; }
    public DateTimeOffset chargedAt { get; internal set; }

    public bool isOwned => state is ePlayRecordState.Pending or ePlayRecordState.Purchased;

    public override bool isWaiting => state == ePlayRecordState.Pending;

    /// <summary>Money taken and kept: purchased or consumed, not refunded.</summary>
    public override bool isCharge => state is ePlayRecordState.Purchased or ePlayRecordState.Consumed;

    public PlayPurchase ToPurchase() => new(productId, purchaseToken,
        state == ePlayRecordState.Pending ? ePlayPurchaseState.Pending : ePlayPurchaseState.Purchased, acknowledged);

    protected override void WriteFields(JsonObject o)
    {
        o["state"] = state.ToString();
        o["acknowledged"] = acknowledged;
        o["chargedAt"] = chargedAt.ToString("O", CultureInfo.InvariantCulture);
    }

    /// <summary>A record read back from the account file; null when a field is missing or malformed.</summary>
    internal static PlayStoreRecord? FromJson(JsonObject o)
    {
        if (!TryReadShared(o, out string token, out string productId, out var due, out bool completes)
            || !Enum.TryParse((string?)o["state"], out ePlayRecordState state)
            || !DateTimeOffset.TryParse((string?)o["chargedAt"], CultureInfo.InvariantCulture, DateTimeStyles.None, out var charged)) return null;
        bool acknowledged = o["acknowledged"] is JsonValue a && a.TryGetValue(out bool b) && b;
        return new PlayStoreRecord(productId, token, state, acknowledged, charged, due, completes);
    }
}
