namespace Plimsy.Platform.Surfaces;

/// <summary>Android's leaderboards client of the games service. Completions run on the main thread.</summary>
public interface ILeaderboardsClient
{
    void SubmitScoreImmediate(string leaderboardId, long score, string scoreTag, Action onFinished);

    void GetAllLeaderboardsIntent(Action<bool, ScreenIntent?> onFinished);
}
