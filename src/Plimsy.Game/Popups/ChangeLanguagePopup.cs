using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The fifteen interface languages, the current one marked; a pick is confirmed through a question and then
/// handed to the caller (the option popup, or the first start).
/// </summary>
public class ChangeLanguagePopup : PopupBase
{
    public delegate void OnClickChangeLanguageCallback(eLanguageType languageType);

    /// <summary>The current language's caption: a check, the name and the "selected" word, on one line.</summary>
    public const string SELECTED_FORMAT = "\u2713 {0} ({1})";
    static readonly Color SELECTED_OUTLINE = new(0.08f, 0.36f, 0.16f, 1f);

    internal UILabel? m_title;
    internal UIButton[] m_btnArr = Array.Empty<UIButton>();
    internal UISprite[] m_btnSpriteArr = Array.Empty<UISprite>();
    internal UILabel[] m_btnLabelArr = Array.Empty<UILabel>();
    internal UILabel? m_desc;
    /// <summary>The asset's pictures for a language button and for the current one; null keeps the sprite's own.</summary>
    internal string? m_btnSpriteName;
    internal string? m_btnSelectedSpriteName;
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
            int k = i + 1;
            if (k >= (int)eLanguageType.Count)
            {
                for (int j = i; j < m_btnArr.Length; j++) m_btnArr[j].gameObject.SetActive(false);
                break;
            }
            var type = (eLanguageType)k;
            var button = m_btnArr[i];
            button.gameObject.SetActive(true);
            button.SetOnClick(() => OnClickChangeLanguage(type));
            button.isDefaultFocus = type == current; // the keys start on the language in use
            var sprite = i < m_btnSpriteArr.Length ? m_btnSpriteArr[i] : null;
            var label = i < m_btnLabelArr.Length ? m_btnLabelArr[i] : null;
            string name = GameManager.Instance.GetLanguageStr(type);
            if (type == current) MarkSelected(sprite, label, name);
            else MarkPlain(sprite, label, name);
        }
        if (m_desc != null)
        {
            m_desc.color = Color.white;
            m_desc.text = GameManager.Instance.GetColorText(PopupText.Format(PopupText.Get("OptionChangeLanguageDesc"), GameManager.Instance.GetLanguageStr(current)));
        }
    }

    /// <summary>The current language reads as chosen: a green button, a check, white text.</summary>
    void MarkSelected(UISprite? sprite, UILabel? label, string name)
    {
        if (sprite != null)
        {
            if (m_btnSelectedSpriteName != null) sprite.spriteName = m_btnSelectedSpriteName;
            sprite.color = Color.white;
        }
        if (label == null) return;
        label.color = Color.white;
        label.effectColor = SELECTED_OUTLINE;
        label.text = PopupText.Format(SELECTED_FORMAT, name, PopupText.Get("OptionChangeLanguageSelected"));
    }

    void MarkPlain(UISprite? sprite, UILabel? label, string name)
    {
        if (sprite != null)
        {
            if (m_btnSpriteName != null) sprite.spriteName = m_btnSpriteName;
            sprite.color = Color.white;
        }
        if (label == null) return;
        label.color = Color.white;
        label.effectColor = Color.black;
        label.text = name;
    }

    public void SetOnClickChangeLanguageCallback(OnClickChangeLanguageCallback? callback) => m_onClickChangeLanguageCallback = callback;

    /// <summary>A language button: remember the pick and ask to confirm it (the current language too).</summary>
    public void OnClickChangeLanguage(eLanguageType type)
    {
        m_tempLanguageType = type;
        PopupText.PlayEffect(eEffectType.MenuClick);
        PopupOpen.Question(PopupText.Format(PopupText.Get("OptionChangeLanguageConfirm"), GameManager.Instance.GetLanguageStr(type)),
            OnClickChangeLanguageConfirm, "ChangeLanguagePopup:: OnClickChangeLanguage");
    }

    /// <summary>The question's confirm: hand the pick over, then close; the question closes itself after.</summary>
    public void OnClickChangeLanguageConfirm()
    {
        var callback = m_onClickChangeLanguageCallback;
        m_onClickChangeLanguageCallback = null;
        var type = m_tempLanguageType;
        if (callback != null) PopupText.Run(() => callback(type), "ChangeLanguagePopup:: OnClickChangeLanguageConfirm");
        Close();
    }
}
