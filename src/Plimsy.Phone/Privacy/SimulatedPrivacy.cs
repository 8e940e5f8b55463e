/*
 * Keeps two permission statuses as integers that index STATUS_NAMES, and answers requests to
 * change them. ReadScenario has to run before ReadAccount, because ReadAccount settles each status
 * from the scenario's value first and the saved one second. After that only a sheet's result
 * changes a status: both request methods go through Ask, which either replays the settled status
 * or shows a sheet, stores the result and saves the account. Callers get their answer through
 * Later, never from inside the request itself.
 */
using System.Text.Json.Nodes;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// The photo library and camera authorisations of the simulated iPhone. Each starts as the scenario says
/// ("photos", "camera": notDetermined (default), restricted, denied, authorized) or as the account file
/// remembers; a request while not determined shows its sheet ("photosRequest", "cameraRequest": ask, allow,
/// deny), otherwise answers with the status already set, as iOS asks only once.
/// </summary>
public sealed class SimulatedPrivacy : PhoneSurface, IPrivacy
{
    public const string SECTION = "privacy";
    public const int NOT_DETERMINED = 0, RESTRICTED = 1, DENIED = 2, AUTHORIZED = 3;
    public const string SHEET_PHOTOS_ALLOW = "sheetPhotosAllow";
    public const string SHEET_PHOTOS_DENY = "sheetPhotosDeny";
    public const string SHEET_CAMERA_ALLOW = "sheetCameraAllow";
    public const string SHEET_CAMERA_DENY = "sheetCameraDeny";
    /// <summary>
    /// Position is the status number, so the order must follow the constants above: "denied" sits
    /// at 2, as DENIED does. ReadScenario turns a name into its index and WriteReport turns it
    /// back.
    /// </summary>
    static readonly string[] STATUS_NAMES = { "notDetermined", "restricted", "denied", "authorized" };

    int m_photos = NOT_DETERMINED;
    int m_camera = NOT_DETERMINED;
    /// <summary>
    /// Null means the scenario did not give the field, which leaves the account's value in force; a
    /// plain NOT_DETERMINED could not tell "not given" from "given as notDetermined".
    /// </summary>
    int? m_scenarioPhotos;
    int? m_scenarioCamera;
    Answers<string> m_photosRequest = new("ask");
    Answers<string> m_cameraRequest = new("ask");

    public SimulatedPrivacy(PhoneServices phone) : base(phone, SECTION) { }

    public int photoLibraryStatus
    {
        // Reading has a side effect: each get adds a query to the call log.
        get { Query("PhotoLibraryStatus"); return m_photos; }
    }

    public int cameraStatus
    {
        get { Query("CameraStatus"); return m_camera; }
    }

    public override void ReadScenario(ScenarioSection s)
    {
        if (s.Value("photos") is ScenarioValue photos) m_scenarioPhotos = Array.IndexOf(STATUS_NAMES, photos.AsChoice(STATUS_NAMES));
        if (s.Value("camera") is ScenarioValue camera) m_scenarioCamera = Array.IndexOf(STATUS_NAMES, camera.AsChoice(STATUS_NAMES));
        m_photosRequest = s.Choices("photosRequest", "ask", "ask", "allow", "deny");
        m_cameraRequest = s.Choices("cameraRequest", "ask", "ask", "allow", "deny");
    }

    /// <summary>
    /// The same keys that ReadAccount and WriteAccount use; a new saved status has to be added in
    /// all three places.
    /// </summary>
    static readonly string[] s_accountMembers = { "photos", "camera" };
    public override IReadOnlyCollection<string> accountMembers => s_accountMembers;

    public override void ReadAccount(JsonObject section)
    {
        // The scenario wins over the account: "denied" in the scenario gives 2 even where the
        // account holds 3. With neither, the status is NOT_DETERMINED.
        m_photos = m_scenarioPhotos ?? ((int?)section["photos"] ?? NOT_DETERMINED);
        m_camera = m_scenarioCamera ?? ((int?)section["camera"] ?? NOT_DETERMINED);
        // The cast to uint turns a negative number into a very large one, so one comparison
        // catches both ends: -1 and 4 are refused, 0 to 3 pass. WriteReport relies on this when it
        // indexes STATUS_NAMES.
        if ((uint)m_photos >= STATUS_NAMES.Length || (uint)m_camera >= STATUS_NAMES.Length)
            throw new FormatException("privacy: a status out of range");
    }

    public override void WriteAccount(JsonObject section)
    {
        // An undetermined status is left out, and ReadAccount reads an absent key as
        // NOT_DETERMINED, so the two agree.
        if (m_photos != NOT_DETERMINED) section["photos"] = m_photos;
        if (m_camera != NOT_DETERMINED) section["camera"] = m_camera;
    }

    public override void WriteReport(JsonObject report)
    {
        if (!isIOS) return;
        report["photos"] = STATUS_NAMES[m_photos];
        report["camera"] = STATUS_NAMES[m_camera];
    }

    public void RequestPhotoLibrary(Action<int> onFinished)
    {
        // Next() is evaluated on each request, even when the status is already settled and no
        // sheet appears. With "photosRequest" as deny, allow, the first request stores DENIED and
        // the second uses up "allow" but still answers DENIED.
        Ask(Record("RequestPhotoLibrary"), "photoLibraryPermission", "PhotosTitle", "PhotosText",
            SHEET_PHOTOS_ALLOW, SHEET_PHOTOS_DENY, m_photosRequest.Next(), m_photos,
            status => m_photos = status, status => onFinished(status));
    }

    public void RequestCamera(Action<bool> onFinished)
    {
        // The camera's caller gets a bool, so denied and restricted both arrive as false.
        Ask(Record("RequestCamera"), "cameraPermission", "CameraTitle", "CameraText",
            SHEET_CAMERA_ALLOW, SHEET_CAMERA_DENY, m_cameraRequest.Next(), m_camera,
            status => m_camera = status, status => onFinished(status == AUTHORIZED));
    }

    /// <summary>
    /// The status comes in as a value and goes out through store, which lets one method serve both
    /// fields. An "ask" answer maps to no button, so scenarioAnswer is null and the player decides;
    /// the default answer is the refusal.
    /// </summary>
    void Ask(PhoneCall call, string name, string titleKey, string textKey, string allow, string deny, string answer, int status, Action<int> store, Action<int> onFinished)
    {
        if (status != NOT_DETERMINED)
        {
            Later(call, () => onFinished(status));
            return;
        }
        phone.sheets.Show(new SheetRequest
        {
            name = name,
            title = Text(titleKey),
            lines = TextLines(textKey),
            buttons = new[] { new SheetButton(deny, Text("DontAllow")), new SheetButton(allow, Text("Allow")) },
            defaultAnswer = deny,
            scenarioAnswer = ScenarioButton(answer, ("allow", allow), ("deny", deny)),
            onResult = result =>
            {
                // Only the allow button grants; any other result counts as a refusal. The field is
                // set before SaveAccount so that the new status is in place when the account is
                // saved, and the caller is told last.
                int now = result == allow ? AUTHORIZED : DENIED;
                store(now);
                SaveAccount();
                Later(call, () => onFinished(now));
            },
        });
    }
}
