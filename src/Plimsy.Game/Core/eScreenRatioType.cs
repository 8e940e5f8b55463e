namespace Plimsy.Game;

/// <summary>The screen's shape against 16:9 (height over width).</summary>
public enum eScreenRatioType
{
    None = 0,
    Long = 1,
    Normal = 2,
    Wide = 3,
    Count = 4,
}
