using Plimsy.Engine;
using Plimsy.Phone;
using Plimsy.Platform.Surfaces;

namespace Plimsy.Tests.Phone;

public class ScenarioTests : PhoneFixture
{
    [Theory]
    [InlineData("{\"nothing\": {}}", "'nothing' is not known")]
    [InlineData("{\"device\": {\"netwrok\": \"none\"}}", "'device.netwrok' is not known")]
    [InlineData("{\"device\": {\"network\": \"dialup\"}}", "'device.network' must be one of")]
    [InlineData("{\"device\": {\"network\": [{\"state\": \"none\", \"frames\": 10}, {\"state\": \"wifi\", \"frames\": \"x\"}]}}", "'device.network[1].frames' must be a whole number")]
    [InlineData("{\"device\": {\"network\": [{\"state\": \"none\", \"frame\": 10}, \"wifi\"]}}", "'device.network[0].frame' is not known")]
    [InlineData("{\"device\": {\"apiLevel\": \"22\"}}", "'device.apiLevel' must be a whole number")]
    [InlineData("{\"phone\": {\"delayFrames\": [2, 3, true]}}", "'phone.delayFrames[2]' must be a whole number from 1")]
    [InlineData("{\"phone\": {\"delayFrames\": []}}", "'phone.delayFrames' needs at least one answer")]
    [InlineData("{\"device\": {\"apiLevel\": 22, \"apiLevel\": 30}}", "'device.apiLevel' is given twice")]
    [InlineData("[1, 2]", "must hold one JSON object")]
    // every time and count has a ceiling: an ad of a year, a step of a billion frames would stall the phone
    [InlineData("{\"adMob\": {\"interstitialSeconds\": 3601}}", "'adMob.interstitialSeconds' must be a number from 0 to 3600")]
    [InlineData("{\"billing\": {\"pendingSeconds\": 1e300}}", "'billing.pendingSeconds' must be a number from 0 to 604800")]
    [InlineData("{\"phone\": {\"sheetTimeoutSeconds\": 1e999}}", "'phone.sheetTimeoutSeconds' must be a number")]
    [InlineData("{\"device\": {\"network\": [{\"state\": \"none\", \"frames\": 2000000000}, \"wifi\"]}}", "'device.network[0].frames' must be a whole number from 1 to 5184000")]
    [InlineData("{\"device\": ", "is not valid JSON")]
    public void A_bad_scenario_is_refused_naming_the_field(string json, string expected)
    {
        var e = Assert.Throws<ScenarioException>(() => Phone(json, install: false));
        Assert.Contains(expected, e.Message);
    }

    public static TheoryData<string> OddScenarioFiles => new() { "a FIFO", "a device", "a link", "a folder", "oversized" };

    [Theory]
    [MemberData(nameof(OddScenarioFiles))]
    public async Task A_scenario_file_gets_the_checks_of_every_file_read_and_is_refused_at_once(string what)
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(m_phoneDir);
        string path = Path.Combine(m_phoneDir, "scenario.json");
        switch (what)
        {
            case "a FIFO": SpecialFiles.MakeFifo(path); break;
            case "a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "a link":
                File.WriteAllText(path + ".real", "{}");
                File.CreateSymbolicLink(path, path + ".real");
                break;
            case "a folder": Directory.CreateDirectory(path); break;
            default: File.WriteAllText(path, "{\"a\": \"" + new string('x', ScenarioSource.MAX_FILE_BYTES) + "\"}"); break;
        }
        var load = Task.Run(() => ScenarioSource.Load(path, m_phoneDir));
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))) == load, "reading the scenario hung");
        await Assert.ThrowsAsync<ScenarioException>(() => load);
    }

    [Fact]
    public void A_list_of_answers_is_taken_call_by_call_and_the_last_one_repeats()
    {
        var answers = Section("{\"a\": [true, false]}").Bools("a", true);
        Assert.Equal(new[] { true, false, false, false }, new[] { answers.Next(), answers.Next(), answers.Next(), answers.Next() });
        var single = Section("{\"a\": 7}").Ints("a", 0);
        Assert.Equal(new[] { 7, 7 }, new[] { single.Next(), single.Next() });
        Assert.Equal(5, Section("{}").Ints("a", 5).Next());
    }

    static ScenarioSection Section(string json) => new(System.Text.Json.JsonDocument.Parse(json).RootElement.Clone(), "");

    [Fact]
    public void Every_shipped_preset_loads_on_both_phones()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "assets", ScenarioSource.PRESET_FOLDER);
        string[] expected = { "cloud-conflict", "new-player", "no-fill", "offline", "ok", "permissions-denied", "purchase-cancelled", "purchase-pending", "signed-out", "store-unavailable" };
        Assert.Equal(expected, ScenarioSource.PresetNames(folder));
        foreach (var name in expected)
            foreach (var platform in new[] { PlatformType.Android, PlatformType.IOS })
                _ = new PhoneServices(platform, ScenarioSource.Load(name, folder), m_phoneDir, FrameClock());
    }

    [Theory]
    [InlineData("../ok")]
    [InlineData("no-such-preset")]
    public void A_name_that_is_neither_a_file_nor_a_preset_is_refused(string name)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "assets", ScenarioSource.PRESET_FOLDER);
        var e = Assert.Throws<ScenarioException>(() => ScenarioSource.Load(name, folder));
        Assert.Contains("presets: cloud-conflict", e.Message);
    }

    [Fact]
    public void The_network_follows_its_timeline_frame_by_frame_and_leaves_with_the_phone()
    {
        var desktop = Application.backend;
        Phone("{\"device\": {\"network\": [{\"state\": \"none\", \"frames\": 3}, {\"state\": \"cellular\", \"frames\": 2}, \"wifi\"]}}");
        var seen = new List<NetworkReachability>();
        for (int i = 0; i < 7; i++)
        {
            seen.Add(Application.internetReachability);
            Step();
        }
        Assert.Equal(new[]
        {
            NetworkReachability.NotReachable, NetworkReachability.NotReachable, NetworkReachability.NotReachable,
            NetworkReachability.ReachableViaCarrierDataNetwork, NetworkReachability.ReachableViaCarrierDataNetwork,
            NetworkReachability.ReachableViaLocalAreaNetwork, NetworkReachability.ReachableViaLocalAreaNetwork,
        }, seen);
        PhoneServices.Uninstall();
        Assert.Same(desktop, Application.backend);
    }
}
