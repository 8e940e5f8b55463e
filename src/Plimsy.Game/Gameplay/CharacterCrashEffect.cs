using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>Two tweens played at the place of a crash.</summary>
public sealed class CharacterCrashEffect : Behaviour
{
    public WzTweenAnimation? m_effect01;
    public WzTweenAnimation? m_effect02;

    public void PlayAnimation()
    {
        m_effect01?.PlayAnimation();
        m_effect02?.PlayAnimation();
    }
}
