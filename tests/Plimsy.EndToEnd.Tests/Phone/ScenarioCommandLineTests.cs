using System.Text.Json.Nodes;
using Plimsy.Tests.Desktop;

namespace Plimsy.Tests.Phone;

/// <summary>The --services, --phone-dir and --clock flags as a script meets them.</summary>
public class ScenarioCommandLineTests
{
    [Fact]
    public void A_scenario_file_with_a_bad_field_exits_two_naming_it()
    {
        using var data = new PlimsyProcess.TempFolder();
        File.WriteAllText(data.File("s.json"), "{ \"device\": { \"network\": [\"none\", 3] } }");
        var run = PlimsyProcess.Run(new[] { "--headless", "--frames", "5", "--platform", "ios", "--services", data.File("s.json"), "--data-dir", data.path });
        Assert.Equal(2, run.exitCode);
        Assert.Contains("'device.network[1]'", run.stderr);
    }

    [Theory]
    [InlineData("--services", "ok")]
    [InlineData("--clock", "2027-01-31T23:10:00")]
    public void Phone_flags_without_a_phone_are_refused(string flag, string value)
    {
        using var data = new PlimsyProcess.TempFolder();
        var run = PlimsyProcess.Run(new[] { "--headless", "--frames", "5", flag, value, "--data-dir", data.path });
        Assert.Equal(2, run.exitCode);
        Assert.Contains("need --platform android or ios", run.stderr);
    }

    [Fact]
    public void A_preset_runs_and_the_report_carries_the_phone()
    {
        using var data = new PlimsyProcess.TempFolder();
        var run = PlimsyProcess.Run(new[] { "--headless", "--frames", "30", "--platform", "android", "--services", "offline", "--country", "US",
            "--data-dir", data.path, "--report", data.File("r.json") });
        Assert.Equal(0, run.exitCode);
        var phone = JsonNode.Parse(File.ReadAllText(data.File("r.json")))!["phone"]!;
        Assert.Equal("android", (string?)phone["platform"]);
        Assert.Equal("none", (string?)phone["network"]);
    }

    [Fact]
    public void Without_a_scenario_the_android_player_is_signed_in_and_buys_remove_ads_from_the_menu()
    {
        using var data = new PlimsyProcess.TempFolder();
        var run = PlimsyProcess.Run(new[] { "--headless", "--frames", "600", "--platform", "android", "--country", "US",
            "--input", "10:back;40:click:btnPurchaseNoAds;60:click:btnConfirm", "--data-dir", data.path, "--report", data.File("r.json") });
        Assert.Equal(0, run.exitCode);
        var report = JsonNode.Parse(File.ReadAllText(data.File("r.json")))!;
        Assert.True((bool?)report["noAds"]);
        Assert.True((bool?)report["phone"]!["signedIn"]);
        Assert.DoesNotContain(report["phone"]!["sheets"]!.AsArray(), s => (string?)s!["name"] == "accountChooser");
    }

    [Fact]
    public void A_new_player_on_android_walks_the_first_start_headless_and_ends_signed_in()
    {
        using var data = new PlimsyProcess.TempFolder();
        var run = PlimsyProcess.Run(new[] { "--headless", "--frames", "400", "--platform", "android", "--services", "new-player", "--country", "DE",
            "--input", "10:back;40:click:btnConfirm;150:click:btnConfirm", "--data-dir", data.path, "--report", data.File("r.json") });
        Assert.Equal(0, run.exitCode);
        var report = JsonNode.Parse(File.ReadAllText(data.File("r.json")))!;
        var phone = report["phone"]!;
        Assert.True((bool?)phone["signedIn"]);
        Assert.Equal(new[] { "permissionRequest", "accountChooser" }, phone["sheets"]!.AsArray().Select(s => (string?)s!["name"]));
        Assert.Empty(report["popups"]!.AsArray());
        Assert.True(File.Exists(Path.Combine(data.path, "phone", "android.json")));
    }
}
