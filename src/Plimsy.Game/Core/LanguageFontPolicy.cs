using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// Which font a label draws with in the current language. While the language is Korean, labels draw with
/// the Korean font: a new non-empty text switches the label to it first, and a font given to a label is
/// stored as the Korean font instead. In Japanese and Traditional Chinese a new text switches the label to
/// the default font with that language's CJK face first, so shared characters take their own glyph forms.
/// Other languages keep the fonts they are given. The scene set-up installs it on <see cref="UILabel.fontPolicy"/>.
/// </summary>
public sealed class LanguageFontPolicy : ILabelFontPolicy
{
    /// <summary>The faces of "Font/FontDefault" behind its Latin face: Simplified Chinese, Japanese, Traditional Chinese.</summary>
    public const int JAPANESE_FACE = 2;
    public const int CHINESE_TRADITIONAL_FACE = 3;

    Font? m_baseFont;
    Font? m_languageFont;
    eLanguageType m_languageFontType;

    public Font? FontForNewText(UILabel label, string text) => LanguageType() switch
    {
        eLanguageType.Korean => GameManager.Instance.GetFontKorean(),
        eLanguageType.Japanese => DefaultWithFace(eLanguageType.Japanese, JAPANESE_FACE),
        eLanguageType.ChineseTraditional => DefaultWithFace(eLanguageType.ChineseTraditional, CHINESE_TRADITIONAL_FACE),
        _ => null,
    };

    public Font? FontToStore(UILabel label, Font? given) =>
        LanguageType() == eLanguageType.Korean ? GameManager.Instance.GetFontKorean() : given;

    static eLanguageType LanguageType() => LocalizeManager.Instance.currLanguage;

    /// <summary>One reordered copy per default font and language, so every label shares its glyph cache.</summary>
    Font? DefaultWithFace(eLanguageType type, int face)
    {
        var font = GameManager.Instance.GetFontDefault();
        if (font == null) return null;
        if (font != m_baseFont || type != m_languageFontType || m_languageFont == null)
        {
            m_baseFont = font;
            m_languageFontType = type;
            m_languageFont = font.WithFaceFirst(face);
        }
        return m_languageFont;
    }
}
