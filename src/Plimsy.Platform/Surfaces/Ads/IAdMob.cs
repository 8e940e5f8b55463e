namespace Plimsy.Platform.Surfaces;

public enum eAdMobBannerSize { Banner, SmartBanner }

public enum eAdPosition { Bottom, Top }

/// <summary>A request for an ad; the game sends a new one with no extras every time.</summary>
public sealed class AdRequest { }

public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(int code, string message) { this.code = code; this.message = message; }
    public int code { get; }
    public string message { get; }
}

public sealed class AdErrorEventArgs : EventArgs
{
    public AdErrorEventArgs(string message) => this.message = message;
    public string message { get; }
}

public sealed class Reward : EventArgs
{
    public Reward(string type, double amount) { this.type = type; this.amount = amount; }
    public string type { get; }
    public double amount { get; }
}

/// <summary>The AdMob SDK as the game uses it. Every event is raised on the main thread in a later frame.</summary>
public interface IAdMob
{
    void Initialize(Action<string> onInitComplete);
    IAdMobBannerView NewBannerView(string adUnitId, eAdMobBannerSize size, eAdPosition position);
    IAdMobInterstitial NewInterstitial(string adUnitId);
    IAdMobRewarded NewRewarded(string adUnitId);
}

public interface IAdMobBannerView
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<EventArgs>? OnAdClosed;
    event EventHandler<EventArgs>? OnAdLeavingApplication;
    /// <summary>Loads an ad; the banner shows once it has loaded.</summary>
    void LoadAd(AdRequest request);
    void Destroy();
}

public interface IAdMobInterstitial
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<EventArgs>? OnAdClosed;
    event EventHandler<EventArgs>? OnAdLeavingApplication;
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}

public interface IAdMobRewarded
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    event EventHandler<Reward>? OnUserEarnedReward;
    event EventHandler<EventArgs>? OnAdClosed;
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}
