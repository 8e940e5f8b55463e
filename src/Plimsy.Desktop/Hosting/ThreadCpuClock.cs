using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Plimsy.Desktop;

/// <summary>
/// CPU time of the calling thread, so a frame's figure leaves out time the main thread spends waiting
/// (the software rasteriser's worker threads, the swap). Falls back to the wall clock off Linux.
/// </summary>
public static partial class ThreadCpuClock
{
    const int CLOCK_THREAD_CPUTIME_ID = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    static readonly bool s_available = Probe();

    public static bool measuresCpu => s_available;

    /// <summary>Seconds of CPU this thread has used (or wall seconds where that cannot be read).</summary>
    public static double Now()
    {
        if (s_available && ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out var t) == 0) return t.seconds + t.nanoseconds * 1e-9;
        return Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
    }

    static bool Probe()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out _) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
