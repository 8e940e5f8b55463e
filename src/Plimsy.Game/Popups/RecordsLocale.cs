using System.Globalization;

namespace Plimsy.Game;

/// <summary>
/// The culture the records write their dates and numbers in: the game's language in the player's country,
/// so English in Germany puts the day first and groups thousands with points. Null when the country is not
/// known or the machine has no such culture; the records then keep the language's own pattern.
/// </summary>
public static class RecordsLocale
{
    static readonly string[] s_codes =
    {
        "", "en", "ko", "ja", "pt", "zh-Hans", "zh-Hant", "es", "pt", "fr", "ru", "pl", "es", "de", "tr", "it",
    };

    // where a language's own region decides it, whatever country the player is in
    static string? FixedRegion(eLanguageType language) => language switch
    {
        eLanguageType.PortugueseBrazil => "BR",
        eLanguageType.PortuguesePortugal => "PT",
        eLanguageType.SpanishMexico => "MX",
        _ => null,
    };

    public static CultureInfo? For(eLanguageType language, string? country)
    {
        int k = (int)language;
        if (k <= 0 || k >= s_codes.Length) return null;
        string region = FixedRegion(language) ?? country ?? "";
        if (region.Length == 0) return null;
        string name = s_codes[k] + "-" + region;
        try
        {
            var culture = CultureInfo.GetCultureInfo(name);
            // a culture that is only its name (no data behind it) says nothing of the player's country
            return culture.DateTimeFormat.ShortDatePattern.Length == 0 ? null : culture;
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The culture's short date with two-digit days and months and a four-digit year, as the table's columns expect.</summary>
    public static string DatePattern(CultureInfo culture)
    {
        string pattern = culture.DateTimeFormat.ShortDatePattern;
        var result = new System.Text.StringBuilder(pattern.Length + 4);
        for (int i = 0; i < pattern.Length;)
        {
            char c = pattern[i];
            int run = 1;
            while (i + run < pattern.Length && pattern[i + run] == c) run++;
            if (c is 'd' or 'M' && run == 1) result.Append(c, 2);
            else if (c == 'y' && run < 4) result.Append('y', 4);
            else result.Append(c, run);
            i += run;
        }
        return result.ToString();
    }
}
