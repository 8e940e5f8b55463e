namespace Plimsy.Game;

/// <summary>The key a receiver registers under on the message bus.</summary>
public enum eMessageReceiver
{
    None = 0,
    GameMain = 1,
    UITop = 2,
    UIMenu = 3,
    UIBottom = 4,
    Count = 5,
}
