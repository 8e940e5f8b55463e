/*
 * Numbers the sound effects that the game asks SoundManager to play or stop.
 */
namespace Plimsy.Game;

/// <summary>The sound effects.</summary>
public enum eEffectType
{
    None = 0,
    ButtonCancel = 1,
    ButtonConfirm = 2,
    Camera = 3,
    Damage = 4,
    Fly = 5,
    Gold = 6,
    Jump = 7,
    Menu = 8,
    MenuClick = 9,
    Count = 10,
}
