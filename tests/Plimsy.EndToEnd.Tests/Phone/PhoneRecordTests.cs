using System.Text.Json;
using System.Text.Json.Nodes;
using Plimsy.Tests.Desktop;

namespace Plimsy.Tests.Phone;

/// <summary>
/// The simulated phone as a tester meets it: a whole first start's record against the one kept in
/// Phone/Expected (set PLIMSY_UPDATE_EXPECTED=1 to write it anew when a flow changes on purpose), shares run
/// headless, and scenarios the schema refuses.
/// </summary>
public class PhoneRecordTests
{
    static JsonNode RunReport(string platform, string services, string input, int frames, string country, PlimsyProcess.TempFolder data, string? scenario = null)
    {
        if (scenario != null) File.WriteAllText(data.File("scenario.json"), scenario);
        var run = PlimsyProcess.Run(new[] { "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--platform", platform, "--services", scenario != null ? data.File("scenario.json") : services, "--country", country,
            "--clock", "2027-01-31T23:10:00", "--input", input, "--data-dir", data.path, "--report", data.File("r.json") });
        Assert.True(run.exitCode == 0, run.stderr);
        return JsonNode.Parse(File.ReadAllText(data.File("r.json")))!["phone"]!;
    }

    [Theory]
    [InlineData("android", "DE", "10:back;40:click:btnConfirm;150:click:btnConfirm", 420)]
    [InlineData("ios", "US", "10:back;40:click:btnConfirm", 480)]
    public void A_first_start_is_recorded_whole_as_kept(string platform, string country, string input, int frames)
    {
        using var data = new PlimsyProcess.TempFolder();
        var phone = RunReport(platform, "new-player", input, frames, country, data);
        var record = new JsonObject
        {
            ["sheets"] = phone["sheets"]!.DeepClone(),
            ["calls"] = phone["calls"]!.DeepClone(),
            ["queries"] = phone["queries"]!.DeepClone(),
            ["held"] = phone["held"]!.DeepClone(),
        };
        string text = record.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) + "\n";
        string expected = Path.Combine(RepositoryRoot(), "tests", "Plimsy.EndToEnd.Tests", "Phone", "Expected", $"first-start-{platform}.json");
        if (Environment.GetEnvironmentVariable("PLIMSY_UPDATE_EXPECTED") == "1") File.WriteAllText(expected, text);
        Assert.Equal(File.ReadAllText(expected).ReplaceLineEndings("\n"), text);
    }

    [Theory]
    [InlineData("android", "btnFaceBook", "ShareToApp(Facebook, 720x1280, ", "Facebook")]
    [InlineData("android", "btnTwitter", "ShareToApp(Twitter, 720x1280, ", "Twitter")]
    [InlineData("android", "btnInstagram", "ShareToApp(Instagram, 720x1280, ", "Instagram")]
    [InlineData("android", "btnWhatsApp", "ShareToApp(WhatsApp, 720x1280, ", "WhatsApp")]
    [InlineData("android", "btnEtc", "ShareChooser(title: ", "chooser")]
    [InlineData("ios", "btnFaceBook", "Post(Facebook, 720x1280, ", "Facebook")]
    [InlineData("ios", "btnTwitter", "Post(Twitter, 720x1280, ", "Twitter")]
    [InlineData("ios", "btnInstagram", "Post(Instagram, 720x1280, ", "Instagram")]
    [InlineData("ios", "btnWhatsApp", "Post(WhatsApp, 720x1280, ", "WhatsApp")]
    [InlineData("ios", "btnEtc", "ShowActivityView(720x1280, ", "activityView")]
    public void Every_share_runs_headless_with_a_real_picture_of_the_game_s_size(string platform, string button, string share, string target)
    {
        using var data = new PlimsyProcess.TempFolder();
        // the camera is on the menu once the ads are gone: buy that first, then capture and share
        var phone = RunReport(platform, "", "10:back;40:click:btnConfirm;80:click:btnPurchaseNoAds;120:click:btnConfirm;260:click:btnConfirm;320:click:btnCamera;380:click:" + button, 520, "US", data,
            "{\"gameServices\": {\"lastAccount\": \"player@example.com\"}, \"notifications\": {\"authorization\": \"authorized\"},"
            + " \"permissions\": {\"granted\": [\"GET_ACCOUNTS\", \"WRITE_EXTERNAL_STORAGE\", \"READ_EXTERNAL_STORAGE\"]},"
            + " \"privacy\": {\"photos\": \"authorized\", \"camera\": \"authorized\"}, \"billing\": {\"purchase\": \"buy\"},"
            + " \"storeKit\": {\"purchase\": \"buy\"}, \"sharing\": {\"share\": \"post\"}}");
        string galleryFile = platform == "ios" ? "gallery/IMG_0001.png" : "gallery/Plimsy_231005.png";
        var calls = phone["calls"]!.AsArray().Select(c => (string)c!).ToList();
        Assert.Contains(calls, c => c.StartsWith("sharing.CaptureScreen(720x1280, sha256: ", StringComparison.Ordinal));
        string shared = Assert.Single(calls, c => c.StartsWith("sharing." + share, StringComparison.Ordinal));
        Assert.Matches("sha256: [0-9a-f]{64}", shared);
        // the gallery keeps the very picture that was shared
        string saved = Assert.Single(calls, c => c.StartsWith(platform == "ios" ? "sharing.SaveToCameraRoll(" : "sharing.SaveImageToGallery(", StringComparison.Ordinal));
        Assert.Equal(Digest(shared), Digest(saved));
        Assert.Equal(target, (string?)phone["lastShare"]!["target"]);
        Assert.True((bool?)phone["lastShare"]!["posted"]);
        Assert.Equal(new[] { galleryFile }, phone["gallery"]!.AsArray().Select(f => (string?)f));
        var png = File.ReadAllBytes(Path.Combine(data.path, "phone", galleryFile));
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, png.Take(4));
    }

    const string SIGNED_IN = "\"gameServices\": {\"lastAccount\": \"player@example.com\"}, \"permissions\": {\"granted\": [\"GET_ACCOUNTS\", \"WRITE_EXTERNAL_STORAGE\", \"READ_EXTERNAL_STORAGE\"]}";

    [Theory]
    [InlineData("\"phone\": {\"hold\": [{\"operation\": \"adMob.Initialize\", \"never\": true}]}", "held", "adMob.Initialize#1")]
    [InlineData("\"billing\": {\"skuDetails\": \"error\"}", "calls", "billing.QuerySkuDetailsAsync(inapp, [plimsy_no_ads, plimsy_gold_01])")]
    [InlineData("\"cloud\": {\"savedGames\": [{\"description\": \"mine\"}, {\"description\": \"twin\", \"size\": 40}]}", "calls", "cloud.Delete(PlimsySaveData, description: twin)")]
    [InlineData("\"vidnet\": {\"supported\": false}", "queries", "vidnet.isSupported(False)")]
    [InlineData("\"phone\": {\"hold\": [{\"operation\": \"billing.StartConnection\", \"after\": \"gameServices.LoadCurrentPlayer\"}]}", "calls", "billing.QueryPurchases(inapp)")]
    public void A_scenario_s_answer_shows_in_the_report_of_a_headless_run(string sections, string list, string entry)
    {
        using var data = new PlimsyProcess.TempFolder();
        var phone = RunReport("android", "", "10:back", 200, "US", data, "{" + SIGNED_IN + ", " + sections + "}");
        Assert.True((bool?)phone["signedIn"]);
        Assert.Contains(entry, phone[list]!.AsArray().Select(n => (string?)n));
    }

    [Theory]
    [InlineData("{ \"phone\": { \"hold\": [{ \"operation\": \"adMob.Initialize\" }] } }", "'phone.hold[0]' needs exactly one of")]
    [InlineData("{ \"cloud\": { \"savedGames\": [{ \"title\": 3 }] } }", "'cloud.savedGames[0].title' must be a string")]
    [InlineData("{ \"device\": { \"density\": 0 } }", "'device.density' must be a number from 1 to 2000")]
    public void A_scenario_the_schema_refuses_exits_two_naming_the_field(string scenario, string expected)
    {
        using var data = new PlimsyProcess.TempFolder();
        File.WriteAllText(data.File("s.json"), scenario);
        var run = PlimsyProcess.Run(new[] { "--headless", "--frames", "5", "--platform", "android", "--services", data.File("s.json"), "--data-dir", data.path });
        Assert.Equal(2, run.exitCode);
        Assert.Contains(expected, run.stderr);
    }

    static string Digest(string call) => System.Text.RegularExpressions.Regex.Match(call, "sha256: ([0-9a-f]{64})").Groups[1].Value;

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Plimsy.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root is not above " + AppContext.BaseDirectory);
    }
}
