/*
 * Chooses a language and serves its texts from a key table that LoadLocalization fills. Choosing a
 * language does not load anything, and loading never empties the table or replaces an entry. To
 * change language, therefore, call Clear first, then SetCurrLanguage with the choice, because
 * Clear also returns to the system language, and LoadLocalization last.
 */
using System.Xml;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The interface texts of the current language, by key, from "XML/Localization". The language comes from
/// the system language at every scene start; the local save then restores the player's choice.
/// </summary>
public class LocalizeManager
{
    const string LOCALIZATION_PATH = "XML/Localization";
    const string ROW_PATH = "Localizations/Localization";
    const string KEY_ELEMENT = "Key";

    static readonly string[] s_languageNames =
    {
        "English", "Korean", "Japanese", "PortugueseBrazil", "ChineseSimplified", "ChineseTraditional", "Spanish",
        "PortuguesePortugal", "French", "Russian", "Polish", "SpanishMexico", "German", "Turkish", "Italian",
    };

    static readonly WorldLocal<LocalizeManager> s_instance = new(static () => new LocalizeManager());

    public static LocalizeManager Instance => s_instance.value;

    eLanguageType m_currLanguage = eLanguageType.English;
    /// <summary>
    /// Empty until Init runs.
    /// </summary>
    string[] m_languages = Array.Empty<string>();
    readonly Dictionary<string, string> m_localizeList = new(StringComparer.Ordinal);

    LocalizeManager() { }

    public eLanguageType currLanguage => m_currLanguage;
    public IReadOnlyList<string> languages => m_languages;
    public Dictionary<string, string> localizeList => m_localizeList;

    public void Init()
    {
        // A copy, so that nobody holding the published list can reach the shared static array.
        m_languages = (string[])s_languageNames.Clone();
        m_localizeList.Clear();
        SetCurrLanguage();
    }

    /// <summary>The first language whose name starts the system language's name, else English.</summary>
    public void SetCurrLanguage()
    {
        string system = Application.systemLanguage ?? "";
        for (int k = (int)eLanguageType.English; k <= (int)eLanguageType.Italian; k++)
        {
            // The system name must contain the whole enum name at its start: "Korean" selects
            // Korean, but "Portuguese" is shorter than "PortugueseBrazil" and does not match it.
            // The lowest matching value wins.
            if (system.StartsWith(((eLanguageType)k).ToString(), StringComparison.Ordinal))
            {
                m_currLanguage = (eLanguageType)k;
                return;
            }
        }
        m_currLanguage = eLanguageType.English;
    }

    public void SetCurrLanguage(eLanguageType type)
    {
        // Values from Count upwards fall back to English. Texts already in the table stay in the
        // old language.
        m_currLanguage = (int)type < (int)eLanguageType.Count ? type : eLanguageType.English;
    }

    /// <summary>Adds the current language's texts to the table; the first row of a key wins.</summary>
    public void LoadLocalization()
    {
        string? text = Resources.LoadText(LOCALIZATION_PATH);
        if (text == null)
        {
            Log.Warning(string.Format("LocalizeManager:: LoadLocalization - textAsset is null. path : {0}", LOCALIZATION_PATH));
            return;
        }
        // The enum member's name doubles as the element name looked up in each row, so renaming a
        // member loses its column.
        string language = m_currLanguage.ToString();
        int rowNumber = 0;
        foreach (XmlNode row in XMLTable.SelectRows(text, LOCALIZATION_PATH, ROW_PATH))
        {
            // A row without a key raises InvalidDataException and ends the load, leaving the
            // earlier rows in the table. The number counts skipped rows too, so it matches the
            // row's place in the asset.
            string key = XMLTable.ReadText(row, KEY_ELEMENT, LOCALIZATION_PATH, ++rowNumber);
            if (m_localizeList.ContainsKey(key))
            {
                Log.Warning(string.Format("LocalizeManager:: LoadLocalization - key is Already containsKey. key: {0}", key));
                continue;
            }
            var textNode = row[language];
            if (textNode == null)
            {
                Log.Warning(string.Format("LocalizeManager:: LoadLocalization - key is NOT Contains. key: {0}", language));
                // The key is not added here, so a later row with the same key can still supply the
                // text.
                continue;
            }
            string value = textNode.InnerText;
            if (string.IsNullOrEmpty(value))
            {
                Log.Warning("LocalizeManager:: LoadLocalization - InnerText is null or Empty.");
                continue;
            }
            m_localizeList.Add(key, value);
        }
    }

    public string Get(string? key)
    {
        // Callers get an empty string, not null, for an empty or unknown key.
        if (string.IsNullOrEmpty(key))
        {
            Log.Warning("LocalizeManager:: Get - key is null or Empty.");
            return "";
        }
        if (!m_localizeList.TryGetValue(key, out var value))
        {
            Log.Warning(string.Format("LocalizeManager:: Get - key is NOT Contains. key: {0}", key));
            return "";
        }
        return value;
    }

    public void Clear()
    {
        SetCurrLanguage();
        m_localizeList.Clear();
    }
}
