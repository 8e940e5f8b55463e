namespace Plimsy.Platform.Surfaces;

/// <summary>How an open settles two versions of one saved game.</summary>
public enum eSavedGameConflictPolicy { LastKnownGood, MostRecentlyModified, Manual }

/// <summary>What a listing tells of one saved game.</summary>
public sealed record SavedGameMetadata(string title, string description, int size, DateTimeOffset modified);

/// <summary>An opened saved game: its metadata and the bytes it holds until it is committed or dropped.</summary>
public sealed class SavedGame
{
    internal SavedGame(string title, string description, byte[] contents)
    {
        this.title = title;
        this.description = description;
        this.contents = contents;
    }

    public string title { get; }
    public string description { get; }
    internal byte[] contents { get; set; }
}

/// <summary>An open's outcome: the saved game, or a conflict (with its id and the version the service kept).</summary>
public sealed record SavedGameOpenResult(bool success, SavedGame? savedGame, bool isConflict = false, string? conflictId = null);

/// <summary>Android's saved games of the signed-in player. Completions run on the main thread.</summary>
public interface ISavedGames
{
    void List(Action<bool, IReadOnlyList<SavedGameMetadata>> onFinished);

    void Open(string title, bool createIfMissing, eSavedGameConflictPolicy policy, Action<SavedGameOpenResult> onFinished);

    /// <summary>The bytes of an opened saved game.</summary>
    byte[] ReadAll(SavedGame savedGame);

    /// <summary>Replaces the bytes of an opened saved game; nothing reaches the cloud before the commit.</summary>
    void Write(SavedGame savedGame, byte[] bytes);

    /// <summary>Stores the opened saved game with a new description and closes it.</summary>
    void CommitAndClose(SavedGame savedGame, string description, Action<bool> onFinished);

    /// <summary>Closes an opened saved game without storing anything, so it is not left open.</summary>
    void Discard(SavedGame savedGame);

    void Delete(SavedGameMetadata metadata, Action<bool> onFinished);

    void ResolveConflict(string conflictId, SavedGame savedGame, Action<SavedGameOpenResult> onFinished);
}
