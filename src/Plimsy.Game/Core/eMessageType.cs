namespace Plimsy.Game;

/// <summary>The kind of a bus message.</summary>
public enum eMessageType
{
    None = 0,
    GameStart = 1,
    GameEnd = 2,
    Refresh = 3,
    RefreshScore = 4,
    Count = 5,
}
