using System.Xml;
using Plimsy.Engine;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// The phone's own texts for its sheets, apart from the game's string table: a phone draws its prompts in
/// the device's language (<see cref="Application.systemLanguage"/>, set by --language or the scenario), not
/// in the language the player picked in the game. A row holds a key and one element per language; a
/// literal "\n" in a text breaks the line. A language the table lacks falls back to English.
/// </summary>
public sealed class PhoneStrings
{
    public const string PATH = "Services/PhoneStrings";
    public const string FALLBACK_LANGUAGE = "English";
    const string ROW = "String";
    const string KEY = "Key";

    readonly Dictionary<string, Dictionary<string, string>> m_rows = new(StringComparer.Ordinal);
    readonly List<string> m_languages = new();

    /// <summary>The table read from the text of a strings file; null or unreadable text gives an empty table.</summary>
    public PhoneStrings(string? xml)
    {
        if (xml == null)
        {
            Log.Warning("PhoneStrings:: Load - textAsset is null. path : " + PATH);
            return;
        }
        var document = new XmlDocument();
        try { document.LoadXml(xml); }
        catch (XmlException e)
        {
            Log.Warning("PhoneStrings:: Load - the file is not valid XML. path : " + PATH + " - " + e.Message);
            return;
        }
        if (document.DocumentElement == null) return;
        foreach (XmlNode row in document.DocumentElement.ChildNodes)
        {
            if (row is not XmlElement { Name: ROW } element || element[KEY]?.InnerText is not { Length: > 0 } key) continue;
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (XmlNode node in element.ChildNodes)
            {
                if (node is not XmlElement text || text.Name == KEY) continue;
                texts[text.Name] = text.InnerText.Replace("\\n", "\n", StringComparison.Ordinal);
                if (!m_languages.Contains(text.Name)) m_languages.Add(text.Name);
            }
            m_rows.TryAdd(key, texts);
        }
    }

    public static PhoneStrings FromAssets() => new(Resources.LoadText(PATH));

    /// <summary>
    /// The table's language for the device's language name: the longest language of the table that the
    /// name starts with ("SpanishMexico" is Mexican Spanish, "Spanish" is Spanish), else English.
    /// </summary>
    public string LanguageFor(string? systemLanguage)
    {
        string best = FALLBACK_LANGUAGE;
        int bestLength = 0;
        foreach (string language in m_languages)
            if (language.Length > bestLength && (systemLanguage ?? "").StartsWith(language, StringComparison.Ordinal))
            {
                best = language;
                bestLength = language.Length;
            }
        return best;
    }

    public string language => LanguageFor(Application.systemLanguage);

    /// <summary>The key's text in the phone's language; a missing key is warned about and gives the key itself.</summary>
    public string Get(string key)
    {
        if (!m_rows.TryGetValue(key, out var texts))
        {
            Log.Warning("PhoneStrings:: Get - key is not found. key: " + key);
            return key;
        }
        if (texts.TryGetValue(language, out var text) || texts.TryGetValue(FALLBACK_LANGUAGE, out text)) return text;
        return key;
    }

    /// <summary>The key's text with "{0}" filled by <paramref name="argument"/>.</summary>
    public string Format(string key, string argument) => Get(key).Replace("{0}", argument, StringComparison.Ordinal);

    /// <summary>The key's text as the sheet's lines.</summary>
    public string[] Lines(string key) => Get(key).Split('\n');
}
