namespace Plimsy.Game;

/// <summary>A difficulty level; set at start-up, read by no gameplay rule.</summary>
public enum eDifficultType
{
    None = 0,
    Easy = 1,
    Normal = 2,
    Hard = 3,
    VeryHard = 4,
    Count = 5,
}
