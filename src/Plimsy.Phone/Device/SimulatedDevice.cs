using System.Text.Json.Nodes;
using Plimsy.Engine;

using Plimsy.Platform;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// The phone's network (a timeline from the scenario, "wifi" by default), its locale (the scenario's
/// "country" and "language" when given, else the host's), its Android API level (default 34) and its
/// screen density in dots per inch ("density"; absent: the host's), which decides the banner's size class.
/// </summary>
public sealed class SimulatedDevice : PhoneSurface, IDevice, IInstalledSurface
{
    public const string SECTION = "device";
    public const int DEFAULT_API_LEVEL = 34;

    NetworkTimeline m_network = NetworkTimeline.Always(NetworkReachability.ReachableViaLocalAreaNetwork);
    readonly int m_firstFrame = Time.frameCount;
    string? m_country;
    string? m_language;
    int m_apiLevel = DEFAULT_API_LEVEL;
    float? m_density;
    float m_hostDensity;

    public SimulatedDevice(PhoneServices phone) : base(phone, SECTION) { }

    public NetworkReachability networkReachability => m_network.At(Time.frameCount - m_firstFrame);
    public string countryCode
    {
        get
        {
            string country = DeviceLocale.countryCode;
            Query("countryCode", country);
            return country;
        }
    }
    public int apiLevel
    {
        get
        {
            Query("apiLevel", m_apiLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return m_apiLevel;
        }
    }

    /// <summary>The API level as the other surfaces read it, unlogged: only the game's reads are calls.</summary>
    internal int osApiLevel => m_apiLevel;

    public override IReadOnlyCollection<string> accountMembers => Array.Empty<string>();

    public override void ReadScenario(ScenarioSection section)
    {
        m_network = NetworkTimeline.Read(section.Value("network"));
        m_country = section.String("country")?.ToUpperInvariant();
        m_language = section.String("language");
        m_apiLevel = section.Int("apiLevel", DEFAULT_API_LEVEL, 1, 99);
        if (section.Value("density") is ScenarioValue density) m_density = (float)density.AsNumber(1, 2000);
    }

    /// <summary>The game reads whether the phone is online.</summary>
    internal NetworkReachability ReadReachability()
    {
        var state = networkReachability;
        Query("internetReachability", NetworkTimeline.Name(state));
        return state;
    }

    /// <summary>The game opens a store or web address.</summary>
    internal void RecordOpenURL(string url) => Record("OpenURL", url);

    public void Install()
    {
        if (Application.backend is not DeviceApplicationBackend) Application.SetBackend(new DeviceApplicationBackend(this, Application.backend));
        if (m_country != null) DeviceLocale.countryCode = m_country;
        if (m_language != null) Application.systemLanguage = m_language;
        m_hostDensity = Screen.dpi;
        if (m_density is float dpi) Screen.dpi = dpi;
    }

    public void Uninstall()
    {
        if (Application.backend is DeviceApplicationBackend phoneBackend) Application.SetBackend(phoneBackend.desktop);
        if (m_density != null) Screen.dpi = m_hostDensity;
    }

    public override void WriteReport(JsonObject report)
    {
        report["network"] = NetworkTimeline.Name(networkReachability);
        if (isAndroid) report["apiLevel"] = m_apiLevel;
        report["density"] = Screen.dpi;
    }
}
