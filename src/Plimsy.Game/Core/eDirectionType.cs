namespace Plimsy.Game;

/// <summary>The movement direction of a chick.</summary>
public enum eDirectionType
{
    None = 0,
    Up = 1,
    Down = 2,
    Right = 3,
    Left = 4,
    Count = 5,
}
