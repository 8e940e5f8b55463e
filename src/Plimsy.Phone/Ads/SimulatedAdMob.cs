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
    public const string NETWORK = "AdMob";

    Answers<string> m_bannerFill = new("fill");
    Answers<string> m_interstitialFill = new("fill");
    Answers<string> m_rewardedFill = new("fill");
    Answers<string> m_interstitialEnd = new("player");
    Answers<string> m_rewardedEnd = new("player");
    double m_interstitialSeconds = 3;
    double m_rewardedSeconds = 5;
    string m_lastFullScreen = "";
    string m_lastOutcome = "";

    public SimulatedAdMob(PhoneServices phone) : base(phone, SECTION) { }

    public bool initialized { get; private set; }

    /// <summary>The banners of both networks are drawn by one layer; it comes and goes with the phone.</summary>
    public void Install() => BannerLayer.Install();

    public void Uninstall() => BannerLayer.Uninstall();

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
        Record("Initialize");
        Later(() =>
        {
            initialized = true;
            onInitComplete("ready");
        });
    }

    public IAdMobBannerView NewBannerView(string adUnitId, eAdMobBannerSize size, eAdPosition position)
    {
        Record("NewBannerView", adUnitId + "," + size);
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

    public override void WriteReport(JsonObject report)
    {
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
        bool m_destroyed;

        public event EventHandler<EventArgs>? OnAdLoaded;
        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
        // a phone raises these when the player taps the banner; the simulated banner takes no taps
        public event EventHandler<EventArgs>? OnAdOpening { add { } remove { } }
        public event EventHandler<EventArgs>? OnAdClosed { add { } remove { } }
        public event EventHandler<EventArgs>? OnAdLeavingApplication { add { } remove { } }

        public void LoadAd(AdRequest request)
        {
            sdk.Record("Banner.LoadAd", unit);
            if (m_destroyed) return;
            var fill = AdLoadOutcomes.Read(sdk.m_bannerFill.Next());
            sdk.Later(() =>
            {
                if (m_destroyed) return;
                if (fill != eAdLoadOutcome.Filled)
                {
                    OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(AdLoadOutcomes.Code(fill), AdLoadOutcomes.Message(fill)));
                    return;
                }
                BannerLayer.Show(NETWORK, unit, size);
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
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
        bool m_loaded;
        bool m_shown;

        public event EventHandler<EventArgs>? OnAdLoaded;
        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
        public event EventHandler<EventArgs>? OnAdOpening;
        public event EventHandler<EventArgs>? OnAdClosed;
        public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
        public event EventHandler<Reward>? OnUserEarnedReward;
        // leaving the game from an ad needs a tap on it, which the simulated sheet does not offer
        public event EventHandler<EventArgs>? OnAdLeavingApplication { add { } remove { } }

        string kind => format == eAdFormat.Rewarded ? "Rewarded" : "Interstitial";

        public void LoadAd(AdRequest request)
        {
            sdk.Record(kind + ".LoadAd", unit);
            var fill = AdLoadOutcomes.Read((format == eAdFormat.Rewarded ? sdk.m_rewardedFill : sdk.m_interstitialFill).Next());
            sdk.Later(() =>
            {
                if (fill != eAdLoadOutcome.Filled)
                {
                    OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(AdLoadOutcomes.Code(fill), AdLoadOutcomes.Message(fill)));
                    return;
                }
                m_loaded = true;
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
            });
        }

        public bool IsLoaded() => m_loaded && !m_shown;

        public void Show()
        {
            sdk.Record(kind + ".Show", unit);
            if (!IsLoaded())
            {
                sdk.Later(() => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs("The ad is not ready.")));
                return;
            }
            m_shown = true;
            bool rewarded = format == eAdFormat.Rewarded;
            double seconds = rewarded ? sdk.m_rewardedSeconds : sdk.m_interstitialSeconds;
            var end = FullScreenAdSheet.ReadEnd((rewarded ? sdk.m_rewardedEnd : sdk.m_interstitialEnd).Next());
            sdk.m_lastFullScreen = NETWORK + " " + kind.ToLowerInvariant();
            sdk.m_lastOutcome = "showing";
            sdk.phone.sheets.Show(FullScreenAdSheet.Build(sdk.phone.strings, NETWORK, format, unit, seconds, end, Ended));
            sdk.Later(() => OnAdOpening?.Invoke(this, EventArgs.Empty));
        }

        void Ended(eAdSheetEnd end)
        {
            bool earned = format == eAdFormat.Rewarded && end == eAdSheetEnd.Watched;
            sdk.m_lastOutcome = end == eAdSheetEnd.Watched ? (earned ? "rewarded" : "watched") : "closedEarly";
            sdk.Record(kind + ".Closed", sdk.m_lastOutcome);
            sdk.Later(() =>
            {
                if (earned) OnUserEarnedReward?.Invoke(this, new Reward("coins", 1));
                OnAdClosed?.Invoke(this, EventArgs.Empty);
            });
        }
    }
}
