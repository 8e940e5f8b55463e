/*
 * Simulates sign-in on the phone by answering each game call from scenario-supplied values, from
 * the network state of the phone's device, and from accounts remembered between launches.
 * ReadScenario fills the answers and must run before ReadAccount, which lets a scenario seed
 * override the saved names. Calls that need the user show a sheet whose result handler updates the
 * state, and outcomes reach the game's callback through Later. The Android-style calls share
 * m_account and the Game Center call uses m_gameCenterPlayer, while both set m_signedIn. Changes
 * to either name are followed by SaveAccount.
 */
using System.Text.Json.Nodes;
using Plimsy.Engine;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// The game service of the simulated phone. The phone remembers the signed-in account (Android) and the
/// Game Center player (iOS) in its account file, so a later launch or a reinstall on the same phone finds
/// them. Without a network every sign-in fails. The account chooser and the Game Center sign-in are sheets.
/// </summary>
public sealed class SimulatedGameServices : PhoneSurface, IGameServices
{
    public const string SECTION = "gameServices";
    public const string DEFAULT_ACCOUNT = "player@example.com";
    /// <summary>
    /// Button ids: a sheet's onResult compares its answer with the accepting id, and any other
    /// answer counts as a refusal.
    /// </summary>
    public const string SHEET_CHOOSE = "sheetAccountChoose";
    public const string SHEET_CANCEL = "sheetAccountCancel";
    public const string SHEET_SERVICES_UPDATE = "sheetServicesUpdate";
    public const string SHEET_SERVICES_CANCEL = "sheetServicesCancel";
    public const string SHEET_GAME_CENTER_SIGN_IN = "sheetGameCenterSignIn";
    public const string SHEET_GAME_CENTER_CANCEL = "sheetGameCenterCancel";

    /// <summary>
    /// These initial values match the defaults in ReadScenario, so a phone that has read no
    /// scenario behaves like one given an empty section. Keep the two in step.
    /// </summary>
    Answers<int> m_available = new(0);
    Answers<string> m_makeAvailable = new("ask");
    Answers<bool> m_silentSignIn = new(false);
    Answers<string> m_interactiveSignIn = new("ask");
    Answers<bool> m_currentPlayer = new(true);
    Answers<string> m_gameCenter = new("ask");
    string m_offeredAccount = DEFAULT_ACCOUNT;
    string? m_seedAccount;
    /// <summary>
    /// Tells "lastAccount" given as empty (nobody signed in before) from "lastAccount" absent (keep
    /// the saved names); m_seedAccount is null in both cases.
    /// </summary>
    bool m_seedGiven;

    string? m_account;
    string? m_gameCenterPlayer;
    /// <summary>
    /// Not written by WriteAccount, so the update lasts only as long as this object, as does
    /// m_signedIn below.
    /// </summary>
    bool m_madeAvailable;
    bool m_signedIn;
    /// <summary>
    /// A negative value means no gravity to report, and WriteReport then leaves the field out.
    /// </summary>
    int m_popupGravity = -1;

    public SimulatedGameServices(PhoneServices phone) : base(phone, SECTION) { }

    public bool signedIn => m_signedIn;
    public string? account => isIOS ? m_gameCenterPlayer : m_account;

    public override void ReadScenario(ScenarioSection s)
    {
        m_available = s.Ints("available", 0, 0, 99);
        m_makeAvailable = s.Choices("makeAvailable", "ask", "ask", "update", "cancel");
        m_silentSignIn = s.Bools("silentSignIn", false);
        m_interactiveSignIn = s.Choices("interactiveSignIn", "ask", "ask", "choose", "cancel");
        m_currentPlayer = s.Bools("currentPlayer", true);
        m_gameCenter = s.Choices("gameCenter", "ask", "ask", "signIn", "cancel", "fail");
        m_offeredAccount = s.String("account") ?? DEFAULT_ACCOUNT;
        // The fallback above replaces only a missing name, so an empty one gets this far and is
        // refused before it can become a button label or a saved account.
        if (m_offeredAccount.Length == 0) throw new ScenarioException($"scenario field '{SECTION}.account' must not be empty");
        if (s.Value("lastAccount") is ScenarioValue last)
        {
            m_seedGiven = true;
            string name = last.AsString();
            m_seedAccount = name.Length == 0 ? null : name;
        }
    }

    /// <summary>
    /// Must list every key WriteAccount can write; a new key there needs an entry here too.
    /// </summary>
    static readonly string[] s_accountMembers = { "account", "gameCenterPlayer" };
    public override IReadOnlyCollection<string> accountMembers => s_accountMembers;

    public override void ReadAccount(JsonObject section)
    {
        // A missing key reads as null, which is how a new phone starts with nobody remembered.
        m_account = (string?)section["account"];
        m_gameCenterPlayer = (string?)section["gameCenterPlayer"];
        if (!m_seedGiven) return;
        // the scenario says who signed in on this phone before (or that nobody did)
        m_account = m_seedAccount;
        m_gameCenterPlayer = m_seedAccount;
    }

    /// <summary>
    /// Null names are omitted instead of written, so after a sign-out the next ReadAccount finds no
    /// "account" key and gets null.
    /// </summary>
    public override void WriteAccount(JsonObject section)
    {
        if (m_account != null) section["account"] = m_account;
        if (m_gameCenterPlayer != null) section["gameCenterPlayer"] = m_gameCenterPlayer;
    }

    public override void WriteReport(JsonObject report)
    {
        report["signedIn"] = m_signedIn;
        report["account"] = account;
        if (m_popupGravity >= 0) report["popupGravity"] = m_popupGravity;
    }

    /// <summary>
    /// A phone without a device surface counts as offline. This reads the device's state directly,
    /// not through ReadReachability, so the check adds no query to the log of the game's own reads.
    /// </summary>
    bool online => phone.Get<IDevice>()?.networkReachability is not (null or NetworkReachability.NotReachable);

    public int CheckPlayServicesAvailable()
    {
        Query("CheckPlayServicesAvailable");
        // The answer is taken even when m_madeAvailable will override it, so each check moves
        // through the scenario's answers alike.
        int result = m_available.Next();
        return m_madeAvailable ? 0 : result;
    }

    public void MakePlayServicesAvailable(Action<bool> onFinished)
    {
        var call = Record("MakePlayServicesAvailable");
        phone.sheets.Show(new SheetRequest
        {
            name = "servicesPrompt",
            title = Text("ServicesTitle"),
            lines = TextLines("ServicesText"),
            buttons = new[] { new SheetButton(SHEET_SERVICES_UPDATE, Text("ServicesUpdate")), new SheetButton(SHEET_SERVICES_CANCEL, Text("Cancel")) },
            defaultAnswer = SHEET_SERVICES_CANCEL,
            scenarioAnswer = ScenarioButton(m_makeAvailable.Next(), ("update", SHEET_SERVICES_UPDATE), ("cancel", SHEET_SERVICES_CANCEL)),
            onResult = answer =>
            {
                bool ok = answer == SHEET_SERVICES_UPDATE;
                if (ok) m_madeAvailable = true;
                Later(call, () => onFinished(ok));
            },
        });
    }

    /// <summary>
    /// Finding a remembered account is enough to count as signed in, with no network check; with
    /// none remembered, m_signedIn keeps its value.
    /// </summary>
    public string? GetLastSignedInAccount()
    {
        Record("GetLastSignedInAccount");
        if (m_account != null) m_signedIn = true;
        return m_account;
    }

    public void SignInSilently(SignInOptions options, Action<bool> onFinished)
    {
        var call = Record("SignInSilently", options.ToString());
        // Next comes before the network test because && would otherwise skip it offline, and a
        // failed attempt would not take its answer.
        bool ok = m_silentSignIn.Next() && online;
        if (ok) SignedIn(m_offeredAccount);
        Later(call, () => onFinished(ok));
    }

    public void SignInInteractively(SignInOptions options, Action<bool> onFinished)
    {
        var call = Record("SignInInteractively", options.ToString());
        // Taken before the offline exit, so an attempt without a network still uses its answer
        // although no sheet appears.
        string answer = m_interactiveSignIn.Next();
        if (!online)
        {
            Later(call, () => onFinished(false));
            return;
        }
        phone.sheets.Show(new SheetRequest
        {
            name = "accountChooser",
            title = Text("AccountTitle"),
            lines = TextLines("AccountText"),
            buttons = new[] { new SheetButton(SHEET_CHOOSE, m_offeredAccount), new SheetButton(SHEET_CANCEL, Text("Cancel")) },
            defaultAnswer = SHEET_CANCEL,
            scenarioAnswer = ScenarioButton(answer, ("choose", SHEET_CHOOSE), ("cancel", SHEET_CANCEL)),
            onResult = result =>
            {
                bool ok = result == SHEET_CHOOSE;
                if (ok) SignedIn(m_offeredAccount);
                Later(call, () => onFinished(ok));
            },
        });
    }

    /// <summary>
    /// Forgets only m_account, and saves that; m_gameCenterPlayer stays remembered. The options are
    /// just logged.
    /// </summary>
    public void SignOut(SignInOptions options, Action onFinished)
    {
        var call = Record("SignOut", options.ToString());
        SignedOut();
        Later(call, onFinished);
    }

    public void RevokeAccess(SignInOptions options, Action onFinished)
    {
        var call = Record("RevokeAccess", options.ToString());
        SignedOut();
        Later(call, onFinished);
    }

    public void LoadCurrentPlayer(Action<bool, PlayerRecord?> onFinished)
    {
        var call = Record("LoadCurrentPlayer");
        // Depends on a remembered account, not on m_signedIn. The null test here is what makes the
        // m_account! uses below valid.
        bool ok = m_currentPlayer.Next() && m_account != null && online;
        var player = ok ? new PlayerRecord(PlayerId(m_account!), DisplayName(m_account!)) : null;
        Later(call, () => onFinished(ok, player));
    }

    public void SetPopupView(string view, int gravity)
    {
        Record("SetPopupView", view + ", " + gravity);
        m_popupGravity = gravity;
    }

    public void AuthenticateLocalPlayer(Action<bool, string?> onFinished)
    {
        var call = Record("AuthenticateLocalPlayer");
        string answer = m_gameCenter.Next();
        // Failure and a missing network are tested before the remembered player, so they win over
        // it. A remembered player in turn wins over "cancel": with a saved name and a network,
        // that answer still succeeds without a sheet.
        if (answer == "fail" || !online)
        {
            Later(call, () => onFinished(false, online ? "The requested operation could not be completed." : "The Internet connection appears to be offline."));
            return;
        }
        if (m_gameCenterPlayer != null)
        {
            // a player already signed in to Game Center on this phone is welcomed back without a sheet
            m_signedIn = true;
            Later(call, () => onFinished(true, null));
            return;
        }
        phone.sheets.Show(new SheetRequest
        {
            name = "gameCenterSignIn",
            title = Text("GameCenterTitle"),
            lines = TextLines("GameCenterText"),
            buttons = new[] { new SheetButton(SHEET_GAME_CENTER_SIGN_IN, Text("GameCenterSignIn", m_offeredAccount)), new SheetButton(SHEET_GAME_CENTER_CANCEL, Text("Cancel")) },
            defaultAnswer = SHEET_GAME_CENTER_CANCEL,
            scenarioAnswer = ScenarioButton(answer, ("signIn", SHEET_GAME_CENTER_SIGN_IN), ("cancel", SHEET_GAME_CENTER_CANCEL)),
            onResult = result =>
            {
                bool ok = result == SHEET_GAME_CENTER_SIGN_IN;
                if (ok)
                {
                    // Both fields are set before SaveAccount because WriteAccount takes the name
                    // from the field.
                    m_gameCenterPlayer = m_offeredAccount;
                    m_signedIn = true;
                    SaveAccount();
                }
                Later(call, () => onFinished(ok, ok ? null : "The user canceled the sign-in."));
            },
        });
    }

    void SignedIn(string name)
    {
        m_account = name;
        m_signedIn = true;
        SaveAccount();
    }

    void SignedOut()
    {
        m_account = null;
        m_signedIn = false;
        SaveAccount();
    }

    /// <summary>
    /// The cast to uint keeps a negative hash from adding a minus sign, and ten digits hold the
    /// largest uint, so every id is "g" plus ten digits. For "a" the hash is 23 * 31 + 97 = 810,
    /// giving "g0000000810".
    /// </summary>
    static string PlayerId(string name) => "g" + ((uint)StableHash(name)).ToString("D10", System.Globalization.CultureInfo.InvariantCulture);

    static string DisplayName(string name) => name.Split('@')[0];

    /// <summary>
    /// string.GetHashCode can differ between processes in .NET, so the hash is computed here to
    /// give an account the same player id at every launch. Overflow wraps by intent; changing 23 or
    /// 31 changes the ids.
    /// </summary>
    static int StableHash(string s)
    {
        unchecked
        {
            int h = 23;
            foreach (char c in s) h = h * 31 + c;
            return h;
        }
    }
}
