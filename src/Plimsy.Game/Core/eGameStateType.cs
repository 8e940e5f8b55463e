namespace Plimsy.Game;

/// <summary>The run state held by GameManager.</summary>
public enum eGameStateType
{
    None = 0,
    StartMenu = 1,
    StandBy = 2,
    Playing = 3,
    Pause = 4,
    Result = 5,
    Count = 6,
}
