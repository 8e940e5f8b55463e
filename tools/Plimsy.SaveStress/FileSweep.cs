using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;

namespace Plimsy.SaveStress;

/// <summary>
/// Every file the game keeps, damaged byte by byte and cut short, each time tried on the real executable.
/// Five desktop runs (the last two switching "Reduce Flashing", which writes the desktop settings) and three
/// Android runs make the files; then for each of preferences.json, records.json, desktop-settings.json and
/// the phone's android.json, every single-byte change (a few values per offset) and every truncation of the
/// main file is put beside its good backup and the game runs once more. The run's report is compared with
/// the same run over the untouched folder (read) and over the folder without that main file (recovered);
/// the altered-data warning is flagged; fewer records than the backup held is lost progress; a save of that
/// run that did not reach the disk, or a crash, is saving blocked.
/// </summary>
static partial class FileSweep
{
    /// <summary>A kept file, and the warning its reader gives when it reads the backup instead (what the report cannot always show).</summary>
    sealed record KeptFile(string name, string folder, string relativePath, bool android, string backupWarning);

    enum Verdict { Read, Recovered, Flagged, ReadChanged, LostProgress, SavingBlocked }

    public static int Run(StressOptions options)
    {
        Log.SetSinks();
        string? exe = GameProcess.Find(Directory.GetCurrentDirectory()) ?? GameProcess.Find(AppContext.BaseDirectory);
        if (exe == null)
        {
            Console.Error.WriteLine("SaveStress:: files - no built game found (src/Plimsy.Desktop/bin/*/net10.0/Plimsy.dll); build it first");
            return 3;
        }
        var game = new GameProcess(exe);
        string root = Path.Combine(Path.GetTempPath(), "plimsy-filesweep-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try { return Sweep(game, root, options); }
        finally { Directory.Delete(root, true); }
    }

    static int Sweep(GameProcess game, string root, StressOptions options)
    {
        string desktop = Path.Combine(root, "desktop"), android = Path.Combine(root, "android");
        for (int run = 1; run <= 5; run++) Expect(game.PlayOneRun(desktop, run == 1, toggleFlashing: run >= 4), "desktop run " + run);
        for (int run = 1; run <= 3; run++) Expect(game.PlayOneRun(android, run == 1, platform: "android"), "android run " + run);
        var files = new[]
        {
            new KeptFile("preferences", desktop, PreferencesStore.FILE_NAME, false, "PreferencesStore:: Load - file"),
            new KeptFile("records", desktop, PlayRecords.FILE_NAME, false, "PlayRecords:: Load - reading the backup"),
            new KeptFile("desktop settings", desktop, "desktop-settings.json", false, "HostSettingsFile:: Load - reading the backup"),
            new KeptFile("phone account", android, Path.Combine("phone", "android.json"), true, "PhoneAccount:: Load - reading the backup"),
        };
        bool clean = true;
        foreach (var file in files) clean &= SweepFile(game, root, file, options);
        return clean ? 0 : 1;
    }

    static void Expect(GameProcess.Outcome outcome, string what)
    {
        if (outcome.exitCode != 0 || outcome.report == null) throw new InvalidOperationException(what + " failed: " + outcome.stderr);
    }

    static bool SweepFile(GameProcess game, string root, KeptFile file, StressOptions options)
    {
        string mainPath = Path.Combine(file.folder, file.relativePath);
        byte[] original = File.ReadAllBytes(mainPath);
        if (!File.Exists(mainPath + AtomicFile.BACKUP_SUFFIX)) throw new InvalidOperationException("no backup of " + mainPath);
        string platform = file.android ? "android" : "desktop";
        string read = Normalised(Launch(game, root, file, null, platform).report);
        string recovered = Normalised(Launch(game, root, file, Array.Empty<byte>(), platform, deleteMain: true).report);
        var recoveredRecords = Progress(JsonNode.Parse(recovered) as JsonObject);

        var changes = new List<(string what, byte[] bytes)>();
        for (int offset = 0; offset < original.Length; offset += options.stride)
            foreach (byte value in Values(original[offset]))
            {
                byte[] changed = (byte[])original.Clone();
                changed[offset] = value;
                changes.Add(($"offset {offset} -> 0x{value:x2}", changed));
            }
        for (int length = 0; length < original.Length; length += options.stride)
            changes.Add(($"cut to {length} bytes", original[..length]));

        var counts = new ConcurrentDictionary<Verdict, int>();
        var examples = new ConcurrentQueue<string>();
        Parallel.ForEach(changes, new ParallelOptions { MaxDegreeOfParallelism = options.parallel }, change =>
        {
            var outcome = Launch(game, root, file, change.bytes, platform);
            var verdict = Judge(outcome, file, read, recovered, recoveredRecords);
            counts.AddOrUpdate(verdict, 1, (_, n) => n + 1);
            if (verdict is Verdict.LostProgress or Verdict.SavingBlocked or Verdict.Flagged && examples.Count < 10)
                examples.Enqueue($"  {file.name} {change.what}: {verdict}");
        });
        foreach (var example in examples) Console.WriteLine(example);
        int Count(Verdict v) => counts.GetValueOrDefault(v);
        Console.WriteLine($"{file.name} ({original.Length} bytes): {changes.Count} changes; read: {Count(Verdict.Read)}, read with the changed value: {Count(Verdict.ReadChanged)}, " +
            $"recovered from the backup: {Count(Verdict.Recovered)}, flagged: {Count(Verdict.Flagged)}, lost progress: {Count(Verdict.LostProgress)}, saving blocked: {Count(Verdict.SavingBlocked)}");
        // the backup is always good here, so a flag is a player marked while a good copy exists
        return Count(Verdict.LostProgress) == 0 && Count(Verdict.SavingBlocked) == 0 && Count(Verdict.Flagged) == 0;
    }

    static Verdict Judge(GameProcess.Outcome outcome, KeptFile file, string read, string recovered, (int gold, int best, int runs) backupHeld)
    {
        if (outcome.exitCode != 0 || outcome.report == null) return Verdict.SavingBlocked;
        if (outcome.stderr.Contains("stored data was altered", StringComparison.Ordinal)) return Verdict.Flagged;
        string seen = Normalised(outcome.report);
        if (!SavedAsReported(outcome)) return Verdict.SavingBlocked;
        bool fromBackup = outcome.stderr.Contains(file.backupWarning, StringComparison.Ordinal);
        if (seen == read && !fromBackup) return Verdict.Read;
        if (seen == recovered || (fromBackup && seen == read)) return Verdict.Recovered;
        var progress = Progress(outcome.report);
        if (progress.gold < backupHeld.gold || progress.best < backupHeld.best || progress.runs < backupHeld.runs) return Verdict.LostProgress;
        // an unsigned file (the records, the settings, the account) may read a changed value that still fits
        return file.name == "preferences" ? Verdict.LostProgress : Verdict.ReadChanged;
    }

    /// <summary>Whether the run's end reached the disk: the save in preferences.json holds what the report shows.</summary>
    static bool SavedAsReported(GameProcess.Outcome outcome)
    {
        string folder = outcome.dataDir;
        var store = new PreferencesStore(folder, SaveSecuritySettings.current.preferencesMacKeyBytes);
        var save = new SaveJsonReader(store.GetString("SaveData", ""));
        var report = outcome.report!;
        if (save.GetInt("gold") != (int?)report["gold"] || save.GetInt("bestScore") != (int?)report["bestScore"]) return false;
        if (report["records"] is JsonObject records && new PlayRecords(folder, TimeProvider.System).totalRuns != (int?)records["totalRuns"]) return false;
        return true;
    }

    static (int gold, int best, int runs) Progress(JsonObject? report) =>
        ((int?)report?["gold"] ?? -1, (int?)report?["bestScore"] ?? -1, (int?)report?["records"]?["totalRuns"] ?? 0);

    /// <summary>A fresh copy of the made folder with the main file replaced (or removed), and one run on it.</summary>
    static GameProcess.Outcome Launch(GameProcess game, string root, KeptFile file, byte[]? main, string platform, bool deleteMain = false)
    {
        string work = Path.Combine(root, "work-" + Guid.NewGuid().ToString("N"));
        Copy(file.folder, work);
        string path = Path.Combine(work, file.relativePath);
        if (deleteMain) File.Delete(path);
        else if (main != null) File.WriteAllBytes(path, main);
        return game.PlayOneRun(work, false, platform: platform);
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string folder in Directory.GetDirectories(from)) Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    /// <summary>The report without what differs from launch to launch: times, dates, enciphered payloads, the call log.</summary>
    static string Normalised(JsonObject? report)
    {
        if (report == null) return "";
        var copy = (JsonObject)report.DeepClone();
        copy.Remove("framesRun");
        if (copy["phone"] is JsonObject phone) phone.Remove("calls");
        return Volatile().Replace(copy.ToJsonString(), "\"*\"");
    }

    [GeneratedRegex("\"(\\d{4}-\\d\\d-\\d\\d[T_ ][^\"]*|\\d{8}_\\d{6}|[A-Za-z0-9+/=\\\\u]{40,})\"")]
    private static partial Regex Volatile();

    /// <summary>A few values per byte: all bits on, the lowest bit flipped, a quote.</summary>
    static IEnumerable<byte> Values(byte original) =>
        new byte[] { 0xFF, (byte)(original ^ 0x01), (byte)'"' }.Distinct().Where(v => v != original);
}
