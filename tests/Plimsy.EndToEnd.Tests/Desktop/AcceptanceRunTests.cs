using System.Text.Json.Nodes;

namespace Plimsy.Tests.Desktop;

/// <summary>
/// The executable headless, as a tester drives it from a fresh data folder: what the report shows, what the
/// save holds afterwards, and a log free of warnings and errors.
/// </summary>
public class AcceptanceRunTests
{
    static readonly string[] s_saveMembers =
    {
        "sound", "vibration", "push", "checkRateThisApp", "checkGDPR", "checkAchievNoAds", "checkAchievGold",
        "checkAchievScore", "checkAchievCount", "prevGameVersion", "currLanguage", "noAds", "gold", "bestScore", "bestCount",
    };

    static JsonObject RunHeadless(PlimsyProcess.TempFolder data, params string[] args)
    {
        string report = data.File("report.json");
        var run = PlimsyProcess.Run(args.Concat(new[] { "--headless", "--data-dir", data.path, "--report", report }));
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        string log = File.ReadAllText(data.File("plimsy.log"));
        Assert.DoesNotContain("[warning]", log, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("[error]", log, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("exception", log + run.stderr, StringComparison.OrdinalIgnoreCase);
        return JsonNode.Parse(File.ReadAllText(report))!.AsObject();
    }

    [Fact]
    public void A_played_run_ends_on_the_result_screen_and_saves_the_new_best_count()
    {
        using var data = new PlimsyProcess.TempFolder();
        var report = RunHeadless(data, "--seed", "7", "--country", "US", "--frames", "900", "--input", "10:back;40:click:btnGameStart");

        Assert.Equal("Result", (string?)report["gameState"]);
        Assert.Equal(1, (int)report["count"]!);
        Assert.Equal(1, (int)report["bestCount"]!);
        Assert.Equal(900, (int)report["framesRun"]!);
        foreach (var field in new[] { "score", "bestScore", "gold", "noAds", "language", "popups" })
            Assert.True(report.ContainsKey(field), "the report lacks " + field);
        Assert.Empty(report["popups"]!.AsArray());

        var entries = JsonNode.Parse(File.ReadAllText(data.File("preferences.json")))!.AsArray();
        var saved = entries.Single(e => (string?)e!["key"] == "SaveData")!;
        var members = JsonNode.Parse((string)saved["value"]!)!.AsObject();
        Assert.Equal(s_saveMembers.Order(), members.Select(m => m.Key).Order());
        Assert.Equal("1", (string?)members["bestCount"]);
    }

    [Theory]
    // the first start asks for the language; the back key closes it, then the consent question follows where the law asks for it
    [InlineData("DE", "10:back", "GDPRAgreementPopup")]
    [InlineData("US", "10:back", "")]
    [InlineData("US", "10:back;60:back", "GameExitPopup")]
    [InlineData("US", "10:back;60:click:btnOption", "OptionPopup")]
    public void A_first_start_shows_the_popups_the_player_should_see(string country, string input, string popups)
    {
        using var data = new PlimsyProcess.TempFolder();
        var report = RunHeadless(data, "--country", country, "--frames", "120", "--input", input);
        Assert.Equal("StartMenu", (string?)report["gameState"]);
        Assert.Equal(popups, string.Join(",", report["popups"]!.AsArray().Select(p => (string?)p)));
    }
}
