/*
 * Answers the game's AdMob calls from a scenario and puts the resulting ads on the simulated
 * screen. The outer class makes the ad objects and holds the scenario's answer sequences and the
 * last full-screen outcome, which the nested Banner and FullScreen objects share through sdk. A
 * load is recorded, takes its scenario answer at once, and reports back to the game through Later,
 * tied to the recorded call. Banners are drawn by the static BannerLayer; full-screen ads run as a
 * sheet whose end comes back to Ended. A full-screen ad needs its fill delivered before Show can
 * open the sheet.
 */
using System.Text.Json.Nodes;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// The simulated AdMob SDK. The scenario's section "adMob" gives each kind of ad's fill, call by call
/// ("fill", "noFill", "networkError", "internalError"), how long a full-screen ad runs, and how the player
/// leaves it ("watched", "closedEarly"; absent: the player decides on the sheet).
/// </summary>
public sealed class SimulatedAdMob : PhoneSurface, IAdMob, IInstalledSurface
{
    public const string SECTION = "adMob";
    /// <summary>
    /// Also the key under which BannerLayer keeps this network's banner: Show, Hide and the report
    /// match on it, so it has to differ from the other network's name.
    /// </summary>
    public const string NETWORK = "AdMob";

    /// <summary>
    /// These sequences belong to the SDK and not to an ad object, so two interstitials loaded in a
    /// row take consecutive answers from the same one. The values here hold until ReadScenario
    /// replaces them.
    /// </summary>
    Answers<string> m_bannerFill = new("fill");
    Answers<string> m_interstitialFill = new("fill");
    Answers<string> m_rewardedFill = new("fill");
    Answers<string> m_interstitialEnd = new("player");
    Answers<string> m_rewardedEnd = new("player");
    double m_interstitialSeconds = 3;
    double m_rewardedSeconds = 5;
    /// <summary>
    /// Empty until a full-screen ad has been shown; the report turns empty into null.
    /// </summary>
    string m_lastFullScreen = "";
    string m_lastOutcome = "";

    public SimulatedAdMob(PhoneServices phone) : base(phone, SECTION) { }

    /// <summary>
    /// Turns true inside the delayed completion, so it is still false when Initialize returns.
    /// </summary>
    public bool initialized { get; private set; }

    /// <summary>The banners of both networks are drawn by one layer; it comes and goes with the phone.</summary>
    public void Install() => BannerLayer.Install();

    /// <summary>
    /// Clears the layer's whole list, so the other network's banner goes too.
    /// </summary>
    public void Uninstall() => BannerLayer.Uninstall();

    public override IReadOnlyCollection<string> accountMembers => Array.Empty<string>();

    /// <summary>
    /// An absent key falls back to the second argument: ads fill, the player decides the end, and
    /// the sheets run 3 and 5 seconds. Durations range from 0 to the shared maximum.
    /// </summary>
    public override void ReadScenario(ScenarioSection section)
    {
        m_bannerFill = section.Choices("bannerFill", "fill", AdLoadOutcomes.NAMES);
        m_interstitialFill = section.Choices("interstitialFill", "fill", AdLoadOutcomes.NAMES);
        m_rewardedFill = section.Choices("rewardedFill", "fill", AdLoadOutcomes.NAMES);
        m_interstitialEnd = section.Choices("interstitialEnd", "player", "watched", "closedEarly", "player");
        m_rewardedEnd = section.Choices("rewardedEnd", "player", "watched", "closedEarly", "player");
        m_interstitialSeconds = section.Number("interstitialSeconds", 3, 0, PhoneSettings.MAX_SHOW_SECONDS);
        m_rewardedSeconds = section.Number("rewardedSeconds", 5, 0, PhoneSettings.MAX_SHOW_SECONDS);
    }

    public void Initialize(Action<string> onInitComplete)
    {
        // The recorded call is kept so that Later can tie the completion to it.
        var call = Record("Initialize", "completion");
        Later(call, () =>
        {
            initialized = true;
            onInitComplete("ready");
        });
    }

    /// <summary>
    /// The position goes into the record and no further, because BannerLayer places banners at the
    /// bottom edge; the size does reach the layer.
    /// </summary>
    public IAdMobBannerView NewBannerView(string adUnitId, eAdMobBannerSize size, eAdPosition position)
    {
        Record("NewBannerView", $"{adUnitId}, size: {size}, position: {position}");
        return new Banner(this, adUnitId, size);
    }

    public IAdMobInterstitial NewInterstitial(string adUnitId)
    {
        Record("NewInterstitial", adUnitId);
        return new FullScreen(this, adUnitId, eAdFormat.Interstitial);
    }

    public IAdMobRewarded NewRewarded(string adUnitId)
    {
        Record("NewRewarded", adUnitId);
        return new FullScreen(this, adUnitId, eAdFormat.Rewarded);
    }

    /// <summary>The game attaches its handlers to every ad object; each one is a line of the call log.</summary>
    void Subscribed(string ad, string eventName, Delegate? handler) => Record(ad + ".Subscribe", eventName + ", " + ListenerName.Of(handler));

    /// <summary>The game sends a new request with no extras every time; the record says so.</summary>
    static string Describe(AdRequest request) => "request: new, extras: none";

    public override void WriteReport(JsonObject report)
    {
        // BannerLayer keeps one banner per network, so the first match is the current one. Reading
        // it from the layer reports what is really on screen, with null unit and size when there
        // is none.
        var banner = BannerLayer.shown.FirstOrDefault(b => b.network == NETWORK);
        report[SECTION] = new JsonObject
        {
            ["initialized"] = initialized,
            ["bannerShowing"] = banner != null,
            ["bannerUnit"] = banner?.unit,
            ["bannerSize"] = banner?.size.ToString(),
            ["lastFullScreenAd"] = m_lastFullScreen.Length == 0 ? null : m_lastFullScreen,
            ["lastOutcome"] = m_lastOutcome.Length == 0 ? null : m_lastOutcome,
        };
    }

    sealed class Banner(SimulatedAdMob sdk, string unit, eAdMobBannerSize size) : IAdMobBannerView
    {
        /// <summary>
        /// Set by Destroy and not cleared again; it silences both new loads and those still waiting
        /// for delivery.
        /// </summary>
        bool m_destroyed;

        EventHandler<EventArgs>? m_onAdLoaded;
        EventHandler<AdFailedToLoadEventArgs>? m_onAdFailedToLoad;

        /// <summary>
        /// Written with explicit accessors so that attaching a handler leaves a log entry; the
        /// handler itself is kept in the private field that LoadAd's callback raises.
        /// </summary>
        public event EventHandler<EventArgs>? OnAdLoaded
        {
            add { sdk.Subscribed("Banner", nameof(OnAdLoaded), value); m_onAdLoaded += value; }
            remove => m_onAdLoaded -= value;
        }

        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad
        {
            add { sdk.Subscribed("Banner", nameof(OnAdFailedToLoad), value); m_onAdFailedToLoad += value; }
            remove => m_onAdFailedToLoad -= value;
        }

        // a phone raises these when the player taps the banner; the simulated banner takes no taps
        public event EventHandler<EventArgs>? OnAdOpening
        {
            add => sdk.Subscribed("Banner", nameof(OnAdOpening), value);
            remove { }
        }

        public event EventHandler<EventArgs>? OnAdClosed
        {
            add => sdk.Subscribed("Banner", nameof(OnAdClosed), value);
            remove { }
        }

        public event EventHandler<EventArgs>? OnAdLeavingApplication
        {
            add => sdk.Subscribed("Banner", nameof(OnAdLeavingApplication), value);
            remove { }
        }

        public void LoadAd(AdRequest request)
        {
            var call = sdk.Record("Banner.LoadAd", unit + ", " + Describe(request));
            // A load on a destroyed view is recorded but leaves before Next, so it uses up no
            // scenario answer.
            if (m_destroyed) return;
            var fill = AdLoadOutcomes.Read(sdk.m_bannerFill.Next());
            sdk.Later(call, () =>
            {
                // The game may call Destroy between the request and its delivery; without this
                // second test the banner would appear after it was destroyed.
                if (m_destroyed) return;
                if (fill != eAdLoadOutcome.Filled)
                {
                    // A "noFill" answer, for example, arrives here as code 3 with the message "No
                    // fill."
                    m_onAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(AdLoadOutcomes.Code(fill), AdLoadOutcomes.Message(fill)));
                    return;
                }
                // The banner goes up before the event, so a handler already finds it showing.
                BannerLayer.Show(NETWORK, unit, size);
                m_onAdLoaded?.Invoke(this, EventArgs.Empty);
            });
        }

        public void Destroy()
        {
            sdk.Record("Banner.Destroy", unit);
            m_destroyed = true;
            BannerLayer.Hide(NETWORK);
        }
    }

    /// <summary>An interstitial or a rewarded ad: loaded once, shown once as a full-screen sheet.</summary>
    sealed class FullScreen(SimulatedAdMob sdk, string unit, eAdFormat format) : IAdMobInterstitial, IAdMobRewarded
    {
        /// <summary>
        /// Set when a fill is delivered, not when it is requested. Together with m_shown it makes
        /// the ad ready: loaded and not yet shown. Neither flag is reset, so a further ad needs a
        /// new object.
        /// </summary>
        bool m_loaded;
        bool m_shown;

        EventHandler<EventArgs>? m_onAdLoaded;
        EventHandler<AdFailedToLoadEventArgs>? m_onAdFailedToLoad;
        EventHandler<EventArgs>? m_onAdOpening;
        EventHandler<EventArgs>? m_onAdClosed;
        EventHandler<AdErrorEventArgs>? m_onAdFailedToShow;
        EventHandler<Reward>? m_onUserEarnedReward;

        public event EventHandler<EventArgs>? OnAdLoaded
        {
            add { sdk.Subscribed(kind, nameof(OnAdLoaded), value); m_onAdLoaded += value; }
            remove => m_onAdLoaded -= value;
        }

        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad
        {
            add { sdk.Subscribed(kind, nameof(OnAdFailedToLoad), value); m_onAdFailedToLoad += value; }
            remove => m_onAdFailedToLoad -= value;
        }

        public event EventHandler<EventArgs>? OnAdOpening
        {
            add { sdk.Subscribed(kind, nameof(OnAdOpening), value); m_onAdOpening += value; }
            remove => m_onAdOpening -= value;
        }

        public event EventHandler<EventArgs>? OnAdClosed
        {
            add { sdk.Subscribed(kind, nameof(OnAdClosed), value); m_onAdClosed += value; }
            remove => m_onAdClosed -= value;
        }

        public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow
        {
            add { sdk.Subscribed(kind, nameof(OnAdFailedToShow), value); m_onAdFailedToShow += value; }
            remove => m_onAdFailedToShow -= value;
        }

        public event EventHandler<Reward>? OnUserEarnedReward
        {
            add { sdk.Subscribed(kind, nameof(OnUserEarnedReward), value); m_onUserEarnedReward += value; }
            remove => m_onUserEarnedReward -= value;
        }

        // leaving the game from an ad needs a tap on it, which the simulated sheet does not offer
        public event EventHandler<EventArgs>? OnAdLeavingApplication
        {
            add => sdk.Subscribed(kind, nameof(OnAdLeavingApplication), value);
            remove { }
        }

        /// <summary>
        /// Prefix of this ad's log entries and, in lower case, part of the report's last ad, such
        /// as "AdMob rewarded".
        /// </summary>
        string kind => format == eAdFormat.Rewarded ? "Rewarded" : "Interstitial";

        public void LoadAd(AdRequest request)
        {
            var call = sdk.Record(kind + ".LoadAd", unit + ", " + Describe(request));
            // Taken at the call and not at delivery, so the answers follow the order of the LoadAd
            // calls. Rewarded ads and interstitials draw from separate sequences.
            var fill = AdLoadOutcomes.Read((format == eAdFormat.Rewarded ? sdk.m_rewardedFill : sdk.m_interstitialFill).Next());
            sdk.Later(call, () =>
            {
                if (fill != eAdLoadOutcome.Filled)
                {
                    m_onAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(AdLoadOutcomes.Code(fill), AdLoadOutcomes.Message(fill)));
                    return;
                }
                m_loaded = true;
                m_onAdLoaded?.Invoke(this, EventArgs.Empty);
            });
        }

        public bool IsLoaded()
        {
            // False until the fill is delivered and false again once Show has accepted the ad,
            // even while its sheet is still open.
            bool loaded = m_loaded && !m_shown;
            sdk.Query(kind + ".IsLoaded", unit + ", " + loaded);
            return loaded;
        }

        /// <summary>
        /// Opens the sheet if the ad is ready; otherwise the game gets OnAdFailedToShow through
        /// Later, no end answer is used up and the report's last ad stays as it was.
        /// </summary>
        public void Show()
        {
            var call = sdk.Record(kind + ".Show", unit);
            bool loaded = m_loaded && !m_shown;
            if (!loaded)
            {
                sdk.Later(call, () => m_onAdFailedToShow?.Invoke(this, new AdErrorEventArgs("The ad is not ready.")));
                return;
            }
            // Marked before the sheet opens, so a second Show takes the "not ready" path and does
            // not open another sheet.
            m_shown = true;
            bool rewarded = format == eAdFormat.Rewarded;
            double seconds = rewarded ? sdk.m_rewardedSeconds : sdk.m_interstitialSeconds;
            // "player" reads as null and leaves the end to the player. An interstitial has no skip
            // button, so "closedEarly" presses its close button and still ends as Watched.
            var end = FullScreenAdSheet.ReadEnd((rewarded ? sdk.m_rewardedEnd : sdk.m_interstitialEnd).Next());
            sdk.m_lastFullScreen = NETWORK + " " + kind.ToLowerInvariant();
            // Holds until Ended overwrites it, so a report written while the sheet is open says
            // "showing".
            sdk.m_lastOutcome = "showing";
            // The Show call is captured here so that the reward and close events, raised when the
            // sheet ends, still answer that call.
            sdk.phone.sheets.Show(FullScreenAdSheet.Build(sdk.phone.strings, NETWORK, format, unit, seconds, end, e => Ended(call, e)));
            sdk.Later(call, () => m_onAdOpening?.Invoke(this, EventArgs.Empty));
        }

        /// <summary>
        /// Turns the sheet's end into the outcome and the game's events. A rewarded ad watched to
        /// its end gives "rewarded", a watched interstitial "watched", and a rewarded ad left by
        /// its skip button "closedEarly" with no reward.
        /// </summary>
        void Ended(PhoneCall call, eAdSheetEnd end)
        {
            bool earned = format == eAdFormat.Rewarded && end == eAdSheetEnd.Watched;
            sdk.m_lastOutcome = end == eAdSheetEnd.Watched ? (earned ? "rewarded" : "watched") : "closedEarly";
            sdk.Record(kind + ".Closed", sdk.m_lastOutcome);
            sdk.Later(call, () =>
            {
                // The reward is raised before the close, so a game that acts on OnAdClosed already
                // knows whether it was earned.
                if (earned) m_onUserEarnedReward?.Invoke(this, new Reward("coins", 1));
                m_onAdClosed?.Invoke(this, EventArgs.Empty);
            });
        }
    }
}
