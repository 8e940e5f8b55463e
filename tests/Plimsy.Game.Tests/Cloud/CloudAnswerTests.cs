using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Tests.Clocks;
using Plimsy.Tests.Phone;

namespace Plimsy.Tests.Cloud;

/// <summary>What a cloud load answers when it fails, and the saved game's local-time description.</summary>
public sealed class CloudAnswerTests : PluginPhoneFixture
{
    const string SIGNED_IN = "\"gameServices\": {\"lastAccount\": \"ann@example.com\"}";
    readonly List<(eCallBackType type, CloudSaveData? data)> m_loads = new();

    public CloudAnswerTests()
    {
        Texts("LoadDataSuccess", "Cancel", "Confirm", "AlertCheating", "LoadDataFail");
    }

    [Theory]
    // every answer but Success carries no save, never a stale or partial one
    [InlineData("{\"list\": \"fail\", \"copy\": {\"gold\": 7, \"bestScore\": 3, \"bestCount\": 2}}")]
    [InlineData("{\"open\": \"fail\", \"copy\": {\"gold\": 7, \"bestScore\": 3, \"bestCount\": 2}}")]
    [InlineData("{\"open\": \"conflict\", \"copy\": {\"gold\": 7, \"bestScore\": 3, \"bestCount\": 2}}")]
    public void A_failed_load_answers_ConnectFail_with_no_save(string cloud)
    {
        Phone(PlatformType.Android, "{" + SIGNED_IN + ", \"cloud\": " + cloud + "}");
        plugin.Init();
        Frame(20);
        plugin.LoadDataFromServer((t, d) => m_loads.Add((t, d)), true);
        Frame(20);
        Assert.Equal((eCallBackType.ConnectFail, (CloudSaveData?)null), m_loads[^1]);
    }

    [Fact]
    public void A_load_refused_for_cheating_carries_no_save()
    {
        Phone(PlatformType.Android, "{" + SIGNED_IN + "}");
        plugin.Init();
        Frame(20);
        game.OnCheatingDetected();
        plugin.LoadDataFromServer((t, d) => m_loads.Add((t, d)), false);
        Frame(20);
        Assert.Equal((eCallBackType.CheatingDetected, (CloudSaveData?)null), Assert.Single(m_loads));
    }

    [Fact]
    public void The_saved_game_is_described_with_the_phones_local_time_just_after_the_clocks_went_forward()
    {
        // 01:30 UTC on 28 March 2027 is 03:30 summer time in central Europe
        Phone(PlatformType.Android, new DateTimeOffset(2027, 3, 28, 1, 30, 0, TimeSpan.Zero), TestZones.CentralEurope, "{" + SIGNED_IN + "}");
        plugin.Init();
        Frame(10);
        plugin.SaveDataAtServer(null, true);
        Frame(10);
        Assert.Equal("20270328_033000", (string?)phone.BuildReport()["savedGame"]!["description"]);
    }
}
