namespace Plimsy.Platform.Surfaces;

/// <summary>One achievement of the player as Android's games service lists it. State: unlocked 0, revealed 1, hidden 2.</summary>
public sealed record AchievementRecord(string id, int state)
{
    public const int STATE_UNLOCKED = 0;
    public const int STATE_REVEALED = 1;
    public const int STATE_HIDDEN = 2;
}

/// <summary>A service screen the phone can show (the achievements or all leaderboards), handed to an activity.</summary>
public sealed record ScreenIntent(string screen);

/// <summary>Android's achievements client of the games service. Completions run on the main thread.</summary>
public interface IAchievementsClient
{
    /// <summary>The player's achievements; without <paramref name="forceReload"/> the service may answer from its cache.</summary>
    void Load(bool forceReload, Action<bool, IReadOnlyList<AchievementRecord>> onFinished);

    /// <summary>Unlocks, fire and forget.</summary>
    void Unlock(string id);

    void UnlockImmediate(string id, Action onFinished);

    /// <summary>Adds steps to an incremental achievement; answers success and whether it is now unlocked.</summary>
    void IncrementImmediate(string id, int steps, Action<bool, bool> onFinished);

    void GetAchievementsIntent(Action<bool, ScreenIntent?> onFinished);
}
