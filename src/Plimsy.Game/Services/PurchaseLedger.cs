using System.Text.Json;
using Plimsy.Platform;

namespace Plimsy.Game;

/// <summary>
/// What the local save cannot tell about money in flight: the store tokens handed over for consumption whose
/// gold is not credited yet, the transactions whose gold is credited but which the store has not been
/// told to finish yet, and the products the store holds for later payment ("Pay later"). It lives in the same preferences file as the save and is put there before every save
/// of a grant, so both reach the disk in one write: a kill between the store's answer and the save neither
/// loses a credit nor lets a redelivered transaction count twice, however many starts it waits.
/// </summary>
public sealed partial class PurchaseLedger
{
    public const string KEY = "PurchaseLedger";

    readonly List<Consuming> m_consuming = new();
    readonly List<string> m_credited = new();
    readonly List<string> m_pending = new();
    PreferencesStore? m_store;

    /// <summary>A store token handed over for consumption, with the product whose amount it credits.</summary>
    public sealed record Consuming(string token, string productId);

    public IReadOnlyList<Consuming> consuming { get { EnsureLoaded(); return m_consuming; } }

    public bool IsConsuming(string token) { EnsureLoaded(); return m_consuming.Exists(c => c.token == token); }

    public bool IsCredited(string id) { EnsureLoaded(); return m_credited.Contains(id); }

    public void AddConsuming(string token, string productId)
    {
        EnsureLoaded();
        if (!IsConsuming(token)) m_consuming.Add(new Consuming(token, productId));
    }

    /// <summary>Ends a token's wait; false when it was not waiting (its gold is credited already).</summary>
    public bool CompleteConsuming(string token)
    {
        EnsureLoaded();
        return m_consuming.RemoveAll(c => c.token == token) > 0;
    }

    public void AddCredited(string id)
    {
        EnsureLoaded();
        if (!m_credited.Contains(id)) m_credited.Add(id);
    }

    /// <summary>A finished transaction never comes back, so it need not be remembered (written with the next save).</summary>
    public void RemoveCredited(string id)
    {
        EnsureLoaded();
        m_credited.Remove(id);
    }

    /// <summary>A product left to be paid later: when it arrives, maybe at a later start, the player is told.</summary>
    public void AddPending(string productId)
    {
        EnsureLoaded();
        if (!m_pending.Contains(productId)) m_pending.Add(productId);
    }

    public bool IsPending(string productId) { EnsureLoaded(); return m_pending.Contains(productId); }

    /// <summary>Ends a product's wait for payment; false when it was not waiting.</summary>
    public bool CompletePending(string productId)
    {
        EnsureLoaded();
        return m_pending.Remove(productId);
    }

    /// <summary>Puts the ledger into the preferences store; the next save writes it with the records.</summary>
    public void Write()
    {
        EnsureLoaded();
        PreferencesStore.Instance.SetString(KEY, JsonSerializer.Serialize(new Entries(m_consuming, m_credited, m_pending), LedgerJson.Default.Entries));
    }

    void EnsureLoaded()
    {
        var store = PreferencesStore.Instance;
        if (ReferenceEquals(store, m_store)) return;
        m_store = store;
        m_consuming.Clear();
        m_credited.Clear();
        m_pending.Clear();
        string text = store.GetString(KEY, "");
        if (text.Length == 0) return;
        try
        {
            var entries = JsonSerializer.Deserialize(text, LedgerJson.Default.Entries);
            if (entries?.consuming != null)
                m_consuming.AddRange(entries.consuming.Where(c => !string.IsNullOrEmpty(c?.token) && !string.IsNullOrEmpty(c.productId)));
            if (entries?.credited != null) m_credited.AddRange(entries.credited.Where(t => !string.IsNullOrEmpty(t)));
            if (entries?.pending != null) m_pending.AddRange(entries.pending.Where(p => !string.IsNullOrEmpty(p)));
        }
        catch (JsonException)
        {
            Plimsy.Engine.Log.Warning("PurchaseLedger:: Load - ledger does not parse.");
        }
    }

    sealed record Entries(List<Consuming>? consuming, List<string>? credited, List<string>? pending);

    // generated at build time, so a trimmed build needs no reflection for the ledger
    [System.Text.Json.Serialization.JsonSerializable(typeof(Entries))]
    sealed partial class LedgerJson : System.Text.Json.Serialization.JsonSerializerContext;
}
