using System.Text.Json;
using System.Text.Json.Nodes;
using Plimsy.Engine;
using Plimsy.Phone;

namespace Plimsy.Tests.Phone;

/// <summary>The scenario's schema: it refuses what the surfaces would refuse, and knows every field they read.</summary>
public class ScenarioSchemaTests : PhoneFixture
{
    static readonly JsonObject s_schema = (JsonObject)JsonNode.Parse(ScenarioSchema.ReadShipped())!;

    static void Validate(string json) => ScenarioSchema.shipped.Validate(JsonDocument.Parse(json).RootElement);

    [Theory]
    [InlineData("{\"phone\": {\"hold\": [{\"operation\": \"adMob.Initialize\", \"frames\": 10, \"never\": true}]}}", "'phone.hold[0]' needs exactly one of 'frames', 'after' or 'never'")]
    [InlineData("{\"phone\": {\"hold\": [{\"operation\": \"adMob.Initialize\"}]}}", "'phone.hold[0]' needs exactly one of")]
    [InlineData("{\"phone\": {\"hold\": [{\"frames\": 10}]}}", "'phone.hold[0].operation' is needed")]
    [InlineData("{\"phone\": {\"hold\": [{\"operation\": \"Initialize\", \"never\": true}]}}", "'phone.hold[0].operation' must be an operation as")]
    [InlineData("{\"phone\": {\"hold\": [{\"operation\": \"adMob.Initialize\", \"frames\": 0}]}}", "'phone.hold[0].frames' must be a whole number from 1 to 360000, not 0")]
    [InlineData("{\"phone\": {\"releaseOrder\": [\"billing.StartConnection#0\"]}}", "'phone.releaseOrder[0]' must be an operation as")]
    [InlineData("{\"device\": {\"density\": 5000}}", "'device.density' must be a number from 1 to 2000, not 5000")]
    [InlineData("{\"permissions\": {\"answers\": {\"GET_ACCOUNTS\": \"maybe\"}}}", "'permissions.answers.GET_ACCOUNTS' must be one of \"allow\", \"deny\"")]
    [InlineData("{\"cloud\": {\"savedGames\": [{\"title\": \"PlimsySaveData\", \"size\": -1}]}}", "'cloud.savedGames[0].size' must be a whole number from 0, not -1")]
    [InlineData("{\"cloud\": {\"savedGames\": [{\"titel\": \"x\"}]}}", "'cloud.savedGames[0].titel' is not known")]
    [InlineData("{\"achievements\": {\"increment\": [\"ok\", \"unlock\"]}}", "'achievements.increment[1]' must be one of \"ok\", \"noUnlock\", \"fail\", not \"unlock\"")]
    [InlineData("{\"billing\": {\"skuDetails\": true}}", "'billing.skuDetails' must be one of \"ok\", \"error\", \"empty\" or a list of")]
    [InlineData("{\"billing\": {\"queryPurchases\": [\"ok\", \"busy\"]}}", "'billing.queryPurchases[1]' must be one of \"ok\", \"error\", \"disconnected\", not \"busy\"")]
    [InlineData("{\"vidnet\": {\"initialize\": \"now\"}}", "'vidnet.initialize' must be one of \"later\", \"atOnce\", not \"now\"")]
    [InlineData("{\"sharing\": {\"installed\": [\"myspace\"]}}", "'sharing.installed[0]' must be one of \"facebook\"")]
    [InlineData("{\"cloud\": {\"copy\": {\"text\": \"x\", \"gold\": 1}}}", "'cloud.copy' must be")]
    public void A_bad_scenario_is_refused_by_the_schema_naming_the_field(string json, string expected)
    {
        var e = Assert.Throws<ScenarioException>(() => Validate(json));
        Assert.Contains(expected, e.Message);
        // the loader refuses it the same way
        Assert.Contains(expected, Assert.Throws<ScenarioException>(() => ScenarioSource.Parse(json)).Message);
    }

    [Fact]
    public void The_schema_and_the_surfaces_agree_on_every_field_each_example_loading_on_both_phones()
    {
        var sections = s_schema["properties"]!.AsObject();
        var surfaces = new PhoneServices(PlatformType.Android, ScenarioSource.Empty(), m_phoneDir, FrameClock()).surfaces.Select(s => s.sectionName);
        Assert.Equal(surfaces.Prepend(PhoneSettings.SECTION).Order(), sections.Select(p => p.Key).Order());
        foreach (var (section, sectionSchema) in sections)
            foreach (var (name, field) in sectionSchema!["properties"]!.AsObject())
            {
                var example = field!["examples"]![0]!.DeepClone();
                string json = new JsonObject { [section] = new JsonObject { [name] = example } }.ToJsonString();
                Validate(json);
                foreach (var platform in new[] { PlatformType.Android, PlatformType.IOS })
                    _ = new PhoneServices(platform, ScenarioSource.Parse(json), m_phoneDir, FrameClock());
            }
    }

    [Fact]
    public void The_phone_readme_documents_every_field_of_the_schema()
    {
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "src", "Plimsy.Phone", "README.md"));
        var missing = new List<string>();
        foreach (var (section, sectionSchema) in s_schema["properties"]!.AsObject())
            foreach (var (name, _) in sectionSchema!["properties"]!.AsObject())
                if (!readme.Contains($"`{section}.{name}`", StringComparison.Ordinal)) missing.Add(section + "." + name);
        Assert.Empty(missing);
    }

    [Fact]
    public void A_field_the_surfaces_do_not_read_is_refused_even_past_the_schema()
    {
        // the surfaces keep their own check, so a field added to the schema alone cannot pass unread
        var section = new ScenarioSection(JsonDocument.Parse("{\"device\": {\"speakers\": 2}}").RootElement.Clone(), "");
        var e = Assert.Throws<ScenarioException>(() => new PhoneServices(PlatformType.Android, section, m_phoneDir, FrameClock()));
        Assert.Contains("'device.speakers' is not known", e.Message);
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Plimsy.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root is not above " + AppContext.BaseDirectory);
    }
}
