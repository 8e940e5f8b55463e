namespace Plimsy.Game;

/// <summary>The digit-image set of a number display.</summary>
public enum eNumberImageType
{
    None = 0,
    NumberWhite = 1,
    Count = 2,
}
