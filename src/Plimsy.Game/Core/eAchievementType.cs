namespace Plimsy.Game;

/// <summary>The key of an achievement row and the argument of the achievement report.</summary>
public enum eAchievementType
{
    None = 0,
    NoAds = 1,
    Gold = 2,
    Score = 3,
    PlayCount = 4,
    Count = 5,
}
