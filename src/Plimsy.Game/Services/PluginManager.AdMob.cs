using Plimsy.Platform.Surfaces;

namespace Plimsy.Game;

/// <summary>
/// The AdMob half of the advertising: its start, its three ad objects and their event handlers. Every ad
/// object carries its handlers from its creation on, also those made by a second start or after a close.
/// </summary>
public partial class PluginManager
{
    bool m_isAlreadyShowAdMobBanner;
    IAdMobRewarded? m_rewardedAd;
    IAdMobInterstitial? m_interstitial;
    IAdMobBannerView? m_bannerView;

    public bool isAlreadyShowAdMobBanner => m_isAlreadyShowAdMobBanner;

    void InitAdMob() => adMob?.Initialize(OnFinishedInitAdMob);

    void OnFinishedInitAdMob(string status)
    {
        var sdk = adMob;
        if (sdk == null) return;
        var size = m_bottomADType == eBottomADType.Big ? eAdMobBannerSize.SmartBanner : eAdMobBannerSize.Banner;
        // a second start replaces the banner view: the old one must not stay on the screen out of reach
        m_bannerView?.Destroy();
        m_bannerView = sdk.NewBannerView(ADMOB_ANDOIRD_BANNER_AD, size, eAdPosition.Bottom);
        m_bannerView.OnAdLoaded += OnFinishedAdMobBannerLoaded;
        m_bannerView.OnAdFailedToLoad += OnFinishedAdMobBannerFailedToLoad;
        m_bannerView.OnAdOpening += OnFinishedAdMobBannerOpening;
        m_bannerView.OnAdClosed += OnFinishedAdMobBannerClosed;
        m_bannerView.OnAdLeavingApplication += OnFinishedAdMobBannerLeavingApplication;
        // a banner that counted as showing keeps showing in the new view
        if (m_isAlreadyShowAdMobBanner) m_bannerView.LoadAd(new AdRequest());
        NewInterstitial(sdk);
        NewRewardedAd(sdk);
    }

    void NewInterstitial(IAdMob sdk)
    {
        m_interstitial = sdk.NewInterstitial(ADMOB_ANDOIRD_POPUP_AD);
        m_interstitial.OnAdLoaded += OnFinishedAdMobPopupLoaded;
        m_interstitial.OnAdFailedToLoad += OnFinishedAdMobPopupFailedToLoad;
        m_interstitial.OnAdOpening += OnFinishedAdMobPopupOpening;
        m_interstitial.OnAdClosed += OnFinishedAdMobPopupClosed;
        m_interstitial.OnAdLeavingApplication += OnFinishedAdMobPopupLeavingApplication;
        m_interstitial.LoadAd(new AdRequest());
    }

    void NewRewardedAd(IAdMob sdk)
    {
        m_rewardedAd = sdk.NewRewarded(ADMOB_ANDOIRD_VIDEO_AD);
        m_rewardedAd.OnAdLoaded += OnFinishedAdMobRewardLoaded;
        m_rewardedAd.OnAdFailedToLoad += OnFinishedAdMobRewardFailedToLoad;
        m_rewardedAd.OnAdOpening += OnFinishedAdMobRewardOpening;
        m_rewardedAd.OnAdFailedToShow += OnFinishedAdMobRewardAdFailedToShow;
        m_rewardedAd.OnUserEarnedReward += OnFinishedAdMobRewardUserEarnedReward;
        m_rewardedAd.OnAdClosed += OnFinishedAdMobRewardClosed;
        m_rewardedAd.LoadAd(new AdRequest());
    }

    public bool ShowAdMobBanner()
    {
        if (m_bannerView == null)
        {
            InitAdMob();
            return false;
        }
        m_bannerView.LoadAd(new AdRequest());
        m_isAlreadyShowAdMobBanner = true;
        return true;
    }

    void CloseAdMobBanner()
    {
        if (m_bannerView == null)
        {
            InitAdMob();
            return;
        }
        m_isAlreadyShowAdMobBanner = false;
        m_bannerView.Destroy();
    }

    public bool ShowAdMobPopupVideo()
    {
        if (m_interstitial == null || !m_interstitial.IsLoaded()) return false;
        m_interstitial.Show();
        return true;
    }

    public bool ShowAdMobRewardVideo()
    {
        if (m_rewardedAd == null || !m_rewardedAd.IsLoaded()) return false;
        m_rewardedAd.Show();
        return true;
    }

    public virtual void OnFinishedAdMobBannerLoaded(object? sender, EventArgs args) { }

    /// <summary>A banner that did not load shows nothing: the next run start may ask either network again.</summary>
    public virtual void OnFinishedAdMobBannerFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        // a view replaced by a second start may still answer; only the current one speaks for the banner
        if (ReferenceEquals(sender, m_bannerView)) m_isAlreadyShowAdMobBanner = false;
    }

    public virtual void OnFinishedAdMobBannerFailedToLoad(object? sender, AdErrorEventArgs args) { }

    public virtual void OnFinishedAdMobBannerOpening(object? sender, EventArgs args) { }

    public virtual void OnFinishedAdMobBannerClosed(object? sender, EventArgs args) { }

    public virtual void OnFinishedAdMobBannerLeavingApplication(object? sender, EventArgs args) { }

    public virtual void OnFinishedAdMobPopupLoaded(object? sender, EventArgs args) { }

    public virtual void OnFinishedAdMobPopupFailedToLoad(object? sender, AdFailedToLoadEventArgs args) { }

    public virtual void OnFinishedAdMobPopupFailedToLoad(object? sender, AdErrorEventArgs args) { }

    public virtual void OnFinishedAdMobPopupOpening(object? sender, EventArgs args) { }

    /// <summary>A closed interstitial is spent: a fresh one loads for the next full-screen ad.</summary>
    public virtual void OnFinishedAdMobPopupClosed(object? sender, EventArgs args)
    {
        if (adMob is { } sdk) NewInterstitial(sdk);
    }

    public virtual void OnFinishedAdMobPopupLeavingApplication(object? sender, EventArgs args) { }

    public virtual void OnFinishedAdMobRewardLoaded(object? sender, EventArgs args) { }

    public virtual void OnFinishedAdMobRewardFailedToLoad(object? sender, AdFailedToLoadEventArgs args) { }

    public virtual void OnFinishedAdMobRewardOpening(object? sender, EventArgs args) { }

    public virtual void OnFinishedAdMobRewardAdFailedToShow(object? sender, AdErrorEventArgs args) { }

    public virtual void OnFinishedAdMobRewardUserEarnedReward(object? sender, Reward args) => AnswerVideoAds(eCallBackType.Success);

    public virtual void OnFinishedAdMobRewardClosed(object? sender, EventArgs args)
    {
        if (adMob is { } sdk) NewRewardedAd(sdk);
    }
}
