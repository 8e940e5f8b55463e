namespace Plimsy.Game;

/// <summary>The scenes; the values are the scene indices, so restarts break if they move.</summary>
public enum eSceneType
{
    None = -1,
    GameMain = 0,
    Loading = 1,
    Count = 2,
}
