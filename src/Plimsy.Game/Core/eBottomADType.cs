namespace Plimsy.Game;

/// <summary>The size class of the bottom banner.</summary>
public enum eBottomADType
{
    None = 0,
    Normal = 1,
    Big = 2,
    Count = 3,
}
