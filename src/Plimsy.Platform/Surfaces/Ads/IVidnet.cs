namespace Plimsy.Platform.Surfaces;

/// <summary>How a video on the second network ended, with its values.</summary>
public enum eVidnetShowResult { Failed = 0, Skipped = 1, Finished = 2 }

public enum eVidnetBannerPosition { BottomCenter, TopCenter }

public interface IVidnetListener
{
    void OnVidnetReady(string placementId);
    void OnVidnetDidError(string message);
    void OnVidnetDidStart(string placementId);
    void OnVidnetDidFinish(string placementId, eVidnetShowResult showResult);
}

/// <summary>The second ad network's SDK as the game uses it; placements "banner" and "video".</summary>
public interface IVidnet
{
    bool isSupported { get; }
    bool isInitialized { get; }

    void Initialize(string gameId, bool testMode);
    void InitializeMonetization(string gameId, bool testMode);
    void AddListener(IVidnetListener listener);
    bool IsReady(string placementId);
    void Show(string placementId);

    void SetBannerPosition(eVidnetBannerPosition position);
    bool isBannerLoaded { get; }
    void ShowBanner(string placementId);
    /// <summary>Hides the banner; with destroy false it stays loaded for the next show.</summary>
    void HideBanner(bool destroy);
}
