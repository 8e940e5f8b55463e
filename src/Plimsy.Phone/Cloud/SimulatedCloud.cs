using System.Globalization;
using System.Text.Json.Nodes;
using Plimsy.Engine;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// The phone's cloud: Android's saved games, iOS's key-value store and Game Center's conflict event. What
/// it holds lives in the phone's account, so it outlasts a reinstall (a fresh data folder, the same phone
/// folder). The scenario can plant a copy made elsewhere, fail listing, opening, committing, deleting,
/// resolving or synchronising (call by call), and raise
/// conflicts; an offline phone fails every saved-game call. "savedGames" lists the saved games as given
/// (titles, descriptions, listed sizes, copies; duplicates allowed) in place of "copy" and "extraCopies".
/// </summary>
public sealed class SimulatedCloud : PhoneSurface, ISavedGames, IKeyValueStore, IGameCenterSaves
{
    public const string SECTION = "cloud";
    const string ISO = "yyyy-MM-ddTHH:mm:ssK";

    sealed class Stored
    {
        public required string title;
        public required string description;
        public required byte[] data;
        public DateTimeOffset modified;
        /// <summary>The size the listing gives when the scenario says so; else the data's length.</summary>
        public int? listedSize;
        public SavedGameMetadata metadata => new(title, description, listedSize ?? data.Length, modified);
    }

    readonly List<Stored> m_savedGames = new();
    readonly SortedDictionary<string, string> m_keyValues = new(StringComparer.Ordinal);
    readonly HashSet<string> m_openConflicts = new(StringComparer.Ordinal);
    /// <summary>Saved games opened and neither committed nor discarded yet.</summary>
    readonly List<SavedGame> m_opened = new();
    CloudCopy? m_copy;
    IReadOnlyList<ListedSavedGame>? m_listed;
    int m_extraCopies;
    Answers<string> m_list = new("ok");
    Answers<string> m_open = new("ok");
    Answers<string> m_commit = new("ok");
    Answers<string> m_delete = new("ok");
    Answers<string> m_resolve = new("ok");
    Answers<bool> m_synchronize = new(true);
    int m_gameCenterConflicts;
    bool m_externalChange;
    bool m_copyPlanted;
    bool m_conflictRaised;
    bool m_externalChangeRaised;
    int m_conflictCount;
    int m_gameCenterResolved;
    Action<IReadOnlyList<string>>? m_conflictingSavedGames;

    public SimulatedCloud(PhoneServices phone) : base(phone, SECTION) { }

    Action<IReadOnlyList<string>>? m_changedExternally;

    public event Action<IReadOnlyList<string>>? changedExternally
    {
        add
        {
            Record("SubscribeChangedExternally", ListenerName.Of(value));
            m_changedExternally += value;
        }
        remove
        {
            Record("UnsubscribeChangedExternally", ListenerName.Of(value));
            m_changedExternally -= value;
        }
    }

    public event Action<IReadOnlyList<string>>? conflictingSavedGames
    {
        add
        {
            var call = Record("SubscribeConflictingSavedGames", ListenerName.Of(value));
            m_conflictingSavedGames += value;
            if (m_gameCenterConflicts == 0 || m_conflictRaised) return;
            m_conflictRaised = true;
            var ids = Enumerable.Range(1, m_gameCenterConflicts).Select(i => "save-" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
            // the event answers the first subscription
            Later(call, () => m_conflictingSavedGames?.Invoke(ids));
        }
        remove
        {
            Record("UnsubscribeConflictingSavedGames", ListenerName.Of(value));
            m_conflictingSavedGames -= value;
        }
    }

    public override void ReadScenario(ScenarioSection section)
    {
        if (section.Value("copy") is ScenarioValue copy) m_copy = CloudCopy.Read(copy);
        m_extraCopies = section.Int("extraCopies", 0, 0, 10);
        if (section.Value("savedGames") is ScenarioValue listed)
        {
            if (m_copy != null || m_extraCopies > 0)
                throw new ScenarioException($"scenario field '{listed.path}' replaces 'copy' and 'extraCopies': give one or the other");
            m_listed = listed.AsList().Select(ListedSavedGame.Read).ToArray();
        }
        m_list = section.Choices("list", "ok", "ok", "fail");
        m_open = section.Choices("open", "ok", "ok", "fail", "conflict");
        m_commit = section.Choices("commit", "ok", "ok", "fail");
        m_delete = section.Choices("delete", "ok", "ok", "fail");
        m_resolve = section.Choices("resolveConflict", "ok", "ok", "fail");
        m_synchronize = section.Bools("synchronize", true);
        m_gameCenterConflicts = section.Int("gameCenterConflicts", 0, 0, 8);
        m_externalChange = section.Bool("externalChange", false);
    }

    static readonly string[] s_accountMembers = { "savedGames", "keyValue" };
    public override IReadOnlyCollection<string> accountMembers => s_accountMembers;

    public override void ReadAccount(JsonObject section)
    {
        if (section["savedGames"] is JsonArray games)
            foreach (var node in games)
            {
                if (node is not JsonObject game || (string?)game["title"] is not { } title) continue;
                m_savedGames.Add(new Stored
                {
                    title = title,
                    description = (string?)game["description"] ?? "",
                    data = CloudCopy.ToBytes((string?)game["data"] ?? ""),
                    modified = DateTimeOffset.TryParse((string?)game["modified"], CultureInfo.InvariantCulture, DateTimeStyles.None, out var at) ? at : default,
                });
            }
        if (section["keyValue"] is JsonObject values)
            foreach (var (key, value) in values)
                if (value is JsonValue v && v.TryGetValue(out string? text)) m_keyValues[key] = text;
    }

    public override void WriteAccount(JsonObject section)
    {
        if (m_savedGames.Count > 0)
        {
            var games = new JsonArray();
            foreach (var game in m_savedGames)
                games.Add((JsonNode)new JsonObject
                {
                    ["title"] = game.title,
                    ["description"] = game.description,
                    ["data"] = Convert.ToBase64String(game.data),
                    ["modified"] = game.modified.ToString(ISO, CultureInfo.InvariantCulture),
                });
            section["savedGames"] = games;
        }
        if (m_keyValues.Count > 0)
        {
            var values = new JsonObject();
            foreach (var (key, value) in m_keyValues) values[key] = value;
            section["keyValue"] = values;
        }
    }

    public override void WriteReport(JsonObject report)
    {
        PlantCopy();
        if (isAndroid)
        {
            var first = m_savedGames.Count > 0 ? m_savedGames[0] : null;
            report["savedGame"] = first == null ? null : new JsonObject
            {
                ["title"] = first.title,
                ["description"] = first.description,
                ["size"] = first.data.Length,
            };
            report["savedGames"] = m_savedGames.Count;
            report["openSavedGames"] = m_opened.Count;
            report["conflicts"] = m_conflictCount;
        }
        else
        {
            report["keyValue"] = m_keyValues.Count == 0 ? null : new JsonObject
            {
                ["key"] = m_keyValues.Keys.First(),
                ["length"] = m_keyValues.Values.First().Length,
            };
            report["gameCenterConflictsResolved"] = m_gameCenterResolved;
        }
    }

    /// <summary>The scenario's copy from another device replaces what the cloud held, once, when first needed.</summary>
    void PlantCopy()
    {
        if (m_copyPlanted) return;
        if (m_listed != null)
        {
            PlantListed(m_listed);
            return;
        }
        if (m_copy == null) return;
        string text;
        try { text = m_copy.StoredText(); }
        catch (InvalidOperationException e)
        {
            Log.Warning("SimulatedCloud:: PlantCopy - " + e.Message);
            return;
        }
        m_copyPlanted = true;
        m_savedGames.Clear();
        m_keyValues.Clear();
        if (!m_copy.isEmpty)
        {
            var madeAt = phone.clock.GetLocalNow().AddDays(-1);
            for (int i = 0; i <= m_extraCopies; i++)
                m_savedGames.Add(new Stored
                {
                    title = i == 0 ? CloudNames.SAVE_NAME : CloudNames.SAVE_NAME + "_" + (i + 1).ToString(CultureInfo.InvariantCulture),
                    description = madeAt.AddMinutes(-i).ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture),
                    data = CloudCopy.ToBytes(text),
                    modified = madeAt.AddMinutes(-i),
                });
            m_keyValues[CloudNames.SAVE_NAME] = text;
        }
        SaveAccount();
    }

    /// <summary>The scenario's saved games, in its order, each made a minute before the next one down the list.</summary>
    void PlantListed(IReadOnlyList<ListedSavedGame> listed)
    {
        var stored = new List<Stored>();
        var madeAt = phone.clock.GetLocalNow().AddDays(-1);
        for (int i = 0; i < listed.Count; i++)
        {
            string text;
            try { text = listed[i].copy?.StoredText() ?? ""; }
            catch (InvalidOperationException e)
            {
                Log.Warning("SimulatedCloud:: PlantListed - " + e.Message);
                return;
            }
            var at = madeAt.AddMinutes(-i);
            stored.Add(new Stored
            {
                title = listed[i].title,
                description = listed[i].description ?? at.ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture),
                data = text.Length == 0 ? Array.Empty<byte>() : CloudCopy.ToBytes(text),
                modified = at,
                listedSize = listed[i].size,
            });
        }
        m_copyPlanted = true;
        m_savedGames.Clear();
        m_savedGames.AddRange(stored);
        SaveAccount();
    }

    bool offline => phone.Get<IDevice>()?.networkReachability == NetworkReachability.NotReachable;

    Stored? Find(string title) => m_savedGames.Find(g => g.title == title);

    public void List(Action<bool, IReadOnlyList<SavedGameMetadata>> onFinished)
    {
        var call = Record("List");
        PlantCopy();
        bool ok = m_list.Next() == "ok" && !offline;
        var list = ok ? m_savedGames.Select(g => g.metadata).ToList() : new List<SavedGameMetadata>();
        Later(call, () => onFinished(ok, list));
    }

    public void Open(string title, bool createIfMissing, eSavedGameConflictPolicy policy, Action<SavedGameOpenResult> onFinished)
    {
        var call = Record("Open", $"{title}, create: {createIfMissing}, policy: {policy}");
        PlantCopy();
        string answer = m_open.Next();
        var stored = Find(title);
        SavedGameOpenResult result;
        if (answer == "fail" || offline || (stored == null && !createIfMissing)) result = new SavedGameOpenResult(false, null);
        else
        {
            var savedGame = stored == null ? new SavedGame(title, "", Array.Empty<byte>()) : new SavedGame(title, stored.description, stored.data.ToArray());
            if (answer == "conflict")
            {
                string id = "conflict-" + (++m_conflictCount).ToString(CultureInfo.InvariantCulture);
                m_openConflicts.Add(id);
                result = new SavedGameOpenResult(true, savedGame, true, id);
            }
            else result = new SavedGameOpenResult(true, savedGame);
            m_opened.Add(savedGame);
        }
        Later(call, () => onFinished(result));
    }

    public byte[] ReadAll(SavedGame savedGame)
    {
        Record("ReadAll", savedGame.title);
        return savedGame.contents.ToArray();
    }

    public void Write(SavedGame savedGame, byte[] bytes)
    {
        Record("Write", $"{savedGame.title}, {bytes.Length} bytes, sha256: {Payloads.Sha256(bytes)}");
        savedGame.contents = bytes.ToArray();
    }

    public void CommitAndClose(SavedGame savedGame, string description, Action<bool> onFinished)
    {
        var call = Record("CommitAndClose", $"{savedGame.title}, description: {description}, {savedGame.contents.Length} bytes, sha256: {Payloads.Sha256(savedGame.contents)}");
        m_opened.Remove(savedGame);
        bool ok = m_commit.Next() == "ok" && !offline;
        if (ok)
        {
            var stored = Find(savedGame.title);
            if (stored == null)
            {
                stored = new Stored { title = savedGame.title, description = description, data = savedGame.contents };
                m_savedGames.Insert(0, stored);
            }
            stored.description = description;
            stored.data = savedGame.contents.ToArray();
            stored.modified = phone.clock.GetLocalNow();
            stored.listedSize = null;
            SaveAccount();
        }
        Later(call, () => onFinished(ok));
    }

    public void Discard(SavedGame savedGame)
    {
        Record("Discard", savedGame.title);
        m_opened.Remove(savedGame);
    }

    public void Delete(SavedGameMetadata metadata, Action<bool> onFinished)
    {
        var call = Record("Delete", $"{metadata.title}, description: {metadata.description}");
        // a duplicate title goes one listing at a time, the one described
        int index = m_savedGames.FindIndex(g => g.title == metadata.title && g.description == metadata.description);
        if (index < 0) index = m_savedGames.FindIndex(g => g.title == metadata.title);
        bool ok = m_delete.Next() == "ok" && !offline && index >= 0;
        if (ok)
        {
            m_savedGames.RemoveAt(index);
            SaveAccount();
        }
        Later(call, () => onFinished(ok));
    }

    public void ResolveConflict(string conflictId, SavedGame savedGame, Action<SavedGameOpenResult> onFinished)
    {
        var call = Record("ResolveConflict", $"{conflictId}, {savedGame.title}");
        bool ok = m_resolve.Next() == "ok" && !offline && m_openConflicts.Remove(conflictId);
        Later(call, () => onFinished(new SavedGameOpenResult(ok, ok ? savedGame : null)));
    }

    public string? GetString(string key)
    {
        Record("GetString", key);
        PlantCopy();
        return m_keyValues.TryGetValue(key, out var value) ? value : null;
    }

    public void SetString(string key, string value)
    {
        Record("SetString", $"{key}, {value.Length} chars, sha256: {Payloads.Sha256(value)}");
        m_keyValues[key] = value;
        SaveAccount();
    }

    public bool Synchronize()
    {
        var call = Record("Synchronize");
        if (!m_synchronize.Next()) return false;
        if (m_externalChange && !m_externalChangeRaised)
        {
            m_externalChangeRaised = true;
            string[] keys = { CloudNames.SAVE_NAME };
            Later(call, () => m_changedExternally?.Invoke(keys));
        }
        return true;
    }

    public void ResolveConflictingSavedGames(IReadOnlyList<string> savedGameIds, byte[] data, Action<bool> onFinished)
    {
        var call = Record("ResolveConflictingSavedGames", $"{string.Join(" ", savedGameIds)}, {data.Length} bytes, sha256: {Payloads.Sha256(data)}");
        m_gameCenterResolved++;
        Later(call, () => onFinished(true));
    }
}
