using System.Globalization;
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Platform;

namespace Plimsy.Bench;

/// <summary>
/// Bytes the local save allocates, as the crash frame writes it: the first save after a start-up (the one a
/// first finished run makes) and the steady cost of later ones. Figures only.
/// </summary>
static class SaveBench
{
    const int STEADY_SAVES = 200;

    public static int Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "plimsy-savebench-" + Guid.NewGuid().ToString("N"));
        Log.SetSinks();
        Application.isRealTime = false;
        Application.persistentDataPath = folder;
        try
        {
            var game = GameManager.Instance;
            LocalizeManager.Instance.Init();
            game.Init();
            game.LoadDataFromLocal();
            game.AddCount();
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            long first = Allocated(() => game.SaveData());
            double firstMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            long worst = 0, total = 0;
            for (int i = 0; i < STEADY_SAVES; i++)
            {
                game.AddGold();
                long bytes = Allocated(() => game.SaveData());
                total += bytes;
                worst = Math.Max(worst, bytes);
            }
            var ci = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Format(ci, "local save: first after start-up {0} bytes in {4:F1} ms; steady mean {1:F0} bytes, worst {2} bytes over {3} saves (target under 16384)",
                first, (double)total / STEADY_SAVES, worst, STEADY_SAVES, firstMs));
            return 0;
        }
        finally { Directory.Delete(folder, true); }
    }

    static long Allocated(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
