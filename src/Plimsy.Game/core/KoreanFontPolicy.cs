using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// While the language is Korean, labels draw with the Korean font: a new non-empty text switches the label
/// to it first, and a font given to a label is stored as the Korean font instead. Other languages keep the
/// fonts they are given. The scene set-up installs it on <see cref="UILabel.fontPolicy"/>.
/// </summary>
public sealed class KoreanFontPolicy : ILabelFontPolicy
{
    public Font? FontForNewText(UILabel label, string text) =>
        IsKorean ? GameManager.Instance.GetFontKorean() : null;

    public Font? FontToStore(UILabel label, Font? given) =>
        IsKorean ? GameManager.Instance.GetFontKorean() : given;

    static bool IsKorean => LocalizeManager.Instance.currLanguage == eLanguageType.Korean;
}
