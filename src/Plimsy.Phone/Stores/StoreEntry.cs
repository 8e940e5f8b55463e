using System.Globalization;
using System.Text.Json.Nodes;

namespace Plimsy.Phone;

/// <summary>
/// One entry of a store's books, the form both phones' stores share: the store's id for it (a purchase
/// token, a transaction id), the product, and for a payment that waits (pending, ask to buy) when and how
/// it resolves. Each store adds its own state and fields.
/// </summary>
public abstract class StoreEntry
{
    protected StoreEntry(string id, string productId, DateTimeOffset dueAt, bool completesWhenDue)
    {
        this.id = id;
        this.productId = productId;
        this.dueAt = dueAt;
        this.completesWhenDue = completesWhenDue;
    }

    public string id { get; }
    public string productId { get; }
    /// <summary>When a waiting payment resolves on the phone's clock.</summary>
    public DateTimeOffset dueAt { get; }
    /// <summary>Whether a waiting payment ends paid (else declined).</summary>
    public bool completesWhenDue { get; }

    /// <summary>The payment still waits to resolve.</summary>
    public abstract bool isWaiting { get; }

    /// <summary>The player paid for this one and kept the money spent.</summary>
    public abstract bool isCharge { get; }

    internal JsonObject ToJson()
    {
        var o = new JsonObject
        {
            ["id"] = id,
            ["productId"] = productId,
            ["dueAt"] = dueAt.ToString("O", CultureInfo.InvariantCulture),
            ["completesWhenDue"] = completesWhenDue,
        };
        WriteFields(o);
        return o;
    }

    /// <summary>The store's own fields (state, acknowledged, finished...).</summary>
    protected abstract void WriteFields(JsonObject o);

    /// <summary>The shared fields of an entry read back; false when one is missing or malformed.</summary>
    protected static bool TryReadShared(JsonObject o, out string id, out string productId, out DateTimeOffset dueAt, out bool completesWhenDue)
    {
        id = (string?)o["id"] ?? "";
        productId = (string?)o["productId"] ?? "";
        completesWhenDue = o["completesWhenDue"] is JsonValue c && c.TryGetValue(out bool b) && b;
        dueAt = default;
        return id.Length > 0 && productId.Length > 0 && o["dueAt"] is JsonValue v && v.TryGetValue(out string? text)
            && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out dueAt);
    }
}
