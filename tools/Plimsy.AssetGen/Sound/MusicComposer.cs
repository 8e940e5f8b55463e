using Plimsy.AssetGen.Art;
using static Plimsy.AssetGen.Sound.Synth;

namespace Plimsy.AssetGen.Sound;

/// <summary>
/// A little sequencer: a chord progression per bar, a melody built from chord and scale tones on a set of
/// rhythms (phrase form A A' B A), bass, pad and drums. The render is folded at the loop point so every
/// release tail at the end sounds again at the start: the track loops without a seam.
/// </summary>
public sealed class MusicComposer
{
    public sealed record Track(string Name, double Bpm, int Key, string[] Chords, ulong Seed, bool Flute);

    private static readonly int[] s_major = { 0, 2, 4, 5, 7, 9, 11 };

    private static readonly int[][] s_rhythms =
    {
        new[] { 0, 2, 3, 4, 6 },
        new[] { 0, 1, 2, 4, 5, 6 },
        new[] { 0, 3, 4, 6, 7 },
        new[] { 0, 2, 4 },
        new[] { 0, 2, 3, 5, 6 },
    };

    public static readonly Track[] TRACKS =
    {
        new("BGM01", 120, 60, new[] { "C", "G", "Am", "F", "C", "G", "F", "G", "Am", "F", "C", "G", "F", "G", "C", "C" }, 1001, false),
        new("BGM02", 100, 65, new[] { "F", "Dm", "Bb", "C", "F", "Dm", "Bb", "C", "Gm", "C", "Am", "Dm", "Bb", "C", "F", "F" }, 2002, true),
    };

    private readonly Track m_track;
    private readonly double m_step;
    private readonly int m_loop;
    private readonly float[] m_left, m_right;

    private MusicComposer(Track track)
    {
        m_track = track;
        m_step = 60.0 / track.Bpm / 2;
        m_loop = Samples(m_step * 8 * track.Chords.Length);
        int tail = Samples(2.0);
        m_left = new float[m_loop + tail];
        m_right = new float[m_loop + tail];
    }

    public static double LengthSeconds(Track t) => 60.0 / t.Bpm * 4 * t.Chords.Length;

    /// <summary>Interleaved stereo, exactly one loop long.</summary>
    public static float[] Render(Track track)
    {
        var c = new MusicComposer(track);
        c.Compose();
        return c.FoldAndInterleave();
    }

    private void Place(float[] note, double atStep, double gain, double pan)
    {
        int at = Samples(atStep * m_step);
        MixInto(m_left, note, at, gain * (1 - Math.Max(pan, 0)));
        MixInto(m_right, note, at, gain * (1 + Math.Min(pan, 0)));
    }

    private void Compose()
    {
        var rnd = new DetRandom(m_track.Seed);
        int bars = m_track.Chords.Length;
        var chordTones = m_track.Chords.Select(ChordTones).ToArray();

        var phraseA = MakePhrase(rnd, chordTones, 0, 4, 76);
        var phraseB = MakePhrase(rnd, chordTones, 8, 4, 79);
        for (int bar = 0; bar < bars; bar++)
        {
            var src = (bar / 4) switch { 0 or 1 or 3 => phraseA, _ => phraseB };
            foreach (var (step, len, pitch) in src[bar % 4])
            {
                int fitted = FitToChord(pitch, chordTones[bar], step % 2 == 0);
                if (bar / 4 == 1 && bar % 4 == 3 && step >= 4) fitted = Nearest(fitted + 2, chordTones[bar]);
                var note = m_track.Flute ? Instruments.Flute(fitted, len * m_step) : Instruments.Lead(fitted, len * m_step);
                Place(note, bar * 8 + step, 0.34, 0.1);
            }
            Accompany(bar, chordTones[bar]);
        }
    }

    /// <summary>Four bars of (step, length in steps, pitch) built on the first chords of a section.</summary>
    private List<(int step, int len, int pitch)>[] MakePhrase(DetRandom rnd, int[][] chords, int firstBar, int count, int start)
    {
        var phrase = new List<(int, int, int)>[count];
        int pitch = start;
        for (int b = 0; b < count; b++)
        {
            var rhythm = b == count - 1 ? new[] { 0, 2, 4 } : s_rhythms[rnd.Range(0, s_rhythms.Length)];
            phrase[b] = new List<(int, int, int)>();
            for (int i = 0; i < rhythm.Length; i++)
            {
                int step = rhythm[i];
                int len = (i + 1 < rhythm.Length ? rhythm[i + 1] : 8) - step;
                int move = rnd.Range(-2, 3);
                pitch = Math.Clamp(ScaleStep(pitch, move), 67, 86);
                if (step % 4 == 0)
                    pitch = Nearest(pitch, chords[firstBar + b]);
                phrase[b].Add((step, len, pitch));
            }
        }
        return phrase;
    }

    private void Accompany(int bar, int[] chord)
    {
        double b0 = bar * 8;
        int root = chord[0];
        int bass = root - 12 * (int)Math.Floor((root - 36) / 12.0);
        for (int s = 0; s < 8; s += 2)
        {
            int n = s == 6 ? bass + 12 : (s == 4 ? bass + 7 : bass);
            Place(Instruments.Bass(n, m_step * 1.7), b0 + s, 0.42, 0);
        }

        foreach (int tone in chord)
        {
            int t = tone;
            while (t < 57) t += 12;
            while (t > 69) t -= 12;
            Place(Instruments.Pad(t, m_step * 8), b0, 0.075, t % 2 == 0 ? -0.35 : 0.35);
        }

        if (m_track.Flute)
        {
            int[] arp = { 0, 1, 2, 1, 0, 1, 2, 1 };
            for (int s = 0; s < 8; s++)
                Place(Instruments.Marimba(chord[arp[s]] + 12, m_step), b0 + s, 0.16, s % 2 == 0 ? -0.4 : 0.4);
        }

        Place(Instruments.Kick(), b0, 0.55, 0);
        Place(Instruments.Kick(), b0 + 4, 0.5, 0);
        if (!m_track.Flute) Place(Instruments.Kick(), b0 + 5, 0.3, 0);
        Place(Instruments.Snare((ulong)(bar * 2 + 1)), b0 + 2, 0.3, 0.05);
        Place(Instruments.Snare((ulong)(bar * 2 + 2)), b0 + 6, 0.3, 0.05);
        for (int s = 0; s < 8; s++)
            Place(Instruments.Hat((ulong)(bar * 8 + s + 100), s % 2 == 0 ? 0.03 : 0.015), b0 + s, s % 2 == 0 ? 0.12 : 0.07, -0.3);
    }

    private float[] FoldAndInterleave()
    {
        for (int i = m_loop; i < m_left.Length; i++)
        {
            m_left[i - m_loop] += m_left[i];
            m_right[i - m_loop] += m_right[i];
        }
        var outBuf = new float[m_loop * 2];
        float peak = 0;
        for (int i = 0; i < m_loop; i++)
            peak = Math.Max(peak, Math.Max(Math.Abs(m_left[i]), Math.Abs(m_right[i])));
        // music peaks at -6 dBFS so the effects (played at 0.8) stay on top of it
        float g = peak > 0 ? 0.5f / peak : 1f;
        for (int i = 0; i < m_loop; i++)
        {
            outBuf[2 * i] = m_left[i] * g;
            outBuf[2 * i + 1] = m_right[i] * g;
        }
        return outBuf;
    }

    private int[] ChordTones(string name)
    {
        bool minor = name.EndsWith('m');
        string root = minor ? name[..^1] : name;
        int pc = root switch
        {
            "C" => 0,
            "D" => 2,
            "E" => 4,
            "F" => 5,
            "G" => 7,
            "A" => 9,
            "B" => 11,
            "Bb" => 10,
            "Eb" => 3,
            "Ab" => 8,
            _ => throw new ArgumentException(name),
        };
        int r = 60 + pc;
        return new[] { r, r + (minor ? 3 : 4), r + 7 };
    }

    private int ScaleStep(int pitch, int steps)
    {
        int p = pitch;
        int dir = Math.Sign(steps);
        for (int i = 0; i < Math.Abs(steps); i++)
        {
            do p += dir; while (!InScale(p));
        }
        return InScale(p) ? p : p + 1;
    }

    private bool InScale(int pitch) => s_major.Contains(((pitch - m_track.Key) % 12 + 12) % 12);

    private static int Nearest(int pitch, int[] chord)
    {
        int best = pitch, bestD = int.MaxValue;
        for (int o = -24; o <= 24; o += 12)
            foreach (int t in chord)
            {
                int d = Math.Abs(t + o - pitch);
                if (d < bestD) { bestD = d; best = t + o; }
            }
        return best;
    }

    private int FitToChord(int pitch, int[] chord, bool strong)
    {
        if (strong)
            return Nearest(pitch, chord);
        return InScale(pitch) ? pitch : pitch + 1;
    }
}
