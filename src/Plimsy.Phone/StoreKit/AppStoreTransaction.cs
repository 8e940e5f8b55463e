using System.Text.Json.Nodes;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// The App Store's record of one transaction. It stays in the payment queue, and is delivered again at every
/// start, until the game finishes it. A deferred one ("ask to buy") resolves at its due time.
/// </summary>
public sealed class AppStoreTransaction : StoreEntry
{
    internal AppStoreTransaction(string id, string productId, string originalId, eSKTransactionState state, bool finished,
        DateTimeOffset deferredUntil, bool deferredCompletes)
        : base(id, productId, deferredUntil, deferredCompletes)
    {
        originalTransactionIdentifier = originalId;
        this.state = state;
        this.finished = finished;
    }

    public string transactionIdentifier => id;
    public string productIdentifier => productId;
    public string originalTransactionIdentifier { get; }
    public eSKTransactionState state { get; internal set; }
    public bool finished { get; internal set; }

    public override bool isWaiting => state == eSKTransactionState.Deferred;

    /// <summary>The player paid for this one (a restore re-delivers a payment, it does not take one).</summary>
    public override bool isCharge => state == eSKTransactionState.Purchased;

    public SKTransaction ToSnapshot() => new(transactionIdentifier, productIdentifier, state, originalTransactionIdentifier);

    protected override void WriteFields(JsonObject o)
    {
        o["originalId"] = originalTransactionIdentifier;
        o["state"] = state.ToString();
        o["finished"] = finished;
    }

    internal static AppStoreTransaction? FromJson(JsonObject o)
    {
        if (!TryReadShared(o, out string id, out string product, out var due, out bool completes)
            || (string?)o["originalId"] is not { } original
            || !Enum.TryParse((string?)o["state"], out eSKTransactionState state)) return null;
        bool finished = o["finished"] is JsonValue f && f.TryGetValue(out bool b) && b;
        return new AppStoreTransaction(id, product, original, state, finished, due, completes);
    }
}
