/*
 * Tells the game which Android permissions it holds and lets it ask for more. A permission counts
 * as granted when the API level is below 23 or its name is in m_granted, which is filled from the
 * scenario or the account file and then by Request. Request puts the permissions still missing on
 * one sheet, records and saves the result, and answers for all that were asked. ReadScenario must
 * run before ReadAccount, which checks whether the scenario set the grants.
 */
using System.Text.Json.Nodes;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// Android's runtime permissions on the simulated phone. Below API level 23 every permission is granted at
/// install. Above it nothing is granted until the player allows it on the request sheet; the scenario can
/// grant some from the start ("granted", short names such as "READ_EXTERNAL_STORAGE") and answer the
/// requests ("request": ask, allow, deny), or each permission on its own ("answers": {"GET_ACCOUNTS": "allow", ...},
/// call by call), which then decides that permission whichever button the sheet gives. Grants are kept in the account file.
/// </summary>
public sealed class SimulatedPermissions : PhoneSurface, IPermissions
{
    public const string SECTION = "permissions";
    public const string PREFIX = "android.permission.";
    public const string SHEET_ALLOW = "sheetPermissionAllow";
    public const string SHEET_DENY = "sheetPermissionDeny";
    const int RUNTIME_PERMISSIONS_API_LEVEL = 23;

    /// <summary>
    /// Sorted by ordinal so the account file and the report list grants in a stable order.
    /// </summary>
    readonly SortedSet<string> m_granted = new(StringComparer.Ordinal);
    readonly List<string> m_scenarioGranted = new();
    /// <summary>
    /// Kept apart from the list because an empty "granted" list also counts: the phone then starts
    /// with no grants, whatever was saved.
    /// </summary>
    bool m_scenarioGrants;
    Answers<string> m_request = new("ask");
    readonly Dictionary<string, Answers<string>> m_each = new(StringComparer.Ordinal);

    public SimulatedPermissions(PhoneServices phone) : base(phone, SECTION) { }

    public IReadOnlyCollection<string> granted => m_granted;

    public override void ReadScenario(ScenarioSection s)
    {
        if (s.Value("granted") is ScenarioValue list)
        {
            m_scenarioGrants = true;
            // Short and full names both work: "GET_ACCOUNTS" is stored as
            // "android.permission.GET_ACCOUNTS".
            foreach (var item in list.AsList()) m_scenarioGranted.Add(FullName(item.AsString()));
        }
        m_request = s.Choices("request", "ask", "ask", "allow", "deny");
        var each = s.Section("answers");
        foreach (var name in each.FieldNames()) m_each[FullName(name)] = each.Choices(name, "allow", "allow", "deny");
    }

    /// <summary>
    /// Has to match what WriteAccount writes, or PhoneServices rejects the section when it loads.
    /// </summary>
    static readonly string[] s_accountMembers = { "granted" };
    public override IReadOnlyCollection<string> accountMembers => s_accountMembers;

    public override void ReadAccount(JsonObject section)
    {
        if (m_scenarioGrants)
        {
            // The scenario's list replaces the saved grants instead of adding to them, and the
            // next save writes it to the file.
            m_granted.UnionWith(m_scenarioGranted);
            return;
        }
        if (section["granted"] is JsonArray array)
            foreach (var item in array)
                if ((string?)item is string p) m_granted.Add(p);
    }

    public override void WriteAccount(JsonObject section)
    {
        if (m_granted.Count > 0) section["granted"] = new JsonArray(m_granted.Select(p => (JsonNode?)JsonValue.Create(p)).ToArray());
    }

    public override void WriteReport(JsonObject report)
    {
        if (isAndroid) report["grantedPermissions"] = new JsonArray(m_granted.Select(p => (JsonNode?)JsonValue.Create(ShortName(p))).ToArray());
    }

    /// <summary>
    /// Looked up on each use, since the phone's surface list is not yet set while surfaces are
    /// being constructed. With no device surface the default level decides.
    /// </summary>
    bool grantedAtInstall => (phone.Get<SimulatedDevice>()?.osApiLevel ?? SimulatedDevice.DEFAULT_API_LEVEL) < RUNTIME_PERMISSIONS_API_LEVEL;

    public bool IsGranted(string permission)
    {
        Query("IsGranted", ShortName(permission));
        // The name is compared as passed, with no prefix added, so callers need the full form.
        return grantedAtInstall || m_granted.Contains(permission);
    }

    public void Request(IReadOnlyList<string> permissions, Action<IReadOnlyList<(string permission, bool granted)>> onFinished)
    {
        // A copy, because the answer runs later and the caller may have changed its list by then.
        var asked = permissions.ToArray();
        var call = Record("Request", string.Join(", ", asked.Select(ShortName)));
        string answer = m_request.Next();
        var missing = asked.Where(p => !grantedAtInstall && !m_granted.Contains(p)).ToArray();
        // Nothing left to ask, or an empty request: no sheet, but the answer still goes through
        // Later like the others.
        if (missing.Length == 0)
        {
            Later(call, () => onFinished(Outcomes(asked)));
            return;
        }
        // Only missing permissions draw from their own answers; one already granted uses none up.
        var own = missing.Where(m_each.ContainsKey).ToDictionary(p => p, p => m_each[p].Next() == "allow");
        // when every permission has its own answer the sheet answers itself: allow if any is allowed
        if (own.Count == missing.Length) answer = own.Values.Any(v => v) ? "allow" : "deny";
        phone.sheets.Show(new SheetRequest
        {
            name = "permissionRequest",
            title = Text("PermissionTitle"),
            lines = missing.Select(Describe).ToArray(),
            buttons = new[] { new SheetButton(SHEET_ALLOW, Text("Allow")), new SheetButton(SHEET_DENY, Text("DontAllow")) },
            defaultAnswer = SHEET_DENY,
            scenarioAnswer = ScenarioButton(answer, ("allow", SHEET_ALLOW), ("deny", SHEET_DENY)),
            onResult = result =>
            {
                // A permission's own answer beats the button. If GET_ACCOUNTS has "deny" and
                // READ_EXTERNAL_STORAGE has no answer of its own, pressing Allow grants only the
                // second.
                foreach (var p in missing)
                    if (own.TryGetValue(p, out bool allowed) ? allowed : result == SHEET_ALLOW) m_granted.Add(p);
                SaveAccount();
                // Outcomes is worked out when the answer runs, so it includes grants made while
                // the answer was held.
                Later(call, () => onFinished(Outcomes(asked)));
            },
        });
    }

    (string, bool)[] Outcomes(string[] asked) => asked.Select(p => (p, grantedAtInstall || m_granted.Contains(p))).ToArray();

    /// <summary>
    /// A permission without a text of its own is shown by its short name.
    /// </summary>
    string Describe(string permission) => ShortName(permission) switch
    {
        "GET_ACCOUNTS" => Text("PermissionGetAccounts"),
        "WRITE_EXTERNAL_STORAGE" => Text("PermissionWriteStorage"),
        "READ_EXTERNAL_STORAGE" => Text("PermissionReadStorage"),
        var other => other,
    };

    static string FullName(string name) => name.StartsWith(PREFIX, StringComparison.Ordinal) ? name : PREFIX + name;

    static string ShortName(string permission) =>
        permission.StartsWith(PREFIX, StringComparison.Ordinal) ? permission[PREFIX.Length..] : permission;
}
