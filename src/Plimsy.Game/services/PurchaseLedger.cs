using System.Text.Json;
using Plimsy.Platform;

namespace Plimsy.Game;

/// <summary>
/// What the local save cannot tell about money in flight: the store tokens handed over for consumption whose
/// gold is not credited yet, and the store ids whose gold is credited. It lives in the same preferences file
/// as the save and is put there before every save of a grant, so both reach the disk in one write: a kill
/// between the store's answer and the save neither loses a credit nor lets a redelivered one count twice.
/// </summary>
public sealed class PurchaseLedger
{
    public const string KEY = "PurchaseLedger";
    const int MAX_CREDITED = 64;

    readonly List<Consuming> m_consuming = new();
    readonly List<string> m_credited = new();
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

    /// <summary>Moves a token from consuming to credited; false when it was not waiting (credited already).</summary>
    public bool CompleteConsuming(string token)
    {
        EnsureLoaded();
        if (m_consuming.RemoveAll(c => c.token == token) == 0) return false;
        AddCredited(token);
        return true;
    }

    public void AddCredited(string id)
    {
        EnsureLoaded();
        if (m_credited.Contains(id)) return;
        m_credited.Add(id);
        if (m_credited.Count > MAX_CREDITED) m_credited.RemoveAt(0);
    }

    /// <summary>Puts the ledger into the preferences store; the next save writes it with the records.</summary>
    public void Write()
    {
        EnsureLoaded();
        PreferencesStore.Instance.SetString(KEY, JsonSerializer.Serialize(new Entries(m_consuming, m_credited)));
    }

    void EnsureLoaded()
    {
        var store = PreferencesStore.Instance;
        if (ReferenceEquals(store, m_store)) return;
        m_store = store;
        m_consuming.Clear();
        m_credited.Clear();
        string text = store.GetString(KEY, "");
        if (text.Length == 0) return;
        try
        {
            var entries = JsonSerializer.Deserialize<Entries>(text);
            if (entries?.consuming != null)
                m_consuming.AddRange(entries.consuming.Where(c => !string.IsNullOrEmpty(c?.token) && !string.IsNullOrEmpty(c.productId)));
            if (entries?.credited != null) m_credited.AddRange(entries.credited.Where(t => !string.IsNullOrEmpty(t)));
        }
        catch (JsonException)
        {
            Plimsy.Engine.Log.Warning("PurchaseLedger:: Load - ledger does not parse.");
        }
    }

    sealed record Entries(List<Consuming>? consuming, List<string>? credited);
}
