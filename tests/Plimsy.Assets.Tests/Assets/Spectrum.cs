namespace Plimsy.Tests.Assets;

/// <summary>Short-time power spectra of a mono clip: Hann windows of 2048 samples, half overlapping.</summary>
public sealed class Spectrum
{
    public const int SIZE = 2048;

    readonly List<double[]> m_frames = new();
    readonly int m_rate;

    public Spectrum(float[] samples, int rate)
    {
        m_rate = rate;
        for (int start = 0; start + SIZE <= samples.Length; start += SIZE / 2)
        {
            var re = new double[SIZE];
            var im = new double[SIZE];
            for (int i = 0; i < SIZE; i++)
                re[i] = samples[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (SIZE - 1)));
            Fft(re, im);
            var power = new double[SIZE / 2];
            for (int k = 0; k < power.Length; k++) power[k] = re[k] * re[k] + im[k] * im[k];
            m_frames.Add(power);
        }
    }

    double Hz(int bin) => bin * (double)m_rate / SIZE;

    /// <summary>The share of all the clip's power that lies above <paramref name="hz"/>.</summary>
    public double ShareAbove(double hz)
    {
        double all = 0, above = 0;
        foreach (var frame in m_frames)
            for (int k = 1; k < frame.Length; k++)
            {
                all += frame[k];
                if (Hz(k) > hz) above += frame[k];
            }
        return all > 0 ? above / all : 0;
    }

    /// <summary>
    /// Of the windows that sound (within 30 dB of the loudest), the share that holds a tone above
    /// <paramref name="hz"/>: a bin at least ten times the median of its third of an octave either side.
    /// </summary>
    public double ShareWithToneAbove(double hz)
    {
        double loudest = m_frames.Max(f => f.Sum());
        int sounding = 0, toned = 0;
        foreach (var frame in m_frames)
        {
            if (frame.Sum() < loudest * 1e-3) continue;
            sounding++;
            for (int k = (int)(hz * SIZE / m_rate); k < frame.Length - 1; k++)
            {
                if (frame[k] < frame[k - 1] || frame[k] < frame[k + 1]) continue;
                int lo = (int)(k / 1.26), hi = Math.Min(frame.Length - 1, (int)(k * 1.26));
                var around = frame[lo..(hi + 1)].OrderBy(p => p).ToArray();
                if (frame[k] >= 10 * around[around.Length / 2] && frame[k] > frame.Max() * 1e-2)
                {
                    toned++;
                    break;
                }
            }
        }
        return sounding == 0 ? 0 : toned / (double)sounding;
    }

    static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
                for (int k = 0; k < len / 2; k++)
                {
                    double wr = Math.Cos(angle * k), wi = Math.Sin(angle * k);
                    int a = i + k, b = i + k + len / 2;
                    double xr = re[b] * wr - im[b] * wi, xi = re[b] * wi + im[b] * wr;
                    re[b] = re[a] - xr;
                    im[b] = im[a] - xi;
                    re[a] += xr;
                    im[a] += xi;
                }
        }
    }
}
