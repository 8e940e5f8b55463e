using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Phone;

/// <summary>
/// Two billing setups under way at once, their answers released in the two orders: the connection flag is
/// set by a good setup and cleared by a failed one, so whichever answers last decides it.
/// </summary>
public sealed class HeldAnswerTests : PhoneGameFixture
{
    // the first connection fails, the second (started by a purchase while the first is still out) succeeds
    const string SCENARIO = "{\"gameServices\": {\"lastAccount\": \"player@example.com\"}, \"billing\": {\"setup\": [\"error\", \"ok\"]},"
        + " \"phone\": {\"releaseOrder\": [ORDER]}}";

    [Theory]
    [InlineData("\"billing.StartConnection#1\", \"billing.StartConnection#2\"", true)]
    [InlineData("\"billing.StartConnection#2\", \"billing.StartConnection#1\"", false)]
    public void The_setup_that_answers_last_decides_whether_billing_is_connected(string order, bool connected)
    {
        game.SaveData();
        Launch(PlatformType.Android, SCENARIO.Replace("ORDER", order));
        Step(20);
        Assert.True(PluginManager.Instance.checkConnect);
        Assert.False(PluginManager.Instance.checkInAppPurchaseConnect);
        Assert.Equal(new[] { "billing.StartConnection#1" }, Held());

        var answers = new List<eCallBackType>();
        PluginManager.Instance.InAppPurchase("plimsy_no_ads", answers.Add);
        Assert.Equal(new[] { eCallBackType.ConnectFail }, answers);
        Step(10);

        Assert.Empty(Held());
        Assert.Equal(2, m_phone!.calls.Count("billing", "StartConnection"));
        Assert.Equal(connected, PluginManager.Instance.checkInAppPurchaseConnect);

        // what the player meets at the next try: the store's purchase sheet, or a failure and a third connection
        answers.Clear();
        PluginManager.Instance.InAppPurchase("plimsy_no_ads", answers.Add);
        Step(2);
        Assert.Equal(connected, m_phone.sheets.current?.name == "purchase");
        Assert.Equal(connected ? Array.Empty<eCallBackType>() : new[] { eCallBackType.ConnectFail }, answers);
        Assert.Equal(connected ? 2 : 3, m_phone.calls.Count("billing", "StartConnection"));
    }

    List<string?> Held() => m_phone!.BuildReport()["held"]!.AsArray().Select(n => (string?)n).ToList();
}
