using System.Text.Json.Nodes;
using Plimsy.Engine;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// The simulated phone the game runs on: its surfaces (see <see cref="PhoneSurfaceRegistry"/>), the scenario
/// that answers for them, the ordered call log, the account file, the clock and the system sheets. The host
/// builds one from --platform android|ios; the desktop has none (<see cref="current"/> is null there).
/// </summary>
public sealed class PhoneServices : IPhone
{
    List<IPhoneSurface> m_surfaces;
    readonly PhoneSettings m_settings;
    PhoneStrings? m_strings;

    /// <summary>
    /// A phone of <paramref name="platform"/> answering from <paramref name="scenario"/>, remembering in
    /// <paramref name="phoneDir"/>. Throws <see cref="ScenarioException"/> for a field no surface knows or
    /// a value of the wrong type.
    /// </summary>
    public PhoneServices(PlatformType platform, ScenarioSection scenario, string phoneDir, PhoneClock clock)
    {
        if (platform == PlatformType.Other) throw new ArgumentException("the desktop has no phone services", nameof(platform));
        this.platform = platform;
        this.clock = clock;
        m_settings = new PhoneSettings(scenario.Section(PhoneSettings.SECTION));
        sheets = new SystemSheets(m_settings.sheetAnswerSeconds, m_settings.sheetTimeoutSeconds);
        answers = new AnswerSchedule(m_settings.delayFrames, m_settings.hold, m_settings.releaseOrder);
        calls.recorded += answers.Called;
        m_surfaces = NewSurfaces(scenario);
        scenario.EnsureAllRead();
        account = new PhoneAccount(Path.Combine(phoneDir, PhoneAccount.FileName(platform)));
        // a section of the wrong shape leaves its surface half read: the backup is tried, else the phone starts as new
        while (!ReadAccount())
        {
            m_surfaces = NewSurfaces(scenario);
            if (!account.SetAside("a section does not read")) break;
        }
    }

    List<IPhoneSurface> NewSurfaces(ScenarioSection scenario)
    {
        var surfaces = PhoneSurfaceRegistry.Create(this).ToList();
        foreach (var surface in surfaces) surface.ReadScenario(scenario.Section(surface.sectionName));
        return surfaces;
    }

    bool ReadAccount()
    {
        try
        {
            foreach (var surface in m_surfaces)
            {
                var section = account.Section(surface.sectionName);
                // a member the surface never writes would be dropped by the next save: not this phone's section
                foreach (var (member, _) in section)
                    if (!surface.accountMembers.Contains(member))
                    {
                        Log.Warning("PhoneServices:: ReadAccount - a section holds a member its surface never writes: " + surface.sectionName + "." + member);
                        return false;
                    }
                surface.ReadAccount(section);
            }
            // a section no surface reads was not written by this phone: reading around it would drop it
            foreach (string name in account.sectionNames)
                if (!m_surfaces.Any(s => s.sectionName == name)) return false;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("PhoneServices:: ReadAccount - a section does not read: " + e.Message);
            return false;
        }
    }

    /// <summary>The phone the game runs on, or null on the desktop.</summary>
    static readonly WorldLocal<PhoneServices?> s_current = new(static () => null);

    public static PhoneServices? current { get => s_current.value; private set => s_current.value = value; }

    TimeProvider IPhone.clock => clock;
    public bool ownsBackKey => sheets.ownsBackKey;
    public bool coversApp => sheets.current != null;
    public string? bannerShown => BannerLayer.shown.Count > 0 ? BannerLayer.shown[^1].size.ToString() : null;

    public PlatformType platform { get; }
    public string platformName => platform == PlatformType.IOS ? "ios" : "android";
    public CallRecorder calls { get; } = new();
    /// <summary>When each answer reaches the game: the usual delay, or as the scenario holds it.</summary>
    public AnswerSchedule answers { get; }
    public SystemSheets sheets { get; }
    /// <summary>The texts of the sheets, in the phone's language.</summary>
    public PhoneStrings strings => m_strings ??= PhoneStrings.FromAssets();
    public PhoneClock clock { get; }
    public PhoneAccount account { get; }
    public IReadOnlyList<IPhoneSurface> surfaces => m_surfaces;

    /// <summary>The first surface that offers <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var surface in m_surfaces)
            if (surface is T found) return found;
        return null;
    }

    /// <summary>Makes this the running phone: its sheets go on screen and its surfaces take over the device.</summary>
    public void Install()
    {
        current = this;
        RunningPhone.current = this;
        foreach (var surface in m_surfaces)
            if (surface is IInstalledSurface installed) installed.Install();
        SheetLayer.Install(sheets, platform == PlatformType.IOS ? "iOS" : "Android");
    }

    /// <summary>Back to the desktop: no phone, no sheet layer in later scenes.</summary>
    public static void Uninstall()
    {
        if (current != null)
            foreach (var surface in current.m_surfaces)
                if (surface is IInstalledSurface installed) installed.Uninstall();
        current = null;
        RunningPhone.current = null;
        SheetLayer.Uninstall();
    }

    /// <summary>Runs <paramref name="answer"/>, an answer to <paramref name="call"/>, on the main thread when the scenario lets it go.</summary>
    public void Later(PhoneCall call, Action answer) => answers.Post(call, answer);

    /// <summary>Runs <paramref name="action"/> at the start of the frame that is <paramref name="frames"/> frames ahead.</summary>
    public static void After(int frames, Action action)
    {
        if (frames <= 1) MainThread.Post(action);
        else MainThread.Post(() => After(frames - 1, action));
    }

    public bool SaveAccount() => account.Save(m_surfaces);

    /// <summary>
    /// The report's phone object: the platform, each surface's fields, the sheets shown, the operations
    /// ("calls"), the status queries ("queries") and the answers still held.
    /// </summary>
    public JsonObject BuildReport()
    {
        var report = new JsonObject { ["platform"] = platformName };
        foreach (var surface in m_surfaces) surface.WriteReport(report);
        var shown = new JsonArray();
        foreach (var sheet in sheets.shown)
            shown.Add((JsonNode)new JsonObject { ["name"] = sheet.name, ["answer"] = sheet.answer, ["by"] = sheet.answer == null ? null : sheet.source.ToString().ToLowerInvariant() });
        report["sheets"] = shown;
        var operations = new JsonArray();
        var queries = new JsonArray();
        foreach (var call in calls.calls) (call.isQuery ? queries : operations).Add((JsonNode?)JsonValue.Create(call.ToString()));
        report["calls"] = operations;
        report["queries"] = queries;
        report["held"] = new JsonArray(answers.held.Select(h => (JsonNode?)h).ToArray());
        return report;
    }
}
