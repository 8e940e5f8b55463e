/*
 * Runs --language and a value through the command-line parser. Accepted values must come out as
 * one of the game's language names, and all others must raise a CommandLineException whose message
 * helps the user choose again.
 */
using Plimsy.Desktop;

namespace Plimsy.Tests.Desktop;

/// <summary>--language takes the game's language names and the usual codes, and refuses the rest by name.</summary>
public sealed class LanguageArgumentTests
{
    /// <summary>
    /// Case doesn't matter, and an underscore works like a hyphen. A region without a language of
    /// its own falls back to the main one, de-AT to German, while zh-TW selects the traditional
    /// script.
    /// </summary>
    [Theory]
    [InlineData("Russian", "Russian")]
    [InlineData("chinesetraditional", "ChineseTraditional")]
    [InlineData("ru", "Russian")]
    [InlineData("de", "German")]
    [InlineData("de-AT", "German")]
    [InlineData("en-GB", "English")]
    [InlineData("pt-BR", "PortugueseBrazil")]
    [InlineData("pt_PT", "PortuguesePortugal")]
    [InlineData("zh-Hant", "ChineseTraditional")]
    [InlineData("zh-Hant-HK", "ChineseTraditional")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh", "ChineseSimplified")]
    [InlineData("es-MX", "SpanishMexico")]
    [InlineData("es", "Spanish")]
    [InlineData("ja", "Japanese")]
    [InlineData("ko-KR", "Korean")]
    [InlineData("TR", "Turkish")]
    public void Names_and_codes_become_the_game_s_language_names(string value, string expected)
    {
        Assert.Equal(expected, CommandLineParser.Parse(new[] { "--language", value }).language);
    }

    [Theory]
    [InlineData("Klingon")]
    [InlineData("nl")]
    [InlineData("english-ish")]
    [InlineData("-ru")]
    [InlineData("")]
    public void Other_values_are_refused_with_the_accepted_ones(string value)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(new[] { "--language", value }));
        Assert.Contains("'" + value + "'", e.Message);
        // A sample of both full names and codes, so the message has to list the two forms.
        foreach (var shown in new[] { "Russian", "PortugueseBrazil", "ru", "pt-BR", "zh-Hant" }) Assert.Contains(shown, e.Message);
    }
}
