using System.Globalization;
using System.Text.Json.Nodes;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// The App Store's record of one transaction. It stays in the payment queue, and is delivered again at every
/// start, until the game finishes it. A deferred one ("ask to buy") knows when and how it resolves.
/// </summary>
public sealed class AppStoreTransaction
{
    public string transactionIdentifier { get; }
    public string productIdentifier { get; }
    public string originalTransactionIdentifier { get; }
    public eSKTransactionState state { get; internal set; }
    public bool finished { get; internal set; }
    public DateTimeOffset deferredUntil { get; }
    public bool deferredCompletes { get; }

    internal AppStoreTransaction(string id, string productId, string originalId, eSKTransactionState state, bool finished,
        DateTimeOffset deferredUntil, bool deferredCompletes)
    {
        transactionIdentifier = id;
        productIdentifier = productId;
        originalTransactionIdentifier = originalId;
        this.state = state;
        this.finished = finished;
        this.deferredUntil = deferredUntil;
        this.deferredCompletes = deferredCompletes;
    }

    /// <summary>The player paid for this one (a restore re-delivers a payment, it does not take one).</summary>
    public bool isCharge => state == eSKTransactionState.Purchased;

    public SKTransaction ToSnapshot() => new(transactionIdentifier, productIdentifier, state, originalTransactionIdentifier);

    internal JsonObject ToJson() => new()
    {
        ["id"] = transactionIdentifier,
        ["productId"] = productIdentifier,
        ["originalId"] = originalTransactionIdentifier,
        ["state"] = state.ToString(),
        ["finished"] = finished,
        ["deferredUntil"] = deferredUntil.ToString("O"),
        ["deferredCompletes"] = deferredCompletes,
    };

    internal static AppStoreTransaction? FromJson(JsonNode? node)
    {
        if (node is not JsonObject o) return null;
        string? id = (string?)o["id"], product = (string?)o["productId"], original = (string?)o["originalId"];
        if (id == null || product == null || original == null || !Enum.TryParse((string?)o["state"], out eSKTransactionState state)) return null;
        if (!DateTimeOffset.TryParse((string?)o["deferredUntil"], CultureInfo.InvariantCulture, DateTimeStyles.None, out var until)) return null;
        return new AppStoreTransaction(id, product, original, state, (bool?)o["finished"] ?? false, until, (bool?)o["deferredCompletes"] ?? false);
    }
}
