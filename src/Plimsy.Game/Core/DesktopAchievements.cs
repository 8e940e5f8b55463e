using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Game;

/// <summary>
/// The four achievements on the desktop, where no game service holds them: the same reports the phones
/// send unlock them here, against the achievement table's thresholds, kept in "achievements.json" of the
/// data folder (with its backup). An unlock is announced once, through <see cref="unlockedNow"/>.
/// </summary>
public sealed class DesktopAchievements
{
    public const string FILE_NAME = "achievements.json";

    static readonly WorldLocal<DesktopAchievements?> s_instance = new(static () => new DesktopAchievements(Application.persistentDataPath, TimeProvider.System));

    readonly string m_folder;
    readonly TimeProvider m_clock;
    readonly DesktopAchievement[] m_entries =
    {
        new(eAchievementType.NoAds), new(eAchievementType.Gold), new(eAchievementType.Score), new(eAchievementType.PlayCount),
    };
    readonly Action m_saveAction;
    bool m_loaded;
    bool m_mainFileGood;
    bool m_savePending;

    public DesktopAchievements(string folder, TimeProvider clock)
    {
        m_folder = folder;
        m_clock = clock;
        m_saveAction = SavePending;
    }

    public static DesktopAchievements Instance
    {
        get => s_instance.value!;
        set => s_instance.value = value;
    }

    /// <summary>Raised once for each achievement as it is earned.</summary>
    public event Action<eAchievementType>? unlockedNow;

    public string filePath => Path.Combine(m_folder, FILE_NAME);

    public IReadOnlyList<DesktopAchievement> entries { get { EnsureLoaded(); return m_entries; } }

    public DesktopAchievement? Get(eAchievementType type)
    {
        foreach (var entry in entries) if (entry.type == type) return entry;
        return null;
    }

    /// <summary>
    /// One report: the value the phones would send for the type. Progress keeps the best value; reaching the
    /// table's count unlocks. A type without a table row is never reported.
    /// </summary>
    public void Report(eAchievementType type, int value)
    {
        var entry = Get(type);
        var data = GameManager.Instance.GetAchievementData(type);
        if (entry == null || data == null) return;
        bool changed = false;
        if (value > entry.progress)
        {
            entry.progress = value;
            changed = true;
        }
        if (!entry.isUnlocked && value >= data.checkCount)
        {
            entry.unlocked = m_clock.GetLocalNow().DateTime;
            changed = true;
            unlockedNow?.Invoke(type);
        }
        if (!changed || m_savePending) return;
        m_savePending = true;
        MainThread.Post(m_saveAction);
    }

    void SavePending()
    {
        m_savePending = false;
        Save();
    }

    public bool Save()
    {
        EnsureLoaded();
        bool saved = DesktopAchievementsFile.Write(filePath, m_entries, m_mainFileGood);
        if (saved) m_mainFileGood = true;
        return saved;
    }

    void EnsureLoaded()
    {
        if (m_loaded) return;
        m_loaded = true;
        var status = DesktopAchievementsFile.Read(filePath, m_entries);
        m_mainFileGood = status == DesktopAchievementsFile.Status.Read;
        if (status == DesktopAchievementsFile.Status.Damaged)
        {
            Log.Warning("DesktopAchievements:: Load - reading the backup. path: " + filePath + AtomicFile.BACKUP_SUFFIX);
            DesktopAchievementsFile.Read(filePath + AtomicFile.BACKUP_SUFFIX, m_entries);
        }
    }
}
