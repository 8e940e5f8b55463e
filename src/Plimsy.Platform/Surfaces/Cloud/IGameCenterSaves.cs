namespace Plimsy.Platform.Surfaces;

/// <summary>iOS's Game Center saved games as far as the game uses them: the conflict event and its resolution.</summary>
public interface IGameCenterSaves
{
    /// <summary>Conflicting saved games exist (their ids). Raised on the main thread.</summary>
    event Action<IReadOnlyList<string>>? conflictingSavedGames;

    void ResolveConflictingSavedGames(IReadOnlyList<string> savedGameIds, byte[] data, Action<bool> onFinished);
}
