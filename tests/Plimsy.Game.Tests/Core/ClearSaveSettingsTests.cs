using Plimsy.Game;

namespace Plimsy.Tests.Core;

/// <summary>Clearing the save gives back every first-start choice, not only the ones a test happened to set.</summary>
public sealed class ClearSaveSettingsTests : GameManagerFixture
{
    public static TheoryData<string, Action<GameManager>, Func<GameManager, bool>, bool> Settings => new()
    {
        { "vibration", g => g.SetVibration(false), g => g.vibration, true },
        { "push", g => g.SetPush(false), g => g.push, true },
        { "sound", g => g.SetSound(false), g => g.sound, true },
        { "consent asked", g => g.SetCheckGDPR(true), g => g.checkGDPR, false },
        { "rate prompt", g => g.SetRateThisApp(true), g => g.checkRateThisApp, false },
        { "no-ads achievement", g => g.SetCheckAchievementNoAds(true), g => g.checkAchievNoAds, false },
        { "gold achievement", g => g.SetCheckAchievementGold(true), g => g.checkAchievGold, false },
        { "score achievement", g => g.SetCheckAchievementScore(true), g => g.checkAchievScore, false },
        { "count achievement", g => g.SetCheckAchievementCount(true), g => g.checkAchievCount, false },
        { "no ads", g => g.SetNoAds(true), g => g.noAds, false },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Clearing_the_save_resets_each_choice_to_its_first_start_value(string name, Action<GameManager> change, Func<GameManager, bool> read, bool firstStart)
    {
        change(game);
        Assert.True(read(game) != firstStart, name + " did not change");
        game.ClearSaveData();
        Assert.Equal(firstStart, read(game));
    }
}
