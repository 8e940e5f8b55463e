/*
 * Simulates saving pictures and sharing them, with outcomes taken from the scenario or from a
 * sheet on the screen. A save or share is first recorded as a call, then its picture is written by
 * Keep, the lists kept in the account are changed and saved, and the caller's callback is handed
 * to Later. The four share methods differ in the target, title and fields they pass to Compose,
 * which shows the sheet and stores the share once it is answered. ReadScenario and ReadAccount
 * fill the state; WriteAccount and WriteReport put it back out as JSON.
 */
using System.Globalization;
using System.Text.Json.Nodes;

using Plimsy.Engine;
using Plimsy.Platform;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// The phone's gallery and share sheets. Gallery pictures are real PNG files in the phone folder
/// ("gallery/NAME.png"; the camera roll numbers its own), as is every shared picture ("shared/"). Each share
/// shows its sheet (the app's compose view, the chooser, the activity view) and is recorded with its target,
/// text, link and picture file, and whether it was sent. Scenario: "installed" (the apps on the phone, all
/// four by default), "share" (ask, post or cancel for the sheets) and the gallery's answers ("gallerySave",
/// "cameraRollSave": true, or false for a save the phone refuses), call by call.
/// </summary>
public sealed class SimulatedSharing : PhoneSurface, IGallery, ISharing, IInstalledSurface
{
    public const string SECTION = "sharing";
    public const string SHEET_POST = "sheetSharePost";
    public const string SHEET_CANCEL = "sheetShareCancel";
    const string GALLERY_FOLDER = "gallery";
    const string SHARED_FOLDER = "shared";
    /// <summary>
    /// ReadScenario casts a name's position here to eShareApp, so the order must follow the enum's
    /// values.
    /// </summary>
    static readonly string[] APP_NAMES = { "facebook", "twitter", "instagram", "whatsapp" };

    /// <summary>
    /// The picture is a path relative to the phone folder, or empty when the file could not be
    /// written; posted is false for a cancelled share.
    /// </summary>
    public sealed record ShareRecord(string target, string? text, string? link, string picture, bool posted);

    readonly HashSet<eShareApp> m_installed = new(Enum.GetValues<eShareApp>());
    readonly List<string> m_gallery = new();
    readonly List<ShareRecord> m_shares = new();
    Answers<string> m_share = new("ask");
    Answers<bool> m_gallerySave = new(true);
    Answers<bool> m_cameraRollSave = new(true);
    /// <summary>
    /// The number of the last camera roll picture that was written, kept in the account so that
    /// numbering goes on from there in a later run.
    /// </summary>
    int m_cameraRoll;

    public SimulatedSharing(PhoneServices phone) : base(phone, SECTION) { }

    public IReadOnlyList<string> galleryFiles => m_gallery;
    public IReadOnlyList<ShareRecord> shares => m_shares;
    /// <summary>
    /// The directory that holds the account file, so pictures lie beside the account they belong
    /// to.
    /// </summary>
    string folder => Path.GetDirectoryName(Path.GetFullPath(phone.account.path)) ?? ".";

    /// <summary>The screen captures the game takes are phone operations too: each one goes in the call log.</summary>
    public void Install()
    {
        // Removing the handler first keeps a second Install from logging each capture twice;
        // removing one that is not there does nothing.
        ScreenCapture.captured -= OnCaptured;
        ScreenCapture.captured += OnCaptured;
    }

    public void Uninstall() => ScreenCapture.captured -= OnCaptured;

    /// <summary>
    /// Logs the size and a hash of the pixels, so two captures can be compared from the log without
    /// keeping the pictures.
    /// </summary>
    void OnCaptured(Texture? picture) => Record("CaptureScreen", picture == null
        ? "no picture"
        : string.Create(CultureInfo.InvariantCulture, $"{picture.width}x{picture.height}, sha256: {Payloads.Sha256(picture.rgba)}"));

    public override void ReadScenario(ScenarioSection section)
    {
        if (section.Value("installed") is ScenarioValue installed)
        {
            // A list in the scenario replaces the full default set, so an empty list means no app
            // is installed.
            m_installed.Clear();
            // AsChoice has already refused unknown names, so IndexOf cannot give -1 here;
            // "twitter" gives position 1.
            foreach (var app in installed.AsList()) m_installed.Add((eShareApp)Array.IndexOf(APP_NAMES, app.AsChoice(APP_NAMES)));
        }
        m_share = section.Choices("share", "ask", "ask", "post", "cancel");
        m_gallerySave = section.Bools("gallerySave", true);
        m_cameraRollSave = section.Bools("cameraRollSave", true);
    }

    /// <summary>
    /// These are the keys that ReadAccount and WriteAccount use; a new key has to be added in all
    /// three places.
    /// </summary>
    static readonly string[] s_accountMembers = { "gallery", "cameraRoll", "shares" };
    public override IReadOnlyCollection<string> accountMembers => s_accountMembers;

    /// <summary>
    /// Adds to the lists without clearing them, so it expects a surface that holds no gallery or
    /// shares yet. Gallery entries that are not strings and shares without a target are skipped; a
    /// share with no "posted" counts as not sent.
    /// </summary>
    public override void ReadAccount(JsonObject section)
    {
        if (section["gallery"] is JsonArray gallery)
            foreach (var node in gallery)
                if (node is JsonValue v && v.TryGetValue(out string? file)) m_gallery.Add(file);
        m_cameraRoll = (int?)section["cameraRoll"] ?? 0;
        if (section["shares"] is JsonArray shares)
            foreach (var node in shares)
                if (node is JsonObject s && (string?)s["target"] is { } target)
                    m_shares.Add(new ShareRecord(target, (string?)s["text"], (string?)s["link"], (string?)s["picture"] ?? "", (bool?)s["posted"] ?? false));
    }

    /// <summary>
    /// Empty lists and a zero counter are left out, which ReadAccount reads back as the same empty
    /// state.
    /// </summary>
    public override void WriteAccount(JsonObject section)
    {
        if (m_gallery.Count > 0) section["gallery"] = new JsonArray(m_gallery.Select(f => (JsonNode?)f).ToArray());
        if (m_cameraRoll > 0) section["cameraRoll"] = m_cameraRoll;
        if (m_shares.Count > 0) section["shares"] = new JsonArray(m_shares.Select(s => (JsonNode?)ToJson(s)).ToArray());
    }

    /// <summary>
    /// Serves both the account and the report; the keys must match those ReadAccount looks up.
    /// </summary>
    static JsonObject ToJson(ShareRecord s) => new()
    {
        ["target"] = s.target,
        ["text"] = s.text,
        ["link"] = s.link,
        ["picture"] = s.picture,
        ["posted"] = s.posted,
    };

    /// <summary>
    /// Unlike the account, the report states emptiness outright: an empty array for the gallery and
    /// null for the last share.
    /// </summary>
    public override void WriteReport(JsonObject report)
    {
        report["gallery"] = new JsonArray(m_gallery.Select(f => (JsonNode?)f).ToArray());
        report["lastShare"] = m_shares.Count == 0 ? null : ToJson(m_shares[^1]);
    }

    /// <summary>Writes a picture under the phone folder; its path relative to the folder, or null when the disk refused.</summary>
    string? Keep(string subFolder, string fileName, byte[] png)
    {
        string relative = Path.Combine(subFolder, fileName);
        try
        {
            AtomicFile.Write(Path.Combine(folder, relative), png);
            // Forward slashes make the stored path the same on every platform.
            return relative.Replace('\\', '/');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning("SimulatedSharing:: Keep - write failed. file: " + relative + " - " + e.Message);
            return null;
        }
    }

    public void SaveImageToGallery(byte[] png, string fileName, Action<bool> onFinished)
    {
        var call = Record("SaveImageToGallery", $"{fileName}, {Payloads.DescribePicture(png)}");
        // The scenario's answer is taken first, so a refused save writes no file. A refusal and a
        // failed write both leave null here, and the caller gets false for either.
        string? file = m_gallerySave.Next() ? Keep(GALLERY_FOLDER, fileName + ".png", png) : null;
        // Saving under a name used before writes to the same path, so the file is listed once.
        if (file != null && !m_gallery.Contains(file)) m_gallery.Add(file);
        if (file != null) SaveAccount();
        Later(call, () => onFinished(file != null));
    }

    public void SaveToCameraRoll(byte[] png, Action<bool> onFinished)
    {
        var call = Record("SaveToCameraRoll", Payloads.DescribePicture(png));
        // With the counter at 0 the name is IMG_0001.png. The counter moves on only after a
        // successful write, so a refused or failed save leaves its number to the next one.
        string name = "IMG_" + (m_cameraRoll + 1).ToString("0000", CultureInfo.InvariantCulture) + ".png";
        string? file = m_cameraRollSave.Next() ? Keep(GALLERY_FOLDER, name, png) : null;
        if (file != null)
        {
            m_cameraRoll++;
            m_gallery.Add(file);
            SaveAccount();
        }
        Later(call, () => onFinished(file != null));
    }

    /// <summary>
    /// Answers at once from the installed set, with no callback, and is logged through Query
    /// instead of Record.
    /// </summary>
    public bool IsAppInstalled(eShareApp app)
    {
        bool installed = m_installed.Contains(app);
        Query("IsAppInstalled", app + ", " + installed);
        return installed;
    }

    public void ShareToApp(eShareApp app, byte[] png, string? text, Action<bool> onFinished)
    {
        // A null text is logged as "none" but goes on as null, so the sheet shows no text line and
        // the share stores null.
        var call = Record("ShareToApp", $"{app}, {Payloads.DescribePicture(png)}, text: {text ?? "none"}");
        Compose(call, app.ToString(), Text("ShareTo", app.ToString()), text, null, png, onFinished);
    }

    public void ShareChooser(byte[] png, string title, string text, Action<bool> onFinished)
    {
        var call = Record("ShareChooser", $"title: {title}, {Payloads.DescribePicture(png)}, text: {text}");
        // The caller supplies the title here, where the other shares take theirs from the phone's
        // own strings.
        Compose(call, "chooser", title, text, null, png, onFinished);
    }

    public void Post(eShareApp app, string? text, string? link, byte[] png, Action<bool> onFinished)
    {
        var call = Record("Post", $"{app}, {Payloads.DescribePicture(png)}, text: {text ?? "none"}, link: {link ?? "none"}");
        Compose(call, app.ToString(), Text("ShareApp", app.ToString()), text, link, png, onFinished);
    }

    public void ShowActivityView(byte[] png, Action<bool> onFinished)
    {
        var call = Record("ShowActivityView", Payloads.DescribePicture(png));
        // Neither text nor link is passed, so the picture is the sheet's single line.
        Compose(call, "activityView", Text("Share"), null, null, png, onFinished);
    }

    /// <summary>The app's sheet with what it would send; the share is recorded with the sheet's answer.</summary>
    void Compose(PhoneCall call, string target, string title, string? text, string? link, byte[] png, Action<bool> onFinished)
    {
        // Numbered from the shares recorded so far, cancelled ones included: after four shares the
        // next file is share_005.png.
        string name = "share_" + (m_shares.Count + 1).ToString("000", CultureInfo.InvariantCulture) + ".png";
        // The picture is written before the sheet is answered, so a cancelled share keeps its
        // file. A failed write does not stop the share: the path is empty and the sheet says the
        // picture was not kept.
        string picture = Keep(SHARED_FOLDER, name, png) ?? "";
        var lines = new List<string>();
        if (text != null) lines.Add(text);
        if (link != null) lines.Add(link);
        lines.Add(Text("SharePicture", picture.Length > 0 ? picture : Text("SharePictureNotKept")));
        phone.sheets.Show(new SheetRequest
        {
            name = "share",
            title = title,
            lines = lines,
            buttons = new[] { new SheetButton(SHEET_CANCEL, Text("Cancel")), new SheetButton(SHEET_POST, Text("Post")) },
            defaultAnswer = SHEET_POST,
            scenarioAnswer = ScenarioButton(m_share.Next(), ("post", SHEET_POST), ("cancel", SHEET_CANCEL)),
            onResult = answer =>
            {
                // Any answer but the post button counts as not sent. The share is stored and the
                // account saved before the callback is queued, so the record is in place when the
                // caller hears of it.
                bool posted = answer == SHEET_POST;
                m_shares.Add(new ShareRecord(target, text, link, picture, posted));
                SaveAccount();
                Later(call, () => onFinished(posted));
            },
        });
    }
}
