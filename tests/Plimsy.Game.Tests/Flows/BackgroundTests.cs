using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Phone;
using Plimsy.Tests.Phone;

namespace Plimsy.Tests.Flows;

/// <summary>A phone's own sheet over the game sends it to the background: the run waits, the phone goes on.</summary>
public sealed class BackgroundTests : PhoneGameFixture
{
    // the video waits for the player; its close button comes after 5 s
    const string PLAYER_CLOSES_THE_VIDEO = "{\"gameServices\": {\"lastAccount\": \"player@example.com\"}, "
        + "\"notifications\": {\"authorization\": \"authorized\"}, \"vidnet\": {\"videoSeconds\": 5}}";

    [Theory]
    [InlineData(PlatformType.Android)]
    [InlineData(PlatformType.IOS)]
    public void The_tenth_run_ad_closed_after_six_seconds_finds_the_run_still_in_its_countdown(PlatformType platform)
    {
        game.SaveData();
        Launch(platform, PLAYER_CLOSES_THE_VIDEO);
        Assert.True(StepUntil(() => PluginManager.Instance.checkConnect && m_phone!.sheets.current == null, 900));
        Step(30);
        for (int i = 0; i < 10; i++) game.AddCount();
        var main = GameObject.Find("GameMain")!.GetComponent<GameMain>()!;
        var character = main.m_character!.transform;

        Click("btnGameStart");
        Assert.True(StepUntil(() => m_phone!.sheets.current?.name == "videoAd", 30));
        Step();
        float countdown = main.time;
        var place = character.localPosition;
        Assert.True(countdown < 1f, "the countdown ran " + countdown + " s before the ad");

        Step(6 * 60);
        Assert.Equal(eGameStateType.StandBy, game.gameState);
        Assert.Equal(countdown, main.time);
        Assert.Equal(place, character.localPosition);
        Assert.True(m_phone!.sheets.Press(FullScreenAdSheet.CLOSE));
        Step();
        Assert.Equal(eGameStateType.StandBy, game.gameState);
        Assert.True(main.checkTime);

        // the three seconds of stand-by go on from where they stopped
        int frames = 0;
        while (game.gameState == eGameStateType.StandBy && frames < 400) { Step(); frames++; }
        Assert.Equal(eGameStateType.Playing, game.gameState);
        Assert.InRange(frames, (int)((3f - countdown) * 60f) - 2, (int)((3f - countdown) * 60f) + 2);
    }

    [Fact]
    public void Answers_of_the_phone_still_arrive_while_a_sheet_covers_the_game()
    {
        game.SaveData();
        Launch(PlatformType.Android, PLAYER_CLOSES_THE_VIDEO);
        Assert.True(StepUntil(() => PluginManager.Instance.checkConnect && m_phone!.sheets.current == null, 900));
        Step(30);
        var answers = new List<eCallBackType>();
        PluginManager.Instance.ShowVideoAds(answers.Add);
        Assert.True(StepUntil(() => m_phone!.sheets.current != null, 30));
        Step();
        Assert.True(AppBackground.isInBackground);
        float time = Time.time;
        // a save answered while the advert is up reaches its caller behind it
        var saves = new List<eCallBackType>();
        PluginManager.Instance.SaveDataAtServer(saves.Add, false);
        Step(30);
        Assert.Equal(new[] { eCallBackType.Success }, saves);
        Assert.Equal(time, Time.time);
        Step(5 * 60);
        Assert.True(m_phone!.sheets.Press(FullScreenAdSheet.CLOSE));
        Assert.True(StepUntil(() => answers.Count > 0, 30));
        Assert.False(AppBackground.isInBackground);
        Assert.Equal(new[] { eCallBackType.Success }, answers);
    }
}
