namespace Plimsy.Desktop;

/// <summary>
/// What --language takes: one of the game's fifteen language names, or a usual language code (ru, de,
/// pt-BR, zh-Hant, en_GB, ...), each turned into the language name the game matches. Anything else is refused.
/// </summary>
public static class LanguageArgument
{
    public static readonly string[] NAMES =
    {
        "English", "Korean", "Japanese", "PortugueseBrazil", "ChineseSimplified", "ChineseTraditional", "Spanish",
        "PortuguesePortugal", "French", "Russian", "Polish", "SpanishMexico", "German", "Turkish", "Italian",
    };

    // a bare language, and the regions and scripts that pick another of the game's languages
    static readonly Dictionary<string, string> s_codes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English", ["ko"] = "Korean", ["ja"] = "Japanese", ["pt"] = "PortugueseBrazil", ["pt-BR"] = "PortugueseBrazil",
        ["pt-PT"] = "PortuguesePortugal", ["zh"] = "ChineseSimplified", ["zh-Hans"] = "ChineseSimplified", ["zh-CN"] = "ChineseSimplified",
        ["zh-SG"] = "ChineseSimplified", ["zh-Hant"] = "ChineseTraditional", ["zh-TW"] = "ChineseTraditional",
        ["zh-HK"] = "ChineseTraditional", ["zh-MO"] = "ChineseTraditional", ["es"] = "Spanish", ["es-ES"] = "Spanish",
        ["es-MX"] = "SpanishMexico", ["es-419"] = "SpanishMexico", ["fr"] = "French", ["ru"] = "Russian", ["pl"] = "Polish",
        ["de"] = "German", ["tr"] = "Turkish", ["it"] = "Italian",
    };

    /// <summary>The language name for the value, or null when the game has no such language.</summary>
    public static string? Resolve(string value)
    {
        foreach (var name in NAMES)
            if (string.Equals(name, value, StringComparison.OrdinalIgnoreCase)) return name;
        string code = value.Replace('_', '-');
        if (s_codes.TryGetValue(code, out var exact)) return exact;
        // a script or region the table does not name keeps its language: en-GB, de-AT, zh-Hant-TW, fr-CA
        for (int cut = code.LastIndexOf('-'); cut > 0; cut = code.LastIndexOf('-', cut - 1))
            if (s_codes.TryGetValue(code[..cut], out var shorter)) return shorter;
        return null;
    }

    public static string Accepted() =>
        string.Join(", ", NAMES) + "; or a code: " + string.Join(", ", s_codes.Keys) + " (also with a region, such as en-GB or de-AT)";
}
