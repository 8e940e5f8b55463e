using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// Banner and full-screen adverts over two networks. Off the phones neither network exists: every
/// full-screen attempt fails, so the retry rules still count and the caller is not answered.
/// </summary>
public partial class PluginManager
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

    eBottomADType m_bottomADType = eBottomADType.None;
    OnFinishedShowVideoAdsCallback? m_onFinishedShowVideoAdsCallback;
    int m_checkADCount = 1;
    int m_checkADFailCount;

    public int checkADCount => m_checkADCount;
    public int checkADFailCount => m_checkADFailCount;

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
        if (GameManager.Instance.noAds) return;
    }

    /// <summary>No network serves a banner off the phones.</summary>
    public void ShowBannerAds()
    {
        if (GameManager.Instance.noAds) return;
    }

    public void CloseBanner() { }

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
            if (m_checkADCount < 5)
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

    /// <summary>Neither network has an advert ready off the phones.</summary>
    static bool ShowVidnetVideo() => false;

    public bool ShowAdMobPopupVideo() => false;

    public bool ShowAdMobRewardVideo() => false;

    void AnswerVideoAds(eCallBackType type) =>
        Answer(ref m_onFinishedShowVideoAdsCallback, cb => cb(type), "PluginManagerAD:: OnFinishedShowVideoAds");
}
