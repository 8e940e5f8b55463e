namespace Plimsy.Game;

/// <summary>One achievement as the desktop keeps it: the best value reported for it and when it was earned.</summary>
public sealed class DesktopAchievement(eAchievementType type)
{
    public eAchievementType type { get; } = type;
    public int progress { get; set; }
    public DateTime? unlocked { get; set; }
    public bool isUnlocked => unlocked != null;

    public void Reset()
    {
        progress = 0;
        unlocked = null;
    }
}
