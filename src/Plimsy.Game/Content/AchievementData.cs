/*
 * Carries one row's values unchanged from construction on: the constructor fills readonly fields
 * and the properties only read them back, so different values need a new object.
 */
namespace Plimsy.Game;

/// <summary>One achievement row: its threshold and its identifiers on the two game services.</summary>
public class AchievementData
{
    readonly int m_index;
    readonly eAchievementType m_type;
    readonly int m_checkCount;
    readonly string m_achievementIDAOS;
    readonly string m_achievementIDIOS;

    /// <summary>
    /// Arguments are stored as given, so a negative count or an empty ID comes back unchanged from
    /// the properties. Both IDs are strings, so the compiler accepts them in either order: AOS goes
    /// first, then IOS.
    /// </summary>
    public AchievementData(int index, eAchievementType type, int checkCount, string achievementIDAOS, string achievementIDIOS)
    {
        m_index = index;
        m_type = type;
        m_checkCount = checkCount;
        m_achievementIDAOS = achievementIDAOS;
        m_achievementIDIOS = achievementIDIOS;
    }

    public int index => m_index;
    public eAchievementType type => m_type;
    public int checkCount => m_checkCount;
    public string achievementIDAOS => m_achievementIDAOS;
    public string achievementIDIOS => m_achievementIDIOS;
}
