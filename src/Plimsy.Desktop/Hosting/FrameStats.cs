using System.Diagnostics;
using System.Globalization;
using Plimsy.Platform;

namespace Plimsy.Desktop;

/// <summary>
/// Per-frame cost of the main thread's update and draw (CPU seconds, wall seconds, bytes allocated), kept in
/// preallocated arrays and summarised over the steady frames after a warm-up. A frame that wrote a file (a
/// save at the end of a run) is told apart: writing a file allocates its handles and buffers, which is not
/// the cost of a frame.
/// </summary>
public sealed class FrameStats
{
    public const int WARM_UP_FRAMES = 120;

    double[] m_cpu = new double[4096];
    double[] m_wall = new double[4096];
    long[] m_bytes = new long[4096];
    bool[] m_saved = new bool[4096];
    int m_count;
    double m_cpuStart, m_frameCpu, m_frameWall;
    long m_wallStart, m_bytesStart, m_frameBytes;
    long m_writes = AtomicFile.writesBegun;

    public int count => m_count;

    /// <summary>Marks the start of a piece of the frame's work (an update, a draw).</summary>
    public void Begin()
    {
        m_bytesStart = GC.GetAllocatedBytesForCurrentThread();
        m_wallStart = Stopwatch.GetTimestamp();
        m_cpuStart = ThreadCpuClock.Now();
    }

    public void End()
    {
        m_frameCpu += ThreadCpuClock.Now() - m_cpuStart;
        m_frameWall += (Stopwatch.GetTimestamp() - m_wallStart) / (double)Stopwatch.Frequency;
        m_frameBytes += GC.GetAllocatedBytesForCurrentThread() - m_bytesStart;
    }

    /// <summary>Closes the frame: everything measured since the last one counts for it.</summary>
    public void EndFrame()
    {
        if (m_count == m_cpu.Length)
        {
            Array.Resize(ref m_cpu, m_count * 2);
            Array.Resize(ref m_wall, m_count * 2);
            Array.Resize(ref m_bytes, m_count * 2);
            Array.Resize(ref m_saved, m_count * 2);
        }
        long writes = AtomicFile.writesBegun;
        m_cpu[m_count] = m_frameCpu;
        m_wall[m_count] = m_frameWall;
        m_bytes[m_count] = m_frameBytes;
        m_saved[m_count] = writes != m_writes;
        m_writes = writes;
        m_count++;
        m_frameCpu = m_frameWall = 0;
        m_frameBytes = 0;
    }

    int steadyStart => m_count > WARM_UP_FRAMES * 2 ? WARM_UP_FRAMES : m_count / 4;

    public Summary Summarise()
    {
        int skip = steadyStart;
        int n = m_count - skip;
        if (n <= 0) return default;
        var cpu = m_cpu.AsSpan(skip, n).ToArray();
        var wall = m_wall.AsSpan(skip, n).ToArray();
        Array.Sort(cpu);
        Array.Sort(wall);
        long bytes = 0, maxBytes = 0, savingBytes = 0;
        int allocating = 0, saving = 0, slowest = skip;
        for (int i = skip; i < m_count; i++)
        {
            if (m_cpu[i] > m_cpu[slowest]) slowest = i;
            if (m_saved[i])
            {
                saving++;
                savingBytes += m_bytes[i];
                continue;
            }
            bytes += m_bytes[i];
            maxBytes = Math.Max(maxBytes, m_bytes[i]);
            if (m_bytes[i] > 0) allocating++;
        }
        return new Summary(n, Mean(cpu) * 1000, cpu[n / 2] * 1000, cpu[Math.Min(n - 1, (int)(n * 0.95))] * 1000,
            Mean(wall) * 1000, wall[n / 2] * 1000, n > saving ? bytes / (double)(n - saving) : 0, maxBytes, allocating,
            m_cpu[slowest] * 1000, slowest + 1, saving, savingBytes, (bytes + savingBytes) / (double)n);
    }

    /// <summary>The steady frames that allocated most, heaviest first: where to look when the figure is not zero.</summary>
    public string HeaviestAllocations(int most)
    {
        var frames = Enumerable.Range(steadyStart, Math.Max(0, m_count - steadyStart)).Where(i => m_bytes[i] > 0)
            .OrderByDescending(i => m_bytes[i]).Take(most)
            .Select(i => string.Format(CultureInfo.InvariantCulture, "frame {0}: {1} bytes{2}", i + 1, m_bytes[i], m_saved[i] ? " (wrote a file)" : ""));
        return string.Join(", ", frames);
    }

    /// <summary>The steady frames that took longest on the main thread, slowest first: the hitches to look at.</summary>
    public string SlowestFrames(int most)
    {
        var frames = Enumerable.Range(steadyStart, Math.Max(0, m_count - steadyStart))
            .OrderByDescending(i => m_cpu[i]).Take(most)
            .Select(i => string.Format(CultureInfo.InvariantCulture, "frame {0}: {1:F3} ms", i + 1, m_cpu[i] * 1000));
        return string.Join(", ", frames);
    }

    static double Mean(double[] values)
    {
        double sum = 0;
        foreach (var v in values) sum += v;
        return sum / values.Length;
    }

    /// <summary>
    /// <paramref name="bytesPerFrame"/> is over the steady frames that wrote no file; the saving frames and
    /// their bytes are given apart, and <paramref name="bytesPerFrameWithSaves"/> is over all steady frames.
    /// </summary>
    public readonly record struct Summary(int frames, double cpuMeanMs, double cpuMedianMs, double cpuP95Ms,
        double wallMeanMs, double wallMedianMs, double bytesPerFrame, long maxBytesInAFrame, int allocatingFrames,
        double cpuSlowestMs, int slowestFrame, int savingFrames, long savingBytes, double bytesPerFrameWithSaves)
    {
        public string Format(string label) => string.Format(CultureInfo.InvariantCulture,
            "{0}: {1} steady frames; main-thread {2} ms per frame mean {3:F3}, median {4:F3}, p95 {5:F3}, slowest {11:F3} (frame {12}, {13:F1} x the median); wall mean {6:F3}, median {7:F3}; allocated {8:F1} bytes per frame that wrote no file (most in one frame {9}; {10} frames allocated anything); {14} frames wrote a file, {15} bytes in them ({16:F1} bytes per frame counting them)",
            label, frames, ThreadCpuClock.measuresCpu ? "CPU" : "wall", cpuMeanMs, cpuMedianMs, cpuP95Ms, wallMeanMs, wallMedianMs, bytesPerFrame, maxBytesInAFrame, allocatingFrames,
            cpuSlowestMs, slowestFrame, cpuMedianMs > 0 ? cpuSlowestMs / cpuMedianMs : 0, savingFrames, savingBytes, bytesPerFrameWithSaves);
    }
}
