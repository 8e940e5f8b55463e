using System.Text.Json.Nodes;

namespace Plimsy.Phone;

/// <summary>
/// A store's books for one account, as the phone's account file keeps them: the entries in the order they
/// were made and the sequence that numbers new ones. Both phones' stores keep theirs in this one form;
/// their rules (what may be bought, what a restore gives) stay with each store.
/// </summary>
public sealed class StoreBook<T> where T : StoreEntry
{
    readonly List<T> m_entries = new();
    long m_nextSequence = 1;

    public IReadOnlyList<T> entries => m_entries;

    /// <summary>The next number for an entry's id; never one used before, also across launches.</summary>
    public long NextSequence() => m_nextSequence++;

    public void Add(T entry) => m_entries.Add(entry);

    public T? Find(string id) => m_entries.Find(e => e.id == id);

    public T? Find(Predicate<T> match) => m_entries.Find(match);

    /// <summary>The waiting payments whose time has come, in book order.</summary>
    public List<T> Due(DateTimeOffset now) => m_entries.Where(e => e.isWaiting && now >= e.dueAt).ToList();

    /// <summary>How many times the player paid for a product and kept paying.</summary>
    public int ChargedCount(string productId) => m_entries.Count(e => e.productId == productId && e.isCharge);

    public JsonObject ToJson()
    {
        var list = new JsonArray();
        foreach (var entry in m_entries) list.Add((JsonNode)entry.ToJson());
        return new JsonObject { ["nextSequence"] = m_nextSequence, ["entries"] = list };
    }

    /// <summary>Books read back from the account file; entries that do not read back are dropped.</summary>
    public static StoreBook<T> FromJson(JsonNode? node, Func<JsonObject, T?> readEntry)
    {
        var book = new StoreBook<T>();
        if (node is not JsonObject o) return book;
        if (o["entries"] is JsonArray list)
            foreach (var item in list)
                if (item is JsonObject entry && readEntry(entry) is { } read) book.m_entries.Add(read);
        long next = o["nextSequence"] is JsonValue v && v.TryGetValue(out long n) ? n : 1;
        book.m_nextSequence = Math.Max(next, book.m_entries.Count + 1);
        return book;
    }
}
