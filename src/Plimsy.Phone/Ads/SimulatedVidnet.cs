/*
 * Plays a second ad network from a scenario: it starts, fills two placements, shows them and tells
 * the registered listeners what happened. Initialize leads to Load for both placements; a fill
 * puts the placement in m_ready, and a failure schedules another Load. Show takes a placement out
 * of m_ready, runs the sheet and ends in Finish, which loads it again. Events reach listeners
 * through Later and Tell, so a listener must be added before an event is delivered to hear it.
 */
using System.Text.Json.Nodes;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// The simulated second ad network. After its start it loads its "banner" and "video" placements with the
/// scenario's fills (section "vidnet": "bannerFill", "videoFill", call by call), reports the ready ones and
/// the errors to its listeners, shows the video as a full-screen sheet and reports how it ended
/// ("videoEnd": "watched", "closedEarly", "failed"; absent: the player decides). A shown video loads again.
/// Its start is done a few frames after the call ("initialize": "later", the default) or within it ("atOnce").
/// </summary>
public sealed class SimulatedVidnet : PhoneSurface, IVidnet
{
    public const string SECTION = "vidnet";
    public const string NETWORK = "Vidnet";
    const string BANNER = "banner";
    const string VIDEO = "video";
    /// <summary>
    /// Frames between a failed load and the next attempt.
    /// </summary>
    const int RETRY_FRAMES = 120;

    readonly List<IVidnetListener> m_listeners = new();
    /// <summary>
    /// Placements that are filled and not yet used up: Load adds, Show and a destroying HideBanner
    /// remove.
    /// </summary>
    readonly HashSet<string> m_ready = new(StringComparer.Ordinal);
    Answers<string> m_bannerFill = new("fill");
    Answers<string> m_videoFill = new("fill");
    Answers<string> m_videoEnd = new("player");
    Answers<bool> m_supported = new(true);
    /// <summary>
    /// The last answer isSupported gave. Initialize tests this copy, so starting the network does
    /// not use up an answer of its own.
    /// </summary>
    bool m_supportedNow = true;
    bool m_initAtOnce;
    double m_videoSeconds = 5;
    /// <summary>
    /// Empty until a start is accepted; once set, it makes further Initialize calls return after
    /// their record.
    /// </summary>
    string m_gameId = "";
    bool m_monetization;
    bool m_initialized;
    bool m_bannerShowing;
    string m_lastOutcome = "";
    /// <summary>
    /// The accepted Initialize call. Load ties its deliveries to it, including retries and the
    /// reload after a video.
    /// </summary>
    PhoneCall m_initCall;

    public SimulatedVidnet(PhoneServices phone) : base(phone, SECTION) { }

    /// <summary>Whether the start is done, read without a log entry (for the report and tests).</summary>
    public bool initialized => m_initialized;

    public bool isSupported
    {
        get
        {
            // A read moves the sequence on and decides what Initialize does next: after a false
            // answer it refuses, and after a later true answer it starts.
            m_supportedNow = m_supported.Next();
            Query("isSupported", m_supportedNow.ToString());
            return m_supportedNow;
        }
    }

    public bool isInitialized
    {
        get { Query("isInitialized", m_initialized.ToString()); return m_initialized; }
    }

    public bool isBannerLoaded
    {
        get { bool loaded = m_ready.Contains(BANNER); Query("isBannerLoaded", loaded.ToString()); return loaded; }
    }

    public override IReadOnlyCollection<string> accountMembers => Array.Empty<string>();

    public override void ReadScenario(ScenarioSection section)
    {
        m_supported = section.Bools("supported", true);
        // Gives Initialize a value to test even if the game has not read isSupported.
        m_supportedNow = m_supported.peek;
        m_initAtOnce = section.Choice("initialize", "later", "later", "atOnce") == "atOnce";
        m_bannerFill = section.Choices("bannerFill", "fill", AdLoadOutcomes.NAMES);
        m_videoFill = section.Choices("videoFill", "fill", AdLoadOutcomes.NAMES);
        m_videoEnd = section.Choices("videoEnd", "player", "watched", "closedEarly", "failed", "player");
        m_videoSeconds = section.Number("videoSeconds", 5, 0, PhoneSettings.MAX_SHOW_SECONDS);
    }

    public void Initialize(string gameId, bool testMode)
    {
        var call = Record("Initialize", $"{gameId}, testMode: {testMode}");
        // the SDK refuses to start where it last said it is not supported
        if (!m_supportedNow || m_gameId.Length > 0) return;
        m_gameId = gameId;
        m_initCall = call;
        // Here isInitialized is already true when Initialize returns, but the placements are still
        // delivered through Later.
        if (m_initAtOnce)
        {
            m_initialized = true;
            Load(BANNER, m_bannerFill);
            Load(VIDEO, m_videoFill);
            return;
        }
        Later(call, () =>
        {
            m_initialized = true;
            Load(BANNER, m_bannerFill);
            Load(VIDEO, m_videoFill);
        });
    }

    public void InitializeMonetization(string gameId, bool testMode)
    {
        Record("InitializeMonetization", $"{gameId}, testMode: {testMode}");
        m_monetization = true;
    }

    public void AddListener(IVidnetListener listener)
    {
        Record("AddListener", listener.GetType().Name);
        // A listener added twice is recorded twice but kept once, so it hears an event once.
        if (!m_listeners.Contains(listener)) m_listeners.Add(listener);
    }

    public bool IsReady(string placementId)
    {
        bool ready = Ready(placementId);
        Query("IsReady", placementId + ", " + ready);
        return ready;
    }

    /// <summary>
    /// The check without a log entry, shared by IsReady and Show, so that Show does not log a query
    /// the game did not make.
    /// </summary>
    bool Ready(string placementId) => m_initialized && m_ready.Contains(placementId);

    public void Show(string placementId)
    {
        var call = Record("Show", placementId);
        if (!Ready(placementId))
        {
            Later(call, () => Tell(l => l.OnVidnetDidError("Placement " + placementId + " is not ready.")));
            return;
        }
        // The placement is used up whatever the end; it is ready again when the load begun by
        // Finish, or a retry of it, fills.
        m_ready.Remove(placementId);
        string end = m_videoEnd.Next();
        // A failed video opens no sheet and sends no start event; listeners hear just the Failed
        // result.
        if (end == "failed")
        {
            Later(call, () => Finish(call, placementId, eVidnetShowResult.Failed));
            return;
        }
        m_lastOutcome = "showing";
        Later(call, () => Tell(l => l.OnVidnetDidStart(placementId)));
        phone.sheets.Show(FullScreenAdSheet.Build(phone.strings, NETWORK, eAdFormat.Video, placementId + " · game " + m_gameId, m_videoSeconds,
            FullScreenAdSheet.ReadEnd(end), e => Finish(call, placementId, e == eAdSheetEnd.Watched ? eVidnetShowResult.Finished : eVidnetShowResult.Skipped)));
    }

    /// <summary>
    /// Common end of a failed, skipped or finished show. The result is queued before the reload,
    /// whose fill is taken from the placement's own sequence right away.
    /// </summary>
    void Finish(PhoneCall call, string placementId, eVidnetShowResult result)
    {
        m_lastOutcome = result.ToString();
        Record("Finished", placementId + ", " + result);
        Later(call, () => Tell(l => l.OnVidnetDidFinish(placementId, result)));
        Load(placementId, placementId == BANNER ? m_bannerFill : m_videoFill);
    }

    public void SetBannerPosition(eVidnetBannerPosition position) => Record("SetBannerPosition", position.ToString());

    public void ShowBanner(string placementId)
    {
        Record("ShowBanner", placementId);
        // Goes through the property, so the check is logged as a query. Without a banner fill
        // nothing is drawn.
        if (!isBannerLoaded) return;
        m_bannerShowing = true;
        BannerLayer.Show(NETWORK, placementId + " · game " + m_gameId, eAdMobBannerSize.Banner);
    }

    public void HideBanner(bool destroy)
    {
        Record("HideBanner", "destroy: " + destroy);
        m_bannerShowing = false;
        BannerLayer.Hide(NETWORK);
        // Without destroy the fill is kept and ShowBanner can bring the banner back; with it the
        // fill is dropped, and no new load starts here.
        if (destroy) m_ready.Remove(BANNER);
    }

    /// <summary>
    /// Takes one fill now and delivers it later. With "noFill" then "fill" for the video, listeners
    /// first get the error "video: No fill.", and 120 frames later a second Load takes "fill" and
    /// reports it ready.
    /// </summary>
    void Load(string placementId, Answers<string> fills)
    {
        var fill = AdLoadOutcomes.Read(fills.Next());
        // a placement's load is still the answer to the network's start
        Later(m_initCall, () =>
        {
            if (fill == eAdLoadOutcome.Filled)
            {
                // Added before listeners are told, so one that asks IsReady from its handler gets
                // true.
                m_ready.Add(placementId);
                Tell(l => l.OnVidnetReady(placementId));
            }
            else
            {
                Tell(l => l.OnVidnetDidError(placementId + ": " + AdLoadOutcomes.Message(fill)));
                // the network tries again by itself, as the real one does
                PhoneServices.After(RETRY_FRAMES, () => Load(placementId, fills));
            }
        });
    }

    void Tell(Action<IVidnetListener> call)
    {
        // Loops over a copy, because a listener that adds another during its call would otherwise
        // break the enumeration; the new one hears the next event.
        foreach (var listener in m_listeners.ToArray()) call(listener);
    }

    /// <summary>
    /// The ready placements are sorted because a HashSet promises no order, which keeps reports
    /// comparable. The last ad is derived from the outcome, so both are null until a show is
    /// accepted.
    /// </summary>
    public override void WriteReport(JsonObject report) => report[SECTION] = new JsonObject
    {
        ["initialized"] = m_initialized,
        ["monetization"] = m_monetization,
        ["bannerShowing"] = m_bannerShowing,
        ["ready"] = new JsonArray(m_ready.Order(StringComparer.Ordinal).Select(p => (JsonNode?)p).ToArray()),
        ["lastFullScreenAd"] = m_lastOutcome.Length == 0 ? null : NETWORK + " video",
        ["lastOutcome"] = m_lastOutcome.Length == 0 ? null : m_lastOutcome,
    };
}
