/*
 * Fills a row of buttons with languages each time it is shown and turns a click into a confirmed
 * choice. A click stores the language and opens a CommonPopup; confirming there runs
 * OnClickChangeLanguageConfirm, which passes the stored language to the caller's callback. Nothing
 * here changes the language itself, so that is left to the callback. The callback is used up by
 * one confirm, so the caller sets it again for a later opening.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The fifteen interface languages, the current one marked; a pick is confirmed through a question and then
/// handed to the caller (the option popup, or the first start).
/// </summary>
public class ChangeLanguagePopup : PopupBase
{
    public delegate void OnClickChangeLanguageCallback(eLanguageType languageType);

    static readonly Color GREY = new(0.5f, 0.5f, 0.5f, 1f);
    static readonly Color RED = new(1f, 0f, 0f, 1f);

    internal UILabel? m_title;
    internal UIButton[] m_btnArr = Array.Empty<UIButton>();
    internal UISprite[] m_btnSpriteArr = Array.Empty<UISprite>();
    /// <summary>
    /// Matched to m_btnArr by index; this array and the sprites may be shorter, and the buttons
    /// beyond their end are then left without that decoration.
    /// </summary>
    internal UILabel[] m_btnLabelArr = Array.Empty<UILabel>();
    internal UILabel? m_desc;
    OnClickChangeLanguageCallback? m_onClickChangeLanguageCallback;
    eLanguageType m_tempLanguageType = eLanguageType.English;

    public eLanguageType tempLanguageType => m_tempLanguageType;

    protected override void OnStart() => PopupText.Set(m_title, PopupText.Get("OptionChangeLanguage"));

    public override void Show()
    {
        base.Show();
        var current = LocalizeManager.Instance.currLanguage;
        for (int i = 0; i < m_btnArr.Length; i++)
        {
            // Button 0 stands for language value 1, so value 0 gets no button.
            int k = i + 1;
            if (k >= (int)eLanguageType.Count)
            {
                // Buttons past the last language are hidden in one go. With Count at 16, for
                // example, index 14 shows value 15, and index 15 gives k = 16, which hides it and
                // all after it.
                for (int j = i; j < m_btnArr.Length; j++) m_btnArr[j].gameObject.SetActive(false);
                break;
            }
            // Local to this pass, so each click handler keeps its own language.
            var type = (eLanguageType)k;
            var button = m_btnArr[i];
            button.gameObject.SetActive(true);
            button.SetOnClick(() => OnClickChangeLanguage(type));
            var sprite = i < m_btnSpriteArr.Length ? m_btnSpriteArr[i] : null;
            var label = i < m_btnLabelArr.Length ? m_btnLabelArr[i] : null;
            string name = GameManager.Instance.GetLanguageStr(type);
            if (type == current)
            {
                if (sprite != null) sprite.color = GREY;
                if (label != null)
                {
                    label.color = RED;
                    label.effectColor = Color.white;
                    label.text = PopupText.Format("{0} ({1})", name, PopupText.Get("OptionChangeLanguageSelected"));
                }
            }
            else
            {
                if (sprite != null) sprite.color = Color.white;
                if (label != null)
                {
                    label.color = Color.white;
                    label.effectColor = Color.black;
                    label.text = name;
                }
            }
        }
        if (m_desc != null)
        {
            m_desc.color = Color.white;
            m_desc.text = GameManager.Instance.GetColorText(PopupText.Format(PopupText.Get("OptionChangeLanguageDesc"), GameManager.Instance.GetLanguageStr(current)));
        }
    }

    public void SetOnClickChangeLanguageCallback(OnClickChangeLanguageCallback? callback) => m_onClickChangeLanguageCallback = callback;

    /// <summary>A language button: remember the pick and ask to confirm it (the current language too).</summary>
    public void OnClickChangeLanguage(eLanguageType type)
    {
        m_tempLanguageType = type;
        PopupText.PlayEffect(eEffectType.MenuClick);
        var popup = PopupManager.Instance.Show<CommonPopup>();
        // Without a question popup the pick stays stored but is not handed over.
        if (popup == null) return;
        popup.Init(PopupText.Format(PopupText.Get("OptionChangeLanguageConfirm"), GameManager.Instance.GetLanguageStr(type)));
        // This has to follow both earlier calls: CommonPopup.Show clears its callbacks, and Init
        // lays out a single button, which setting the confirm callback turns into a pair.
        popup.SetOnClickConfirmCallback(OnClickChangeLanguageConfirm);
    }

    /// <summary>The question's confirm: hand the pick over, then close; the question closes itself after.</summary>
    public void OnClickChangeLanguageConfirm()
    {
        var callback = m_onClickChangeLanguageCallback;
        // Cleared before the call, so a second confirm finds null and only closes, and a callback
        // that registers a new one does not lose it.
        m_onClickChangeLanguageCallback = null;
        var type = m_tempLanguageType;
        if (callback != null) PopupText.Run(() => callback(type), "ChangeLanguagePopup:: OnClickChangeLanguageConfirm");
        Close();
    }
}
