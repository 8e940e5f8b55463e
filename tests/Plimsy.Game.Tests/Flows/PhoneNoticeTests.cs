using System.Text.Json.Nodes;
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Tests.Phone;

namespace Plimsy.Tests.Flows;

/// <summary>What the phone itself puts on screen around the game is seen, and the report tells of it.</summary>
public sealed class PhoneNoticeTests : PhoneGameFixture
{
    const string SIGNED_IN = "{\"gameServices\": {\"lastAccount\": \"player@example.com\", \"gameCenter\": \"signIn\"}, "
        + "\"notifications\": {\"authorization\": \"authorized\"}, \"storeKit\": {\"review\": \"submit\"}}";

    void EndARun(int score)
    {
        Click("btnGameStart");
        Step(30);
        for (int i = 0; i < score; i++) game.AddScore();
        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.GameEnd, "");
    }

    [Fact]
    public void On_iOS_agreeing_to_rate_brings_up_the_review_prompt_as_a_system_sheet_that_the_report_lists()
    {
        game.SaveData();
        Launch(PlatformType.IOS, SIGNED_IN);
        Assert.True(StepUntil(() => PluginManager.Instance.checkConnect && m_phone!.sheets.current == null, 900));
        EndARun(10);
        Assert.True(StepUntil(() => PopupManager.Instance.GetLastPopup() is CommonPopup, 300));
        Step();
        Click("btnConfirm");
        Assert.Equal("reviewPrompt", m_phone!.sheets.current?.name);
        Assert.True(StepUntil(() => m_phone.sheets.current == null, 300));

        var report = m_phone.BuildReport();
        var sheet = Assert.Single(report["sheets"]!.AsArray(), s => (string?)s!["name"] == "reviewPrompt")!;
        Assert.Equal(SimulatedStoreKit.REVIEW_SUBMIT, (string?)sheet["answer"]);
        Assert.Equal(1, (int)report["storeKit"]!["reviewsSubmitted"]!);
    }

    [Theory]
    [InlineData(PlatformType.Android)]
    [InlineData(PlatformType.IOS)]
    public void A_reminder_delivered_while_the_game_was_closed_comes_up_at_the_next_start_once(PlatformType platform)
    {
        game.SaveData();
        Launch(platform, SIGNED_IN, clock: "2027-01-31T23:10:00");
        Assert.True(StepUntil(() => PluginManager.Instance.checkConnect && m_phone!.sheets.current == null, 900));
        EndARun(1);
        Step(10);
        Assert.Single(m_phone!.BuildReport()["scheduledNotifications"]!.AsArray());

        // two days later the player comes back
        NewProcess(ReopenStore());
        Launch(platform, SIGNED_IN, clock: "2027-02-02T09:00:00");
        var notice = m_phone!.sheets.currentNotice;
        Assert.NotNull(notice);
        Assert.Equal(LocalizeManager.Instance.Get("AppName"), notice!.title);
        Assert.Equal(LocalizeManager.Instance.Get("PushMessage"), notice.text);
        Assert.NotNull(GameObject.Find("notification"));
        Assert.False(AppBackground.isInBackground);
        var shown = Assert.Single(m_phone.BuildReport()["notificationsShownAtStart"]!.AsArray())!;
        Assert.StartsWith("2027-02-01T23:1", (string?)shown["fireTime"]);
        Step(5 * 60);
        Assert.Null(m_phone.sheets.currentNotice);
        Assert.Null(GameObject.Find("notification"));

        NewProcess(ReopenStore());
        Launch(platform, SIGNED_IN, clock: "2027-02-02T10:00:00");
        Assert.Null(m_phone!.sheets.currentNotice);
        Assert.Empty(m_phone.BuildReport()["notificationsShownAtStart"]!.AsArray());
    }
}
