/*
 * Makes and shapes sound as float arrays, one value per sample. Tone and Noise create buffers; the
 * envelopes, filters, Gain, Normalise and FadeEdges overwrite the buffer they are given and return
 * it, so a caller that still needs the old samples must copy them first. Echo and Concat return
 * new arrays, and MixInto adds into its target. No state is kept between calls: each filter starts
 * from silence. Nothing here limits the level, so sums may go beyond 1.
 */
using Plimsy.AssetGen.Art;

namespace Plimsy.AssetGen.Sound;

/// <summary>The small synthesiser: oscillators, envelopes, filters and mixing on float buffers at 44.1 kHz.</summary>
public static class Synth
{
    public const int RATE = 44100;

    public enum eWave { Sine, Triangle, Square, Saw, Pulse25 }

    public static int Samples(double seconds) => (int)Math.Round(seconds * RATE);

    /// <summary>
    /// Note 69 is 440 Hz and twelve semitones double it, so 81 gives 880 Hz. Fractional notes work
    /// too.
    /// </summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    public static double Wave(eWave wave, double phase)
    {
        // Phase counts whole cycles and only the fraction matters; Floor makes negative phases
        // wrap as well, -0.25 to 0.75.
        double p = phase - Math.Floor(phase);
        // Triangle and saw start at -1, so they need an attack or fade to avoid a click. Pulse25
        // is high for a quarter of the cycle, which leaves an average of -0.4 that a high-pass can
        // remove.
        return wave switch
        {
            eWave.Sine => Math.Sin(2 * Math.PI * p),
            eWave.Triangle => 1 - 4 * Math.Abs(p - 0.5),
            eWave.Square => p < 0.5 ? 0.8 : -0.8,
            eWave.Pulse25 => p < 0.25 ? 0.8 : -0.8,
            _ => 2 * p - 1,
        };
    }

    /// <summary>An oscillator whose frequency may change over time (sweeps, vibrato).</summary>
    public static float[] Tone(double seconds, Func<double, double> frequency, eWave wave)
    {
        var buf = new float[Samples(seconds)];
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)RATE;
            buf[i] = (float)Wave(wave, phase);
            // Adding up the phase keeps the wave continuous when the frequency changes; computing
            // frequency times t would make it jump.
            phase += frequency(t) / RATE;
        }
        return buf;
    }

    public static float[] Noise(double seconds, ulong seed)
    {
        var rnd = new DetRandom(seed);
        var buf = new float[Samples(seconds)];
        for (int i = 0; i < buf.Length; i++)
            buf[i] = rnd.NextFloat() * 2f - 1f;
        return buf;
    }

    /// <summary>Attack, decay to sustain, and release over the last part of the buffer; times in seconds.</summary>
    public static float[] Adsr(float[] buf, double attack, double decay, double sustain, double release)
    {
        // The release lies inside the buffer, so the caller must allow for it in the length.
        int n = buf.Length, a = Samples(attack), d = Samples(decay), r = Samples(release);
        for (int i = 0; i < n; i++)
        {
            double env;
            if (i < a) env = i / (double)Math.Max(a, 1);
            else if (i < a + d) env = 1 - (1 - sustain) * (i - a) / Math.Max(d, 1);
            else env = sustain;
            // The release multiplies whichever stage is running, so a note too short to reach its
            // sustain still fades out. The last sample keeps 1/r of the level.
            int fromEnd = n - i;
            if (fromEnd < r) env *= fromEnd / (double)r;
            buf[i] *= (float)env;
        }
        return buf;
    }

    /// <summary>Exponential decay with a short attack: plucks, bells, drums.</summary>
    public static float[] Pluck(float[] buf, double attack, double decayTime)
    {
        // At least one attack sample avoids a division by zero and makes the first sample silent.
        int a = Math.Max(Samples(attack), 1);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)RATE;
            // decayTime is a time constant and must be above zero: after that long the level is
            // down to about 37 %.
            double env = (i < a ? i / (double)a : 1) * Math.Exp(-t / decayTime);
            buf[i] *= (float)env;
        }
        return buf;
    }

    public static float[] LowPass(float[] buf, double cutoff)
    {
        // k is the share of the gap to the input that y closes per sample: about 0.31 at 2600 Hz,
        // nearer 1 for higher cutoffs. The slope is gentle, so callers run the filter twice for a
        // steeper one.
        double k = 1 - Math.Exp(-2 * Math.PI * cutoff / RATE), y = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            y += k * (buf[i] - y);
            buf[i] = (float)y;
        }
        return buf;
    }

    public static float[] HighPass(float[] buf, double cutoff)
    {
        double k = 1 - Math.Exp(-2 * Math.PI * cutoff / RATE), low = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            // Follows the low part of the signal, which is then subtracted; this must read the
            // sample before it is overwritten.
            low += k * (buf[i] - low);
            buf[i] = (float)(buf[i] - low);
        }
        return buf;
    }

    public static float[] Gain(float[] buf, double g)
    {
        for (int i = 0; i < buf.Length; i++)
            buf[i] *= (float)g;
        return buf;
    }

    /// <summary>Adds src into dst starting at a sample offset (clipped to dst).</summary>
    public static void MixInto(float[] dst, float[] src, int offset, double gain = 1)
    {
        for (int i = 0; i < src.Length; i++)
        {
            // A negative offset skips the start of src: -10 drops its first ten samples.
            int j = offset + i;
            if (j >= 0 && j < dst.Length)
                dst[j] += (float)(src[i] * gain);
        }
    }

    public static float[] Concat(params float[][] parts)
    {
        var all = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(all, at);
            at += p.Length;
        }
        return all;
    }

    /// <summary>Scales the buffer so its loudest sample reaches the given peak.</summary>
    public static float[] Normalise(float[] buf, double peak)
    {
        float max = 0;
        foreach (float s in buf)
            max = Math.Max(max, Math.Abs(s));
        // A silent buffer is returned as it is, since there is no peak to divide by.
        return max > 0 ? Gain(buf, peak / max) : buf;
    }

    /// <summary>Short fades so an effect starts and ends on silence: no click.</summary>
    public static float[] FadeEdges(float[] buf, double fadeIn = 0.004, double fadeOut = 0.012)
    {
        // Each fade is held to half the buffer, so the two do not overlap on very short sounds.
        int a = Math.Min(Samples(fadeIn), buf.Length / 2), r = Math.Min(Samples(fadeOut), buf.Length / 2);
        for (int i = 0; i < a; i++)
            buf[i] *= i / (float)a;
        for (int i = 0; i < r; i++)
            buf[buf.Length - 1 - i] *= i / (float)r;
        return buf;
    }

    /// <summary>A simple feedback echo for a touch of space.</summary>
    public static float[] Echo(float[] buf, double delaySeconds, double feedback, double wet)
    {
        int d = Samples(delaySeconds);
        var outBuf = (float[])buf.Clone();
        var line = new float[buf.Length];
        for (int i = 0; i < buf.Length; i++)
        {
            float delayed = i >= d ? line[i - d] : 0f;
            // The line stores the input plus its own repeats. With feedback 0.5 and wet 0.3 a
            // click returns at 0.3, 0.15, 0.075. The output is as long as the input, so later
            // repeats are cut off.
            line[i] = buf[i] + (float)(delayed * feedback);
            outBuf[i] += (float)(delayed * wet);
        }
        return outBuf;
    }
}
