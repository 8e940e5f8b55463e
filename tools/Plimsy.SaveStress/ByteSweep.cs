using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;

namespace Plimsy.SaveStress;

/// <summary>
/// Five finished runs saved as the game saves them, then every byte of the main file changed to a few other
/// values, one change at a time, with the backup (the four-run save) beside it. Each change must be read as
/// the five-run save, flagged as altered, or recovered from the backup; the save after it must leave the
/// backup as it was unless the changed file read back fully good. Anything else lost progress.
/// </summary>
static class ByteSweep
{
    public static int Run(StressOptions options)
    {
        Log.SetSinks();
        Application.isRealTime = false;
        string folder = Path.Combine(Path.GetTempPath(), "plimsy-bytesweep-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try { return Sweep(folder, options.stride); }
        finally { Directory.Delete(folder, true); }
    }

    static int Sweep(string folder, int stride)
    {
        var (four, five) = PlayFiveRuns(folder);
        string main = Path.Combine(folder, PreferencesStore.FILE_NAME), backup = main + PreferencesStore.BACKUP_SUFFIX;
        byte[] original = File.ReadAllBytes(main), goodBackup = File.ReadAllBytes(backup);
        int read = 0, flagged = 0, flaggedKeepingRecords = 0, recovered = 0, lost = 0, backupsLost = 0, changes = 0;
        for (int offset = 0; offset < original.Length; offset += stride)
        {
            foreach (byte value in Values(original[offset]))
            {
                changes++;
                byte[] mutated = (byte[])original.Clone();
                mutated[offset] = value;
                File.WriteAllBytes(main, mutated);
                File.WriteAllBytes(backup, goodBackup);
                var reading = SaveCheck.Read(folder);
                bool readGood = reading.hasSave && !reading.altered && reading.state == five;
                if (readGood) read++;
                else if (reading.altered) { flagged++; if (reading.state == five) flaggedKeepingRecords++; }
                else if (reading.hasSave && reading.state == four) recovered++;
                else
                {
                    lost++;
                    Console.WriteLine($"offset {offset} -> 0x{value:x2}: lost, read {reading.state}");
                }
                GameManager.Instance.SaveData();
                if (!readGood && !File.ReadAllBytes(backup).AsSpan().SequenceEqual(goodBackup))
                {
                    backupsLost++;
                    Console.WriteLine($"offset {offset} -> 0x{value:x2}: the next save replaced the good backup");
                }
            }
        }
        Console.WriteLine($"byte changes: {changes} over {original.Length} bytes; read as saved: {read}, flagged as altered: {flagged} " +
            $"(records intact: {flaggedKeepingRecords}), recovered from the backup: {recovered}, lost progress: {lost}, good backups pushed out: {backupsLost}");
        return lost == 0 && backupsLost == 0 ? 0 : 1;
    }

    /// <summary>A few values per byte: all bits off and on, the lowest and the case bit flipped, a quote and a digit.</summary>
    static IEnumerable<byte> Values(byte original) =>
        new byte[] { 0x00, 0xFF, (byte)(original ^ 0x01), (byte)(original ^ 0x20), (byte)'"', (byte)'7' }.Distinct().Where(v => v != original);

    static (SaveState four, SaveState five) PlayFiveRuns(string folder)
    {
        Application.systemLanguage = SaveState.SYSTEM_LANGUAGE;
        PreferencesStore.Instance = new PreferencesStore(folder, SaveSecuritySettings.current.preferencesMacKeyBytes);
        var game = GameManager.Instance;
        LocalizeManager.Instance.Init();
        game.Init();
        game.LoadDataFromLocal();
        SaveState four = default;
        for (int run = 1; run <= 5; run++)
        {
            game.RefreshScore();
            for (int goal = 0; goal < run * 2; goal++) game.AddScore();
            game.AddGold(3);
            game.AddCount();
            game.RefreshBestScore();
            if (run == 3) game.SetCheckAchievementGold(true);
            if (!game.SaveData()) throw new InvalidOperationException("the five-run save did not write");
            if (run == 4) four = SaveState.Of(game);
        }
        return (four, SaveState.Of(game));
    }
}
