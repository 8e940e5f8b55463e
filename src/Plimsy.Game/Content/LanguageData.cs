/*
 * Holds one row of language names, set once in the constructor and read back through properties.
 * XMLManager builds an instance for each row of the language table, reading every cell by its
 * element name, and passes it to GameManager.AddLanguageData. A row that lacks a cell raises an
 * error before the constructor runs, while an empty element arrives here as an empty string.
 */
namespace Plimsy.Game;

/// <summary>One row of the language-name table: a name in each of the fifteen languages, in language order.</summary>
public class LanguageData
{
    readonly string m_english;
    readonly string m_korean;
    readonly string m_japanese;
    readonly string m_portugueseBrazil;
    readonly string m_chineseSimplified;
    readonly string m_chineseTraditional;
    readonly string m_spanish;
    readonly string m_portuguesePortugal;
    readonly string m_french;
    readonly string m_russian;
    readonly string m_polish;
    readonly string m_spanishMexico;
    readonly string m_german;
    readonly string m_turkish;
    readonly string m_italian;

    /// <summary>
    /// The fifteen arguments are all strings matched by position, so swapping two still compiles
    /// and gives one language another's name. XMLManager.LoadLanguageData passes its cells in this
    /// same order, so a new language needs the same place in both.
    /// </summary>
    public LanguageData(string english, string korean, string japanese, string portugueseBrazil, string chineseSimplified, string chineseTraditional, string spanish, string portuguesePortugal, string french, string russian, string polish, string spanishMexico, string german, string turkish, string italian)
    {
        m_english = english;
        m_korean = korean;
        m_japanese = japanese;
        m_portugueseBrazil = portugueseBrazil;
        m_chineseSimplified = chineseSimplified;
        m_chineseTraditional = chineseTraditional;
        m_spanish = spanish;
        m_portuguesePortugal = portuguesePortugal;
        m_french = french;
        m_russian = russian;
        m_polish = polish;
        m_spanishMexico = spanishMexico;
        m_german = german;
        m_turkish = turkish;
        m_italian = italian;
    }

    public string english => m_english;
    public string korean => m_korean;
    public string japanese => m_japanese;
    public string portugueseBrazil => m_portugueseBrazil;
    public string chineseSimplified => m_chineseSimplified;
    public string chineseTraditional => m_chineseTraditional;
    public string spanish => m_spanish;
    public string portuguesePortugal => m_portuguesePortugal;
    public string french => m_french;
    public string russian => m_russian;
    public string polish => m_polish;
    public string spanishMexico => m_spanishMexico;
    public string german => m_german;
    public string turkish => m_turkish;
    public string italian => m_italian;
}
