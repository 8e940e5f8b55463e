namespace Plimsy.Platform.Surfaces;

/// <summary>One achievement of the player as Game Center lists it.</summary>
public sealed record GameCenterAchievement(string identifier, bool completed);

/// <summary>The two states the Game Center view opens in.</summary>
public enum eGameCenterViewState { Achievements, Leaderboards }

/// <summary>iOS's Game Center achievements, scores and its own view. Completions run on the main thread.</summary>
public interface IGameCenterRecords
{
    void LoadAchievements(Action<bool, IReadOnlyList<GameCenterAchievement>> onFinished);

    void ReportAchievement(string identifier, double percentComplete, Action<bool> onFinished);

    void ReportScore(string leaderboardId, long value, ulong context, Action<bool> onFinished);

    void ShowGameCenter(eGameCenterViewState state);
}
