/*
 * Measures the background music by decoding each Ogg file and computing on its samples. Tracks
 * supplies the file names to the theories, and Decode turns a name into one sample array per
 * channel, cached because several tests use the same track. The tests then check length, peak,
 * stereo width, repetition, loudness and the loop point. Those that work by section cut the track
 * into SECTIONS equal parts.
 */
using NVorbis;

namespace Plimsy.Tests.Assets;

public class MusicTests
{
    /// <summary>Every track is eight sections of four bars (the generator's form), so a section is an eighth.</summary>
    private const int SECTIONS = 8;

    /// <summary>
    /// Bare file names, since Decode adds the folder; ordinal sorting keeps the case order
    /// independent of the file system.
    /// </summary>
    public static TheoryData<string> Tracks()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(AssetFolder.File("Sound", "BGM"), "*.ogg").OrderBy(f => f, StringComparer.Ordinal))
            data.Add(Path.GetFileName(f));
        return data;
    }

    private sealed record Decoded(float[] Left, float[] Right, int Rate);

    private static readonly Dictionary<string, Decoded> s_cache = new();

    private static Decoded Decode(string name)
    {
        // The lock is held through the decoding, so two tests that want the same track do not both
        // decode it.
        lock (s_cache)
        {
            if (s_cache.TryGetValue(name, out var hit)) return hit;
            using var reader = new VorbisReader(AssetFolder.File("Sound", "BGM", name));
            // The splitting below relies on exactly two interleaved channels.
            Assert.Equal(2, reader.Channels);
            var samples = new List<float>();
            var buffer = new float[2 * 4096];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                samples.AddRange(buffer.Take(read));
            // the player stops at the stated length; what the decoder gives past it is the encoder's padding
            Assert.True(samples.Count >= reader.TotalSamples * 2, $"{name} decodes short of its length");
            // TotalSamples counts per channel while the list holds both, hence the factor of 2.
            samples.RemoveRange((int)reader.TotalSamples * 2, samples.Count - (int)reader.TotalSamples * 2);
            var left = new float[samples.Count / 2];
            var right = new float[samples.Count / 2];
            for (int i = 0; i < left.Length; i++)
            {
                // Samples alternate left and right: pair 3 sits at indexes 6 and 7.
                left[i] = samples[2 * i];
                right[i] = samples[2 * i + 1];
            }
            return s_cache[name] = new Decoded(left, right, reader.SampleRate);
        }
    }

    /// <summary>
    /// Root mean square of count samples beginning at from; the range must lie inside the array and
    /// count must be above zero.
    /// </summary>
    private static double Rms(float[] a, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += a[i] * (double)a[i];
        return Math.Sqrt(sum / count);
    }

    [Fact]
    public void ThereAreAtLeastTwoTracks() => Assert.True(Tracks().Count >= 2);

    [Theory]
    [MemberData(nameof(Tracks))]
    public void TrackIsAMinuteOrMoreWithSixDecibelsOfHeadroom(string name)
    {
        var t = Decode(name);
        // Samples per channel divided by the rate gives seconds.
        Assert.InRange(t.Left.Length / (double)t.Rate, 60.0, 120.0);
        float peak = Math.Max(t.Left.Max(Math.Abs), t.Right.Max(Math.Abs));
        // -6 dBFS is 0.501; the effects play on top of the music
        Assert.InRange(peak, 0.25f, 0.501f);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void TrackIsWideStereo(string name)
    {
        var t = Decode(name);
        double mid = 0, side = 0, lr = 0, ll = 0, rr = 0;
        for (int i = 0; i < t.Left.Length; i++)
        {
            double l = t.Left[i], r = t.Right[i];
            // The sum carries what the channels share and the difference what sets them apart.
            // Identical channels give a side of 0 and a correlation of 1, failing both checks.
            mid += (l + r) * (l + r);
            side += (l - r) * (l - r);
            lr += l * r;
            ll += l * l;
            rr += r * r;
        }
        double correlation = lr / Math.Sqrt(ll * rr);
        Assert.True(side / mid > 0.03, $"{name}: side/mid energy {side / mid:0.000}, nearly mono");
        Assert.True(correlation < 0.95, $"{name}: channels correlate at {correlation:0.000}");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void NoLaterSectionRepeatsTheOpening(string name)
    {
        var t = Decode(name);
        // Integer division drops up to seven samples at the end of the track.
        int len = t.Left.Length / SECTIONS;
        for (int k = 1; k < SECTIONS; k++)
        {
            double dot = 0, a = 0, b = 0;
            for (int i = 0; i < len; i++)
            {
                double x = t.Left[i] + t.Right[i], y = t.Left[k * len + i] + t.Right[k * len + i];
                dot += x * y;
                a += x * x;
                b += y * y;
            }
            // Dividing by both energies removes loudness from the comparison: an exact copy at
            // half volume still scores 1. The sections are compared sample by sample, from their
            // starts.
            double similarity = dot / Math.Sqrt(a * b);
            Assert.True(similarity < 0.9, $"{name}: section {k + 1} is the opening again (similarity {similarity:0.000})");
        }
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void LoudnessRisesGentlyAndFallsBack(string name)
    {
        var t = Decode(name);
        int len = t.Left.Length / SECTIONS;
        // Averages the two channels' levels before converting to decibels: an average of 0.1 gives
        // -20 dB.
        var db = Enumerable.Range(0, SECTIONS)
            .Select(k => 20 * Math.Log10((Rms(t.Left, k * len, len) + Rms(t.Right, k * len, len)) / 2)).ToArray();
        int loudest = Array.IndexOf(db, db.Max());
        string levels = string.Join(" ", db.Select(d => d.ToString("0.0")));
        // The peak must fall in an inner section, so that the level can rise to it and come down
        // before the loop.
        Assert.True(loudest > 0 && loudest < SECTIONS - 1, $"{name}: loudest at an end ({levels})");
        Assert.InRange(db.Max() - db.Min(), 2.0, 10.0);
        // Neighbouring sections are compared as well, because the total range may reach 10 dB but
        // no single change may reach 4.
        for (int k = 1; k < SECTIONS; k++)
            Assert.True(Math.Abs(db[k] - db[k - 1]) < 4.0, $"{name}: a jump between sections {k} and {k + 1} ({levels})");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void TrackLoopsWithoutAJump(string name)
    {
        var t = Decode(name);
        foreach (var channel in new[] { t.Left, t.Right })
        {
            var steps = new float[channel.Length - 1];
            for (int i = 1; i < channel.Length; i++) steps[i - 1] = Math.Abs(channel[i] - channel[i - 1]);
            Array.Sort(steps);
            // The 99th percentile sets the scale from the track's own movement and keeps rare
            // sharp attacks from raising it.
            float usual = steps[(int)(steps.Length * 0.99)];
            // When the track loops, the last sample is followed by the first, so this is the step
            // heard at the join.
            double seam = Math.Abs(channel[0] - channel[^1]);
            Assert.True(seam <= usual, $"{name} jumps by {seam:0.000} at the loop (99% of steps are below {usual:0.000})");
        }
    }
}
