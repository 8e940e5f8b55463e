/*
 * Answers the game's achievement and leaderboard calls from step counts, unlocked ids and best
 * scores held in memory. A typical call is recorded, takes its next scenario answer, checks the
 * network, changes the state at once and hands the callback to Later. A change of state is
 * followed by SaveAccount; ReadAccount and WriteAccount convert the state from and to JSON.
 * Android and iOS calls work on the same collections, with IdOf choosing the running phone's ids,
 * and both kinds of screen are built from them by ShowScreen.
 */
using System.Text.Json.Nodes;
using Plimsy.Engine;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// The games service's achievements and leaderboards on both phones: what the game reported is kept in the
/// phone's account (steps, unlocks, each leaderboard's best) and shown on the service's own screens as
/// system sheets, the leaderboards with a few rivals around the player. An offline phone fails every call.
/// The scenario answers the loads ("load"), each increment ("increment": "ok", "noUnlock" (succeeds and
/// stays locked), "fail"), each unlock ("unlock": "ok", "fail"), the screens' intents ("achievementsIntent",
/// "leaderboardsIntent") and Game Center's reports ("reportAchievement", "reportScore"), call by call.
/// </summary>
public sealed class SimulatedAchievements : PhoneSurface, IAchievementsClient, ILeaderboardsClient, IProxyActivities, IGameCenterRecords
{
    public const string SECTION = "achievements";
    public const string SHEET_ACHIEVEMENTS = "achievementsScreen";
    public const string SHEET_LEADERBOARDS = "leaderboardsScreen";
    public const string SHEET_CLOSE = "sheetScreenClose";

    /// <summary>
    /// Steps, unlocks and bests are keyed by the ids of the running phone, so progress stored under
    /// an Android id is not found under the iOS id of the same achievement.
    /// </summary>
    readonly Dictionary<string, int> m_steps = new(StringComparer.Ordinal);
    readonly HashSet<string> m_unlocked = new(StringComparer.Ordinal);
    readonly Dictionary<string, long> m_best = new(StringComparer.Ordinal);
    readonly List<ProxyActivity> m_activities = new();
    Answers<bool> m_load = new(true);
    Answers<string> m_increment = new("ok");
    Answers<string> m_unlock = new("ok");
    Answers<bool> m_achievementsIntent = new(true);
    Answers<bool> m_leaderboardsIntent = new(true);
    Answers<bool> m_reportAchievement = new(true);
    Answers<bool> m_reportScore = new(true);
    bool m_duplicate;
    string m_screen = "ask";
    LeaderboardRivals m_rivals = new(4, 1);
    int m_nextActivity;

    public SimulatedAchievements(PhoneServices phone) : base(phone, SECTION) { }

    /// <summary>Proxy activities created and not finished yet.</summary>
    public int openActivities => m_activities.Count(a => !a.isFinished);

    /// <summary>
    /// Replaces only the way calls are answered; steps, unlocks and bests stay as they are.
    /// </summary>
    public override void ReadScenario(ScenarioSection section)
    {
        m_load = section.Bools("load", true);
        m_increment = section.Choices("increment", "ok", "ok", "noUnlock", "fail");
        m_unlock = section.Choices("unlock", "ok", "ok", "fail");
        m_achievementsIntent = section.Bools("achievementsIntent", true);
        m_leaderboardsIntent = section.Bools("leaderboardsIntent", true);
        m_reportAchievement = section.Bools("reportAchievement", true);
        m_reportScore = section.Bools("reportScore", true);
        m_duplicate = section.Bool("duplicate", false);
        m_screen = section.Choice("screen", "ask", "ask", "close");
        // The rivals have eight names to draw on, so with up to eight of them no name appears
        // twice on a board.
        m_rivals = new LeaderboardRivals(section.Int("rivals", 4, 0, 8), section.Int("rivalSeed", 1));
    }

    static readonly string[] s_accountMembers = { "steps", "unlocked", "best" };
    public override IReadOnlyCollection<string> accountMembers => s_accountMembers;

    /// <summary>
    /// Merges the section into what is held without clearing it first. Entries of the wrong kind
    /// are skipped one by one: a step count stored as text, or too large for an int, is dropped
    /// while its neighbours are still read.
    /// </summary>
    public override void ReadAccount(JsonObject section)
    {
        if (section["steps"] is JsonObject steps)
            foreach (var (id, node) in steps)
                if (node is JsonValue v && v.TryGetValue(out int n)) m_steps[id] = n;
        if (section["unlocked"] is JsonArray unlocked)
            foreach (var node in unlocked)
                if (node is JsonValue v && v.TryGetValue(out string? id)) m_unlocked.Add(id);
        if (section["best"] is JsonObject best)
            foreach (var (id, node) in best)
                if (node is JsonValue v && v.TryGetValue(out long n)) m_best[id] = n;
    }

    /// <summary>
    /// Empty collections write no member at all, which ReadAccount takes as nothing to add. Entries
    /// are sorted by ordinal id, so the same state gives the same order whatever order the calls
    /// came in.
    /// </summary>
    public override void WriteAccount(JsonObject section)
    {
        if (m_steps.Count > 0) section["steps"] = ToObject(m_steps.Select(p => (p.Key, (JsonNode?)p.Value)));
        if (m_unlocked.Count > 0) section["unlocked"] = new JsonArray(m_unlocked.Order(StringComparer.Ordinal).Select(id => (JsonNode?)id).ToArray());
        if (m_best.Count > 0) section["best"] = ToObject(m_best.Select(p => (p.Key, (JsonNode?)p.Value)));
    }

    static JsonObject ToObject(IEnumerable<(string key, JsonNode? value)> pairs)
    {
        var o = new JsonObject();
        foreach (var (key, value) in pairs.OrderBy(p => p.key, StringComparer.Ordinal)) o[key] = value;
        return o;
    }

    /// <summary>
    /// Walks the console's tables rather than the account, so untouched entries are listed too.
    /// Null and zero differ here: steps are null for an achievement without steps but 0 for an
    /// incremental one not yet begun, and a board without a score has a null best.
    /// </summary>
    public override void WriteReport(JsonObject report)
    {
        var achievements = new JsonArray();
        foreach (var a in GameServiceConsole.achievements)
        {
            string id = IdOf(a);
            achievements.Add((JsonNode)new JsonObject
            {
                ["id"] = id,
                ["name"] = a.name,
                ["unlocked"] = m_unlocked.Contains(id),
                ["steps"] = a.totalSteps > 0 ? m_steps.GetValueOrDefault(id) : null,
            });
        }
        report["achievements"] = achievements;
        var leaderboards = new JsonArray();
        foreach (var board in GameServiceConsole.leaderboards)
        {
            string id = IdOf(board);
            leaderboards.Add((JsonNode)new JsonObject { ["id"] = id, ["name"] = board.name, ["best"] = m_best.TryGetValue(id, out long best) ? best : null });
        }
        report["leaderboards"] = leaderboards;
    }

    string IdOf(GameServiceConsole.Achievement a) => isIOS ? a.iosId : a.androidId;
    string IdOf(GameServiceConsole.Leaderboard b) => isIOS ? b.iosId : b.androidId;

    GameServiceConsole.Achievement? Find(string id) => GameServiceConsole.achievements.FirstOrDefault(a => IdOf(a) == id);

    /// <summary>
    /// Read afresh on each use, so a network change affects the very next call. A phone without an
    /// IDevice counts as online, because null does not equal NotReachable.
    /// </summary>
    bool offline => phone.Get<IDevice>()?.networkReachability == NetworkReachability.NotReachable;

    public bool IsUnlocked(string id) => m_unlocked.Contains(id);

    public long? BestScore(string leaderboardId) => m_best.TryGetValue(leaderboardId, out long best) ? best : null;

    // Android: achievements client

    public void Load(bool forceReload, Action<bool, IReadOnlyList<AchievementRecord>> onFinished)
    {
        var call = Record("Load", "forceReload: " + forceReload);
        // The scenario answer is taken before the network is looked at, so an offline call uses
        // one up as well; swapping the operands would shift the answers of later calls.
        bool ok = m_load.Next() && !offline;
        var list = new List<AchievementRecord>();
        if (ok)
        {
            foreach (var a in GameServiceConsole.achievements)
                list.Add(new AchievementRecord(a.androidId, m_unlocked.Contains(a.androidId) ? AchievementRecord.STATE_UNLOCKED : AchievementRecord.STATE_REVEALED));
            // Repeats the first achievement under the same id with another state, so four entries
            // become five and the game meets contradictory records. The copy leaves the first
            // entry as it was.
            if (m_duplicate && list.Count > 0) list.Add(list[0] with { state = AchievementRecord.STATE_HIDDEN });
        }
        // The result and the list are fixed at the time of the call; an unlock made before the
        // callback runs is not in them.
        Later(call, () => onFinished(ok, list));
    }

    public void Unlock(string id)
    {
        Record("Unlock", id);
        TryUnlock(id, m_unlock.Next() == "ok");
    }

    public void UnlockImmediate(string id, Action onFinished)
    {
        var call = Record("UnlockImmediate", id);
        // The outcome is dropped because onFinished carries none: the callback comes after a
        // refused unlock too, and only a later load or IsUnlocked shows the difference.
        TryUnlock(id, m_unlock.Next() == "ok");
        Later(call, onFinished);
    }

    /// <summary>
    /// True means the achievement is unlocked now, including when it already was; the account is
    /// saved only for a new unlock. An id missing from the console is refused.
    /// </summary>
    bool TryUnlock(string id, bool accepted = true)
    {
        if (!accepted || offline || Find(id) == null) return false;
        if (m_unlocked.Add(id)) SaveAccount();
        return true;
    }

    public void IncrementImmediate(string id, int steps, Action<bool, bool> onFinished)
    {
        var call = Record("IncrementImmediate", $"{id}, steps: {steps}");
        string answer = m_increment.Next();
        var achievement = Find(id);
        // An achievement without steps cannot be incremented, and a step count of zero or less
        // fails instead of passing as a change of nothing.
        bool ok = answer != "fail" && !offline && achievement != null && achievement.totalSteps > 0 && steps > 0;
        if (ok)
        {
            int total = achievement!.totalSteps;
            // "noUnlock": the service takes the steps but keeps the achievement locked, one step short at most
            int ceiling = answer == "noUnlock" && !m_unlocked.Contains(id) ? total - 1 : total;
            // Added as long because a huge increment would overflow an int: 40 held plus
            // 2147483647 is still capped at the total. With 95 of 100 held and 10 more, "ok"
            // stores 100 and unlocks, while "noUnlock" stores 99 and stays locked.
            m_steps[id] = (int)Math.Min(ceiling, (long)m_steps.GetValueOrDefault(id) + steps);
            if (m_steps[id] >= total) m_unlocked.Add(id);
            SaveAccount();
        }
        // Also true when an earlier call did the unlocking, so it does not mark the moment of the
        // unlock.
        bool unlocked = ok && m_unlocked.Contains(id);
        Later(call, () => onFinished(ok, unlocked));
    }

    public void GetAchievementsIntent(Action<bool, ScreenIntent?> onFinished)
    {
        var call = Record("GetAchievementsIntent");
        bool ok = m_achievementsIntent.Next() && !offline;
        // The intent only names a screen; nothing is shown until it is passed to StartForResult.
        Later(call, () => onFinished(ok, ok ? new ScreenIntent(SHEET_ACHIEVEMENTS) : null));
    }

    // Android: leaderboards client

    public void SubmitScoreImmediate(string leaderboardId, long score, string scoreTag, Action onFinished)
    {
        var call = Record("SubmitScoreImmediate", $"{leaderboardId}, score: {score}, tag: {scoreTag}");
        // Keep may ignore the score, when offline, for an unknown board or when it is no better,
        // yet the callback comes all the same.
        Keep(leaderboardId, score);
        Later(call, onFinished);
    }

    void Keep(string leaderboardId, long score)
    {
        if (offline || !GameServiceConsole.leaderboards.Any(b => IdOf(b) == leaderboardId)) return;
        // Only a higher score replaces the best: with 14 held, 12 and 14 change nothing and 15 is
        // saved. A board's first score is kept whatever its value, since no entry exists to
        // compare with.
        if (m_best.TryGetValue(leaderboardId, out long best) && best >= score) return;
        m_best[leaderboardId] = score;
        SaveAccount();
    }

    public void GetAllLeaderboardsIntent(Action<bool, ScreenIntent?> onFinished)
    {
        var call = Record("GetAllLeaderboardsIntent");
        bool ok = m_leaderboardsIntent.Next() && !offline;
        Later(call, () => onFinished(ok, ok ? new ScreenIntent(SHEET_LEADERBOARDS) : null));
    }

    // Android: activities

    public ProxyActivity Create()
    {
        var activity = new ProxyActivity(++m_nextActivity);
        Record("CreateProxyActivity", activity.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        m_activities.Add(activity);
        return activity;
    }

    public void StartForResult(ProxyActivity activity, ScreenIntent intent, Action onResult)
    {
        var call = Record("StartForResult", $"{activity.id}, {intent.screen}");
        // The game's callback waits for the sheet to close and then goes through Later, under the
        // call recorded when the screen was started.
        ShowScreen(intent.screen, () => Later(call, onResult));
    }

    public void Finish(ProxyActivity activity)
    {
        Record("Finish", activity.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The activity stays in the list and is only marked; openActivities counts the unmarked
        // ones, so a forgotten Finish shows up there.
        activity.isFinished = true;
    }

    // iOS: Game Center

    public void LoadAchievements(Action<bool, IReadOnlyList<GameCenterAchievement>> onFinished)
    {
        var call = Record("LoadAchievements");
        bool ok = m_load.Next() && !offline;
        var list = new List<GameCenterAchievement>();
        if (ok)
        {
            // Game Center lists only the achievements the player has made progress on
            foreach (var a in GameServiceConsole.achievements)
                if (m_unlocked.Contains(a.iosId)) list.Add(new GameCenterAchievement(a.iosId, true));
            // Needs at least one unlocked achievement; its id is then listed twice, first as
            // completed and then as not completed.
            if (m_duplicate && list.Count > 0) list.Add(list[0] with { completed = false });
        }
        Later(call, () => onFinished(ok, list));
    }

    public void ReportAchievement(string identifier, double percentComplete, Action<bool> onFinished)
    {
        var call = Record("ReportAchievement", $"{identifier}, percent: {percentComplete.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        bool ok = m_reportAchievement.Next() && !offline && Find(identifier) != null;
        // Progress below 100 is answered with success but not stored: a report of 50 leaves the
        // achievement locked and its steps unchanged.
        if (ok && percentComplete >= 100.0) TryUnlock(identifier);
        Later(call, () => onFinished(ok));
    }

    public void ReportScore(string leaderboardId, long value, ulong context, Action<bool> onFinished)
    {
        var call = Record("ReportScore", $"{leaderboardId}, value: {value}, context: {context}");
        bool ok = m_reportScore.Next() && !offline;
        // Success means the report was accepted, not that it set a record; a value below the best
        // is answered true as well.
        if (ok) Keep(leaderboardId, value);
        Later(call, () => onFinished(ok));
    }

    public void ShowGameCenter(eGameCenterViewState state)
    {
        Record("ShowGameCenter", state.ToString());
        // Any state other than Achievements opens the leaderboards. With no callback given,
        // closing the sheet tells the game nothing.
        ShowScreen(state == eGameCenterViewState.Achievements ? SHEET_ACHIEVEMENTS : SHEET_LEADERBOARDS, null);
    }

    /// <summary>
    /// The lines are built when the sheet is requested, so later changes do not reach an open
    /// sheet. The only button is the close button, which is why onResult ignores its argument.
    /// </summary>
    void ShowScreen(string screen, Action? onClosed)
    {
        bool achievements = screen == SHEET_ACHIEVEMENTS;
        phone.sheets.Show(new SheetRequest
        {
            name = screen,
            title = Text(achievements ? "Achievements" : "Leaderboards"),
            lines = achievements ? AchievementLines() : LeaderboardLines(),
            buttons = new[] { new SheetButton(SHEET_CLOSE, Text("Close")) },
            defaultAnswer = SHEET_CLOSE,
            scenarioAnswer = m_screen == "close" ? SHEET_CLOSE : null,
            onResult = _ => onClosed?.Invoke(),
        });
    }

    List<string> AchievementLines()
    {
        var lines = new List<string>();
        foreach (var a in GameServiceConsole.achievements)
        {
            string id = IdOf(a);
            // Progress is shown only while an incremental achievement is locked, such as "A pocket
            // of gold (40/100)"; once unlocked, the name stands alone.
            string progress = a.totalSteps > 0 && !m_unlocked.Contains(id) ? $" ({m_steps.GetValueOrDefault(id)}/{a.totalSteps})" : "";
            lines.Add(Text(m_unlocked.Contains(id) ? "Unlocked" : "Locked", a.name + progress));
        }
        return lines;
    }

    List<string> LeaderboardLines()
    {
        var lines = new List<string>();
        for (int i = 0; i < GameServiceConsole.leaderboards.Count; i++)
        {
            var board = GameServiceConsole.leaderboards[i];
            lines.Add(board.name);
            // The board's index goes into the rivals' random seed and the choice of their names,
            // so reordering the console's leaderboards changes the rivals on each moved board. A
            // missing best is passed as null, which puts the "NoScoreYet" text in front.
            lines.Add(m_rivals.Line(i, BestScore(IdOf(board)), Text("You"), Text("NoScoreYet")));
        }
        return lines;
    }
}
