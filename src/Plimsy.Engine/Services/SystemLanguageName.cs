using System.Globalization;

namespace Plimsy.Engine;

/// <summary>Maps a culture to the English, PascalCase language name the game matches by prefix.</summary>
public static class SystemLanguageName
{
    public static string FromCulture(CultureInfo culture)
    {
        string name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            bool traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }
        if (culture.Equals(CultureInfo.InvariantCulture)) return "English";
        string english = culture.TwoLetterISOLanguageName == "iv" ? "English" : new CultureInfo(culture.TwoLetterISOLanguageName).EnglishName;
        int cut = english.IndexOfAny(new[] { ' ', '(' });
        if (cut > 0) english = english[..cut];
        return english.Length == 0 ? "Unknown" : char.ToUpperInvariant(english[0]) + english[1..];
    }
}
