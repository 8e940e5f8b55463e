using System.Text.Json.Nodes;
using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Game;

/// <summary>
/// The desktop player's own records, where the phones have their game service: the ten best runs and the
/// totals of every run, kept in "records.json" of the data folder. A run is counted at once when it ends;
/// the file is written a frame later, so the crash frame stays cheap.
/// </summary>
public sealed class PlayRecords
{
    public const int MAX_BEST_RUNS = 10;
    public const string FILE_NAME = "records.json";

    static readonly WorldLocal<PlayRecords?> s_instance = new(static () => new PlayRecords(Application.persistentDataPath, TimeProvider.System));

    readonly string m_folder;
    readonly TimeProvider m_clock;
    readonly List<RunRecord> m_bestRuns = new(MAX_BEST_RUNS + 1);
    readonly Action m_saveAction;
    bool m_loaded;
    bool m_mainFileGood;
    bool m_savePending;
    bool m_running;
    int m_goldAtStart;
    float m_startTime;
    int m_totalRuns;
    long m_totalPassages;
    long m_totalGold;
    double m_secondsPlayed;
    int m_lastRunRank = -1;

    public PlayRecords(string folder, TimeProvider clock)
    {
        m_folder = folder;
        m_clock = clock;
        m_saveAction = SavePending;
    }

    /// <summary>The records of the data folder, on the machine's clock; tests and the host may replace it.</summary>
    public static PlayRecords Instance
    {
        get => s_instance.value!;
        set => s_instance.value = value;
    }

    /// <summary>Only the desktop keeps them; the phones report to their game service instead.</summary>
    public static bool isKept => Application.platform == PlatformType.Other;

    public string filePath => Path.Combine(m_folder, FILE_NAME);
    string backupPath => filePath + AtomicFile.BACKUP_SUFFIX;
    public IReadOnlyList<RunRecord> bestRuns { get { EnsureLoaded(); return m_bestRuns; } }
    public int totalRuns { get { EnsureLoaded(); return m_totalRuns; } }
    public long totalPassages { get { EnsureLoaded(); return m_totalPassages; } }
    public long totalGold { get { EnsureLoaded(); return m_totalGold; } }
    public double secondsPlayed { get { EnsureLoaded(); return m_secondsPlayed; } }
    /// <summary>Where the latest run of this process stands among the best runs; -1 when it did not enter them.</summary>
    public int lastRunRank => m_lastRunRank;

    /// <summary>A run starts: the gold it begins with and the game time, so its end can tell what it earned.</summary>
    public void BeginRun(int gold, float time)
    {
        m_running = true;
        m_goldAtStart = gold;
        m_startTime = time;
    }

    /// <summary>The run ended with <paramref name="score"/> passages; counted now, written to the disk a frame later.</summary>
    public void EndRun(int score, int gold, float time)
    {
        if (!m_running) return;
        m_running = false;
        try { Count(score, gold, time); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // the records are the desktop's extra: nothing in them may keep the run's end from saving the game
            Log.Exception(e, "PlayRecords:: EndRun");
        }
    }

    void Count(int score, int gold, float time)
    {
        EnsureLoaded();
        var run = new RunRecord(Math.Max(0, score), (int)Math.Clamp((long)gold - m_goldAtStart, 0, int.MaxValue), m_clock.GetLocalNow().DateTime);
        m_totalRuns = Saturating.Add(m_totalRuns, 1);
        m_totalPassages = Saturating.Add(m_totalPassages, run.score);
        m_totalGold = Saturating.Add(m_totalGold, run.gold);
        m_secondsPlayed += Math.Max(0f, time - m_startTime);
        m_lastRunRank = Insert(run);
        if (m_savePending) return;
        m_savePending = true;
        MainThread.Post(m_saveAction);
    }

    /// <summary>Places the run among the best (after every equal one); its rank, or -1 when ten better ones hold the table.</summary>
    int Insert(RunRecord run)
    {
        int rank = m_bestRuns.Count;
        while (rank > 0 && run.RanksAbove(m_bestRuns[rank - 1])) rank--;
        if (rank >= MAX_BEST_RUNS) return -1;
        m_bestRuns.Insert(rank, run);
        if (m_bestRuns.Count > MAX_BEST_RUNS) m_bestRuns.RemoveAt(MAX_BEST_RUNS);
        return rank;
    }

    void SavePending()
    {
        m_savePending = false;
        Save();
    }

    /// <summary>The records table for the host's report: the best runs in order and the totals.</summary>
    public JsonObject BuildReport()
    {
        var runs = new JsonArray();
        foreach (var run in bestRuns)
            runs.Add((JsonNode)new JsonObject
            {
                ["score"] = run.score,
                ["gold"] = run.gold,
                ["date"] = run.date.ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
            });
        return new JsonObject
        {
            ["bestRuns"] = runs,
            ["totalRuns"] = totalRuns,
            ["totalPassages"] = totalPassages,
            ["totalGold"] = totalGold,
            ["secondsPlayed"] = Math.Round(secondsPlayed, 3),
        };
    }

    /// <summary>Writes the records to the disk; false (with a warning, and the launch's one notice) when the disk refuses.</summary>
    public bool Save()
    {
        EnsureLoaded();
        var totals = new PlayRecordsFile.Totals(m_totalRuns, m_totalPassages, m_totalGold, m_secondsPlayed);
        bool saved = PlayRecordsFile.Write(filePath, m_bestRuns, totals, m_mainFileGood);
        // what was just written was read back byte for byte, so it may become the backup next time
        if (saved) m_mainFileGood = true;
        else GameManager.Instance.ReportSaveFailure();
        return saved;
    }

    void EnsureLoaded()
    {
        if (m_loaded) return;
        m_loaded = true;
        var runs = new List<RunRecord>();
        var status = PlayRecordsFile.Read(filePath, runs, out var totals);
        m_mainFileGood = status == PlayRecordsFile.Status.Read;
        // a missing main file beside a backup lost its last write, not the records
        if (status != PlayRecordsFile.Status.Read && File.Exists(backupPath))
        {
            Log.Warning("PlayRecords:: Load - reading the backup. path: " + backupPath);
            PlayRecordsFile.Read(backupPath, runs, out totals);
        }
        m_totalRuns = totals.runs;
        m_totalPassages = totals.passages;
        m_totalGold = totals.gold;
        m_secondsPlayed = totals.secondsPlayed;
        foreach (var run in runs) Insert(run);
    }
}
