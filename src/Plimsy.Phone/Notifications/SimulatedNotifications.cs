/*
 * Holds pending and delivered notifications in two lists and moves an entry from the first to the
 * second when its fire time has passed. No timer does this: Deliver runs when the lists are looked
 * at, changed or saved, so new code that touches them must call it first. Android's Schedule and
 * iOS's Add both end in Put, which keeps one pending entry per id and saves the account.
 * ReadScenario has to run before ReadAccount, because a scenario's authorisation overrides the
 * saved one. Install then shows what is delivered but unseen, and answers to the game go through
 * Later instead of being called inline.
 */
using System.Globalization;
using System.Text.Json.Nodes;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// Local notifications of the simulated phone, kept in its account file with their fire times on the phone's
/// clock: a notification whose time has come counts as delivered (shown), across launches too. On iOS the
/// alert authorisation starts as the scenario says ("authorization", default not determined) and its
/// request is a sheet unless already answered. A notification delivered while the game was closed comes up
/// as the phone's notification banner when the game starts.
/// </summary>
public sealed class SimulatedNotifications : PhoneSurface, IAndroidNotifications, IIOSNotifications, IInstalledSurface
{
    public const string SECTION = "notifications";
    public const string SHEET_ALLOW = "sheetNotificationsAllow";
    public const string SHEET_DENY = "sheetNotificationsDeny";
    /// <summary>
    /// These numbers index STATUS_NAMES and are what the account file stores, so renumbering them
    /// would change the meaning of files already saved.
    /// </summary>
    public const int NOT_DETERMINED = 0, DENIED = 1, AUTHORIZED = 2;
    static readonly string[] STATUS_NAMES = { "notDetermined", "denied", "authorized" };

    readonly List<ScheduledNotification> m_scheduled = new();
    readonly List<ScheduledNotification> m_delivered = new();
    readonly List<string> m_channels = new();
    /// <summary>
    /// Entries that Install brought up in this run, kept for the report and not written to the
    /// account.
    /// </summary>
    readonly List<ScheduledNotification> m_shownAtStart = new();
    int m_authorization = NOT_DETERMINED;
    /// <summary>
    /// Null while the scenario names no status; ReadAccount then takes the saved one.
    /// </summary>
    int? m_scenarioAuthorization;
    Answers<string> m_request = new("ask");
    Answers<bool> m_add = new(true);

    public SimulatedNotifications(PhoneServices phone) : base(phone, SECTION) { }

    public IReadOnlyList<ScheduledNotification> scheduled
    {
        // Due entries are moved out before the list is handed over. It is the live list, not a
        // copy, so later calls change what the caller holds.
        get { Deliver(); return m_scheduled; }
    }

    public IReadOnlyList<ScheduledNotification> delivered
    {
        get { Deliver(); return m_delivered; }
    }

    public IReadOnlyList<string> channels => m_channels;
    public int authorization => m_authorization;

    public override void ReadScenario(ScenarioSection s)
    {
        // The word's position in STATUS_NAMES is the status: "denied" gives 1.
        if (s.Value("authorization") is ScenarioValue v) m_scenarioAuthorization = Array.IndexOf(STATUS_NAMES, v.AsChoice(STATUS_NAMES));
        m_request = s.Choices("authorizationRequest", "ask", "ask", "allow", "deny");
        m_add = s.Bools("add", true);
    }

    /// <summary>
    /// Must name each member WriteAccount can write: PhoneServices refuses a section holding any
    /// other, and the saved account would be set aside at the next start.
    /// </summary>
    static readonly string[] s_accountMembers = { "scheduled", "delivered", "channels", "authorization" };
    public override IReadOnlyCollection<string> accountMembers => s_accountMembers;

    public override void ReadAccount(JsonObject section)
    {
        // Read appends without clearing, which relies on a new surface; PhoneServices builds new
        // ones before it tries the backup.
        Read(section["scheduled"], m_scheduled);
        Read(section["delivered"], m_delivered);
        if (section["channels"] is JsonArray channels)
            foreach (var c in channels)
                if ((string?)c is string id) m_channels.Add(id);
        m_authorization = m_scenarioAuthorization ?? ((int?)section["authorization"] ?? NOT_DETERMINED);
        // The cast turns a negative number into a huge one, so one comparison covers both ends: -1
        // becomes 4294967295. The exception makes PhoneServices fall back to the backup, and
        // WriteReport can index STATUS_NAMES without a check.
        if ((uint)m_authorization >= STATUS_NAMES.Length) throw new FormatException("notifications: authorization out of range");
    }

    public override void WriteAccount(JsonObject section)
    {
        Deliver();
        // Empty lists and the default status are left out; ReadAccount takes a missing member as
        // just that.
        if (m_scheduled.Count > 0) section["scheduled"] = JsonList(m_scheduled);
        if (m_delivered.Count > 0) section["delivered"] = JsonList(m_delivered);
        if (m_channels.Count > 0) section["channels"] = new JsonArray(m_channels.Select(c => (JsonNode?)JsonValue.Create(c)).ToArray());
        if (m_authorization != NOT_DETERMINED) section["authorization"] = m_authorization;
    }

    public override void WriteReport(JsonObject report)
    {
        var list = new JsonArray();
        // Going through the property runs Deliver, so the delivered count taken below is up to
        // date as well.
        foreach (var n in scheduled)
            list.Add((JsonNode)new JsonObject { ["id"] = n.id, ["title"] = n.title, ["text"] = n.text, ["fireTime"] = LocalText(n.fireUtc) });
        report["scheduledNotifications"] = list;
        report["deliveredNotifications"] = m_delivered.Count;
        var shown = new JsonArray();
        foreach (var n in m_shownAtStart)
            shown.Add((JsonNode)new JsonObject { ["id"] = n.id, ["title"] = n.title, ["text"] = n.text, ["fireTime"] = LocalText(n.fireUtc) });
        report["notificationsShownAtStart"] = shown;
        if (isIOS) report["notificationAuthorization"] = STATUS_NAMES[m_authorization];
    }

    /// <summary>The game starts: what was delivered while it was closed and not yet seen comes up now, once.</summary>
    public void Install()
    {
        Deliver();
        // An index loop, because assigning to a list element during a foreach would make the
        // enumeration throw.
        for (int i = 0; i < m_delivered.Count; i++)
        {
            var n = m_delivered[i];
            if (n.shown) continue;
            m_delivered[i] = n with { shown = true };
            m_shownAtStart.Add(n);
            phone.sheets.ShowNotice(n.title, n.text);
        }
        // Saves the shown flags; without this the same notices would come up again at the next
        // start.
        if (m_shownAtStart.Count > 0) SaveAccount();
    }

    public void Uninstall() { }

    public void CreateChannel(NotificationChannel channel)
    {
        Record("CreateChannel", $"{channel.id}, name: {channel.name}, description: {channel.description}, importance: {channel.importance}, badge: {channel.showBadge}");
        // Only the id is remembered, once; creating a channel again just logs the new details.
        if (!m_channels.Contains(channel.id)) m_channels.Add(channel.id);
        SaveAccount();
    }

    public void Schedule(int id, AndroidNotification notification, TimeSpan delay)
    {
        string key = id.ToString(CultureInfo.InvariantCulture);
        Record("Schedule", $"{key}, channel: {notification.channelId}, title: {notification.title}, text: {notification.text}, icon: {notification.smallIcon}, trigger: alarm, delay: {delay.ToString("c", CultureInfo.InvariantCulture)}");
        // The delay becomes a fixed moment on the phone's clock, so waiting goes on across
        // launches. A delay of zero or less is already due and moves at the next Deliver.
        Put(new ScheduledNotification(key, notification.title, notification.text, phone.clock.GetUtcNow() + delay, notification.channelId, notification.smallIcon));
    }

    public void CancelDisplayed(int id)
    {
        string key = id.ToString(CultureInfo.InvariantCulture);
        Record("CancelDisplayed", key);
        // An entry that fell due since the last look is still in the pending list. Without this
        // step, one due at 12:00 and cancelled at 12:01 would escape the removal and turn up as
        // delivered afterwards.
        Deliver();
        m_delivered.RemoveAll(n => n.id == key);
        SaveAccount();
    }

    public void CancelAllDisplayed()
    {
        Record("CancelAllDisplayed");
        Deliver();
        m_delivered.Clear();
        SaveAccount();
    }

    public void Unschedule(int id)
    {
        string key = id.ToString(CultureInfo.InvariantCulture);
        Record("Unschedule", key);
        // Entries already due move to the delivered list first and so survive; only one still
        // ahead is unscheduled.
        Deliver();
        m_scheduled.RemoveAll(n => n.id == key);
        SaveAccount();
    }

    public void UnscheduleAll()
    {
        Record("UnscheduleAll");
        Deliver();
        m_scheduled.Clear();
        SaveAccount();
    }

    public void Add(IOSNotificationRequest request, Action<bool> onFinished)
    {
        var at = request.fireLocalTime;
        var call = Record("Add", string.Create(CultureInfo.InvariantCulture,
            $"{request.identifier}, title: {request.title}, body: {request.body}, trigger: calendar, year: {at.Year}, month: {at.Month}, day: {at.Day}, hour: {at.Hour}, minute: {at.Minute}, second: {at.Second}, repeats: {request.repeats}"));
        // Draws one scripted outcome per call. On false nothing is stored or saved, and an earlier
        // request with the same identifier stays as it was.
        bool added = m_add.Next();
        if (!added)
        {
            Later(call, () => onFinished(false));
            return;
        }
        Put(new ScheduledNotification(request.identifier, request.title, request.body, FireUtc(request.fireLocalTime), "", ""));
        Later(call, () => onFinished(true));
    }

    /// <summary>
    /// A calendar time as the phone fires it. A wall time the clocks skip (the spring change) fires as late on
    /// the clock as it would have come, read with the offset before the change: 02:30 becomes 03:30.
    /// </summary>
    DateTimeOffset FireUtc(DateTime local)
    {
        var zone = phone.clock.LocalTimeZone;
        // The value is a wall time in the phone's zone whatever its Kind says; ConvertTimeToUtc
        // throws when the Kind contradicts the zone.
        local = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        // ConvertTimeToUtc throws for a skipped time, hence the separate branch. If the zone goes
        // from +1 to +2 at 02:00, 02:30 less the previous day's +1 is 01:30 UTC, which the clock
        // shows as 03:30.
        var utc = zone.IsInvalidTime(local)
            ? local - zone.GetUtcOffset(local.AddDays(-1)) // the offset before the change: changes are months apart
            : TimeZoneInfo.ConvertTimeToUtc(local, zone);
        return new DateTimeOffset(utc, TimeSpan.Zero);
    }

    public void RemoveDelivered(string identifier)
    {
        Record("RemoveDelivered", identifier);
        Deliver();
        m_delivered.RemoveAll(n => n.id == identifier);
        SaveAccount();
    }

    public void RemoveAllDelivered()
    {
        Record("RemoveAllDelivered");
        Deliver();
        m_delivered.Clear();
        SaveAccount();
    }

    public void RemovePending(string identifier)
    {
        Record("RemovePending", identifier);
        // As in Unschedule, what is already due counts as delivered and is not removed here.
        Deliver();
        m_scheduled.RemoveAll(n => n.id == identifier);
        SaveAccount();
    }

    public void RemoveAllPending()
    {
        Record("RemoveAllPending");
        Deliver();
        m_scheduled.Clear();
        SaveAccount();
    }

    public void GetAuthorizationStatus(Action<int> onFinished)
    {
        var call = Query("GetAuthorizationStatus");
        // Read now and not inside the callback: an answer the scenario holds back still tells the
        // status at the time of the call.
        int status = m_authorization;
        Later(call, () => onFinished(status));
    }

    public void RequestAuthorization(Action<bool, string?> onFinished)
    {
        var call = Record("RequestAuthorization", "alert");
        // Drawn before the check below, so each request takes one scripted answer even when no
        // sheet comes up.
        string answer = m_request.Next();
        if (m_authorization != NOT_DETERMINED)
        {
            // the phone asks once; later requests answer with the choice already made
            bool granted = m_authorization == AUTHORIZED;
            Later(call, () => onFinished(granted, null));
            return;
        }
        phone.sheets.Show(new SheetRequest
        {
            name = "notificationPermission",
            title = Text("NotificationsTitle"),
            lines = TextLines("NotificationsText"),
            buttons = new[] { new SheetButton(SHEET_DENY, Text("DontAllow")), new SheetButton(SHEET_ALLOW, Text("Allow")) },
            defaultAnswer = SHEET_DENY,
            scenarioAnswer = ScenarioButton(answer, ("allow", SHEET_ALLOW), ("deny", SHEET_DENY)),
            onResult = result =>
            {
                // Any result other than the allow button counts as denied. The choice is saved
                // before the game's answer is posted, and later requests then skip the sheet.
                m_authorization = result == SHEET_ALLOW ? AUTHORIZED : DENIED;
                SaveAccount();
                bool granted = m_authorization == AUTHORIZED;
                Later(call, () => onFinished(granted, null));
            },
        });
    }

    /// <summary>One notification per id: a new one replaces an earlier one of the same id.</summary>
    void Put(ScheduledNotification notification)
    {
        // Runs before the removal so that an earlier entry with this id that is already due is
        // delivered, not silently replaced.
        Deliver();
        m_scheduled.RemoveAll(n => n.id == notification.id);
        m_scheduled.Add(notification);
        SaveAccount();
    }

    /// <summary>Moves every notification whose time has come on the phone's clock to the delivered ones.</summary>
    void Deliver()
    {
        // Nothing is saved here. If the game ends first, the file still holds the entry as
        // pending, and its fire time gets it delivered again after the next load.
        var now = phone.clock.GetUtcNow();
        for (int i = 0; i < m_scheduled.Count; i++)
        {
            // An entry due exactly now is delivered.
            if (m_scheduled[i].fireUtc > now) continue;
            // The delivered list also keeps one entry per id, the latest.
            m_delivered.RemoveAll(n => n.id == m_scheduled[i].id);
            m_delivered.Add(m_scheduled[i]);
            // Removal shifts the next entry into this index, so the index steps back. With two due
            // entries, the first goes at 0, i returns to 0 and the second is seen.
            m_scheduled.RemoveAt(i--);
        }
    }

    string LocalText(DateTimeOffset utc) =>
        TimeZoneInfo.ConvertTime(utc, phone.clock.LocalTimeZone).ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture);

    static void Read(JsonNode? node, List<ScheduledNotification> into)
    {
        // A missing list leaves the target empty, and an entry FromJson returns null for is
        // skipped without failing the account.
        if (node is not JsonArray array) return;
        foreach (var item in array)
            if (ScheduledNotification.FromJson(item) is { } n) into.Add(n);
    }

    static JsonArray JsonList(List<ScheduledNotification> list) => new(list.Select(n => (JsonNode?)n.ToJson()).ToArray());
}
