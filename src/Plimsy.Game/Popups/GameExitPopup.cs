/*
 * Asks whether to leave the game and links to store pages. Callers give the text through Init,
 * then the callbacks; cancel and confirm are handled by the base class, while the three promotion
 * buttons go to OpenStorePage and leave the popup open.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The exit question, with three buttons that promote the studio's other games.</summary>
public class GameExitPopup : QuestionPopupBase
{
    public delegate void OnClickCancelCallback();
    public delegate void OnClickConfirmCallback();

    internal UILabel? m_desc;
    internal UIButton? m_btnFarrowind;
    internal UILabel? m_btnFarrowindLabel;
    internal UIButton? m_btnTessaloo;
    internal UILabel? m_btnTessalooLabel;
    internal UIButton? m_btnZelvaro;
    internal UILabel? m_btnZelvaroLabel;

    protected override void OnStart()
    {
        base.OnStart();
        PopupText.Set(m_btnFarrowindLabel, PopupText.Get("AppNameFarrowind"));
        PopupText.Set(m_btnTessalooLabel, PopupText.Get("AppNameTessaloo"));
        PopupText.Set(m_btnZelvaroLabel, PopupText.Get("OptionZelvaroGames"));
        PopupText.Set(m_btnCancelLabel, PopupText.Get("Cancel"));
        PopupText.Set(m_btnConfirmLabel, PopupText.Get("Confirm"));
        m_btnFarrowind?.SetOnClick(OnClickFarrowind);
        m_btnTessaloo?.SetOnClick(OnClickTessaloo);
        m_btnZelvaro?.SetOnClick(OnClickZelvaro);
    }

    /// <summary>Shows the question as given (no colour markup) with one centred button.</summary>
    public void Init(string desc)
    {
        PopupText.Set(m_desc, desc);
        // This sets the one-button form, so a caller who wants a question calls
        // SetOnClickConfirmCallback after Init.
        ShowAsNotice();
    }

    /// <summary>
    /// Invoke turns this popup's delegate type into the one the base takes. Null is passed on as
    /// null, because taking Invoke from a null delegate would throw.
    /// </summary>
    public void SetOnClickConfirmCallback(OnClickConfirmCallback? callback) => AskWith(callback == null ? null : callback.Invoke);

    public void SetOnClickCancelCallback(OnClickCancelCallback? callback) => SetCancelAction(callback == null ? null : callback.Invoke);

    /// <summary>
    /// The order is iOS Korean, iOS global, Android Korean, Android global. All four are plain
    /// strings, so a swapped pair would still compile and open the wrong page.
    /// </summary>
    public void OnClickFarrowind() => OpenStorePage(
        StoreAddress.FARROWIND_IOS_KOREAN, StoreAddress.FARROWIND_IOS_GLOBAL,
        StoreAddress.FARROWIND_AOS_KOREAN, StoreAddress.FARROWIND_AOS_GLOBAL);

    public void OnClickTessaloo() => OpenStorePage(
        StoreAddress.TESSALOO_IOS_KOREAN, StoreAddress.TESSALOO_IOS_GLOBAL,
        StoreAddress.TESSALOO_AOS_KOREAN, StoreAddress.TESSALOO_AOS_GLOBAL);

    /// <summary>
    /// Each platform has one address here, passed for both languages, so the language makes no
    /// difference.
    /// </summary>
    public void OnClickZelvaro() => OpenStorePage(
        StoreAddress.ZELVARO_IOS, StoreAddress.ZELVARO_IOS, StoreAddress.ZELVARO_AOS, StoreAddress.ZELVARO_AOS);

    /// <summary>The Korean edition's page while the game is in Korean, else the international one; nothing off the phones.</summary>
    static void OpenStorePage(string iosKorean, string iosGlobal, string aosKorean, string aosGlobal)
    {
        PopupText.PlayEffect(eEffectType.MenuClick);
        bool korean = LocalizeManager.Instance.currLanguage == eLanguageType.Korean;
        // For Farrowind on Android, Korean opens FARROWIND_AOS_KOREAN and any other language
        // FARROWIND_AOS_GLOBAL. Other platforms match no case, so there the click only makes its
        // sound.
        switch (Application.platform)
        {
            case PlatformType.IOS:
                Application.OpenURL(korean ? iosKorean : iosGlobal);
                break;
            case PlatformType.Android:
                Application.OpenURL(korean ? aosKorean : aosGlobal);
                break;
        }
    }
}
