/*
 * Shows gold or score in the top bar and answers the bar's buttons. ShowGold and ShowScore switch
 * which number is active, while OnMessage redraws a number from GameManager's current value
 * without changing which one shows. The static ShowMessage opens the notices for this bar and for
 * UIMenu.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The top bar: the gold in the menu, the score during a run, the thank-you, gold and option buttons.</summary>
public sealed class UITop : Behaviour, IMessageable
{
    public UIButton? m_btnThankYou;
    public UIButton? m_btnGold;
    public WzNumberImageAnimation? m_gold;
    public WzNumberImageAnimation? m_score;
    public UIButton? m_btnOption;

    protected override void OnStart()
    {
        m_btnThankYou?.SetOnClick(OnClickThankYou);
        m_btnGold?.SetOnClick(OnClickGold);
        m_btnOption?.SetOnClick(OnClickOption);
        MessageManager.Instance.AttachListener(eMessageReceiver.UITop, this);
    }

    public void OnMessage(eMessageType msgType, string msgValue)
    {
        // The message text is not read: the values come from GameManager, so a sender must update
        // them before sending. Other message types are ignored.
        switch (msgType)
        {
            case eMessageType.RefreshScore:
                m_score?.Init(eNumberImageType.NumberWhite, GameManager.Instance.score);
                break;
            case eMessageType.Refresh:
                m_gold?.Init(eNumberImageType.NumberWhite, GameManager.Instance.gold);
                break;
        }
    }

    public void Init()
    {
        ShowGold();
        // The thank-you button appears only for players with noAds. It is set here alone, so a
        // change of noAds shows after the next Init and not on a Refresh message.
        m_btnThankYou?.gameObject.SetActive(GameManager.Instance.noAds);
    }

    public void ShowGold()
    {
        if (m_gold != null)
        {
            m_gold.gameObject.SetActive(true);
            m_gold.Init(eNumberImageType.NumberWhite, GameManager.Instance.gold);
        }
        m_score?.gameObject.SetActive(false);
    }

    public void ShowScore()
    {
        // Gold is hidden before the null check, so it goes even when there is no score display to
        // take its place.
        m_gold?.gameObject.SetActive(false);
        if (m_score == null) return;
        m_score.gameObject.SetActive(true);
        m_score.Init(eNumberImageType.NumberWhite, GameManager.Instance.score);
    }

    void OnClickThankYou() => ShowMessage(LocalizeManager.Instance.Get("ThankYouForPurchaseNoAds"));

    void OnClickGold() => ShowMessage("Coming Soon.");

    void OnClickOption()
    {
        PopupOpen.ShowOrWarn<OptionPopup>("UITop:: OnClickOption");
    }

    /// <summary>The result of a gold purchase; no button starts one in this build.</summary>
    internal void OnFinishedPurchase(eCallBackType callBackType)
    {
        PopupManager.Instance.Get<LoadingPopup>()?.ClosePopup();
        // The shop item is checked before the result, so a missing item ends with a log line
        // whether the purchase succeeded or failed.
        if (GameManager.Instance.GetShopItemData(PluginManager.SKU_GOLD_01) == null)
        {
            Log.Warning("UITop:: OnFinishedPurchase - data is null");
            return;
        }
        if (callBackType != eCallBackType.Success)
        {
            GameManager.Instance.ShowCallbackMessagePopup(callBackType, "PurchaseFail");
            return;
        }
        // Reached on success only: the game is told to refresh first, then the achievement is
        // reported, and the local save comes before the server save.
        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.Refresh, "");
        PluginManager.Instance.ReportAchievement(eAchievementType.Gold);
        GameManager.Instance.SaveData();
        PluginManager.Instance.SaveDataAtServer(null, false);
        ShowMessage(string.Format(LocalizeManager.Instance.Get("PurchaseSuccessDescThankyou"), LocalizeManager.Instance.Get("Gold")));
    }

    void ShowTimeOutPopup() => ShowMessage(LocalizeManager.Instance.Get("TimeoutDesc"));

    internal static void ShowMessage(string text) => PopupOpen.Notice(text, "UITop:: ShowMessage");
}
