using Plimsy.Engine;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Game;

/// <summary>
/// Banner and full-screen adverts over two networks. Off the phones neither network exists: no banner
/// shows, every full-screen attempt fails, so the retry rules still count and the caller is not answered.
/// </summary>
public partial class PluginManager : IVidnetListener
{
    const string VIDNET_ANDROID = "3148902";
    const string VIDNET_IOS = "3148903";
    const string ADMOB_ANDROID_ID = "ca-app-pub-3940256099942544~3347511713";
    const string ADMOB_ANDOIRD_BANNER_AD = "ca-app-pub-3940256099942544/6300978111";
    const string ADMOB_ANDOIRD_POPUP_AD = "ca-app-pub-3940256099942544/1033173712";
    const string ADMOB_ANDOIRD_VIDEO_AD = "ca-app-pub-3940256099942544/5224354917";
    const string ADMOB_ANDROID_NATIVE_AD = "ca-app-pub-3940256099942544/2247696110";
    const string ADMOB_IOS_ID = "ca-app-pub-3940256099942544~1458002511";
    const string ADMOB_IOS_BANNER_AD = "ca-app-pub-3940256099942544/2934735716";
    const string ADMOB_IOS_POPUP_AD = "ca-app-pub-3940256099942544/4411468910";
    const string ADMOB_IOS_VIDEO_AD = "ca-app-pub-3940256099942544/1712485313";
    const string VIDNET_BANNER = "banner";
    const string VIDNET_VIDEO = "video";

    eBottomADType m_bottomADType = eBottomADType.None;
    OnFinishedShowVideoAdsCallback? m_onFinishedShowVideoAdsCallback;
    bool m_isAlreadyShowVidnetBanner;
    int m_checkADCount = 1;
    int m_checkADFailCount;

    public int checkADCount => m_checkADCount;
    public int checkADFailCount => m_checkADFailCount;
    public bool isAlreadyShowVidnetBanner => m_isAlreadyShowVidnetBanner;

    public eBottomADType bottomADType
    {
        get
        {
            if (m_bottomADType != eBottomADType.None) return m_bottomADType;
            float dpi = Screen.dpi;
            m_bottomADType = dpi > 720f ? eBottomADType.Normal : dpi > 400f ? eBottomADType.Big : eBottomADType.Normal;
            return m_bottomADType;
        }
    }

    void InitAD()
    {
        if (GameManager.Instance.noAds)
        {
            // the flag can come back with applied cloud data while a banner from before is still up
            if (m_isAlreadyShowAdMobBanner || m_isAlreadyShowVidnetBanner) CloseBanner();
            return;
        }
        InitVidnet();
        vidnet?.AddListener(this);
        InitAdMob();
    }

    void InitVidnet()
    {
        var sdk = vidnet;
        if (sdk == null || !sdk.isSupported || sdk.isInitialized) return;
        string? gameId = isIOS ? VIDNET_IOS : isAndroid ? VIDNET_ANDROID : null;
        if (gameId == null) return;
        sdk.Initialize(gameId, false);
        sdk.InitializeMonetization(gameId, false);
    }

    public void ShowBannerAds()
    {
        if (GameManager.Instance.noAds) return;
        // one banner at a time: the one already asked for stays, even when the preference has moved to the
        // other network since; both networks place theirs at the bottom edge, one over the other
        if (m_isAlreadyShowVidnetBanner || m_isAlreadyShowAdMobBanner) return;
        if (m_checkADCount >= Defines.SHOW_POPUP_AD_COUNT)
        {
            if (!ShowAdMobBanner()) ShowVidnetBanner();
        }
        else if (!ShowVidnetBanner()) ShowAdMobBanner();
    }

    bool ShowVidnetBanner()
    {
        var sdk = vidnet;
        if (sdk == null || !sdk.isInitialized)
        {
            InitVidnet();
            return false;
        }
        if (!sdk.IsReady(VIDNET_BANNER) || !sdk.isBannerLoaded) return false;
        sdk.SetBannerPosition(eVidnetBannerPosition.BottomCenter);
        sdk.ShowBanner(VIDNET_BANNER);
        m_isAlreadyShowVidnetBanner = true;
        return true;
    }

    public void CloseBanner()
    {
        CloseAdMobBanner();
        CloseVidnetBanner();
    }

    void CloseVidnetBanner()
    {
        vidnet?.HideBanner(false);
        m_isAlreadyShowVidnetBanner = false;
    }

    public void ShowVideoAds(OnFinishedShowVideoAdsCallback? callback)
    {
        while (true)
        {
            if (GameManager.Instance.noAds) return;
            m_onFinishedShowVideoAdsCallback = callback;
            if (CheckGDPR(null)) return;
            if (!GameManager.Instance.CheckNetwork(false))
            {
                AnswerVideoAds(eCallBackType.NetworkFail);
                return;
            }
            if (m_checkADCount < Defines.SHOW_POPUP_AD_COUNT)
            {
                if (ShowVidnetVideo())
                {
                    m_checkADCount += 1;
                    m_checkADFailCount = 0;
                    return;
                }
                m_checkADCount += 1;
                m_checkADFailCount += 1;
            }
            else
            {
                if (ShowAdMobPopupVideo())
                {
                    m_checkADFailCount = 0;
                    return;
                }
                m_checkADFailCount += 1;
            }
            if (m_checkADFailCount > 4) return;
        }
    }

    bool ShowVidnetVideo()
    {
        var sdk = vidnet;
        if (sdk == null || !sdk.isInitialized)
        {
            InitVidnet();
            return false;
        }
        if (!sdk.IsReady(VIDNET_VIDEO)) return false;
        sdk.Show(VIDNET_VIDEO);
        return true;
    }

    public virtual void OnVidnetReady(string placementId) { }

    public virtual void OnVidnetDidError(string message) { }

    public virtual void OnVidnetDidStart(string placementId) { }

    public virtual void OnVidnetDidFinish(string placementId, eVidnetShowResult showResult)
    {
        switch (showResult)
        {
            case eVidnetShowResult.Failed: AnswerVideoAds(eCallBackType.ConnectFail); break;
            case eVidnetShowResult.Skipped: AnswerVideoAds(eCallBackType.AdsSkipped); break;
            case eVidnetShowResult.Finished: AnswerVideoAds(eCallBackType.Success); break;
        }
    }

    void AnswerVideoAds(eCallBackType type) =>
        Answer(ref m_onFinishedShowVideoAdsCallback, cb => cb(type), "PluginManagerAD:: OnFinishedShowVideoAds");
}
