using System.Text.Json.Nodes;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>Where a purchase stands in the store's own books; only Pending and Purchased count as owned.</summary>
public enum ePlayRecordState { Pending, Purchased, Declined, Consumed, Refunded }

/// <summary>
/// The store's record of one purchase. The player is charged when it becomes Purchased; a refund gives the
/// money back. Pending records know when and how they resolve, so a restart in between still sees them resolve.
/// </summary>
public sealed class PlayStoreRecord
{
    public string productId { get; }
    public string purchaseToken { get; }
    public ePlayRecordState state { get; internal set; }
    public bool acknowledged { get; internal set; }
    public DateTimeOffset chargedAt { get; internal set; }
    public DateTimeOffset pendingUntil { get; }
    public bool pendingCompletes { get; }

    internal PlayStoreRecord(string productId, string purchaseToken, ePlayRecordState state, bool acknowledged,
        DateTimeOffset chargedAt, DateTimeOffset pendingUntil, bool pendingCompletes)
    {
        this.productId = productId;
        this.purchaseToken = purchaseToken;
        this.state = state;
        this.acknowledged = acknowledged;
        this.chargedAt = chargedAt;
        this.pendingUntil = pendingUntil;
        this.pendingCompletes = pendingCompletes;
    }

    public bool isOwned => state is ePlayRecordState.Pending or ePlayRecordState.Purchased;

    /// <summary>Money taken and kept: purchased or consumed, not refunded.</summary>
    public bool isCharged => state is ePlayRecordState.Purchased or ePlayRecordState.Consumed;

    public PlayPurchase ToPurchase() => new(productId, purchaseToken,
        state == ePlayRecordState.Pending ? ePlayPurchaseState.Pending : ePlayPurchaseState.Purchased, acknowledged);

    internal JsonObject ToJson() => new()
    {
        ["productId"] = productId,
        ["purchaseToken"] = purchaseToken,
        ["state"] = state.ToString(),
        ["acknowledged"] = acknowledged,
        ["chargedAt"] = chargedAt.ToString("O"),
        ["pendingUntil"] = pendingUntil.ToString("O"),
        ["pendingCompletes"] = pendingCompletes,
    };

    /// <summary>A record read back from the account file; null when a field is missing or malformed.</summary>
    internal static PlayStoreRecord? FromJson(JsonNode? node)
    {
        if (node is not JsonObject o) return null;
        try
        {
            string? id = (string?)o["productId"], token = (string?)o["purchaseToken"];
            if (id == null || token == null || !Enum.TryParse((string?)o["state"], out ePlayRecordState state)) return null;
            return new PlayStoreRecord(id, token, state, (bool?)o["acknowledged"] ?? false,
                DateTimeOffset.Parse((string?)o["chargedAt"] ?? "", System.Globalization.CultureInfo.InvariantCulture),
                DateTimeOffset.Parse((string?)o["pendingUntil"] ?? "", System.Globalization.CultureInfo.InvariantCulture),
                (bool?)o["pendingCompletes"] ?? false);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            return null;
        }
    }
}
