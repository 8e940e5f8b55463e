using Plimsy.AssetGen.Art;
using static Plimsy.AssetGen.Sound.Synth;

namespace Plimsy.AssetGen.Sound;

/// <summary>
/// A little sequencer: a chord progression per bar in eight sections of four bars, a melody built from chord
/// and scale tones on a set of rhythms (sections A A2 B B2 C A3 B3 A4: each return of a phrase is varied),
/// bass, pad, drums and, in the fuller sections, a counter-line. The loudness swells from a soft start to
/// the middle and falls back, so the loop point is soft on both sides; voices are spread across the stereo
/// field with a light cross echo of the melody. The render is folded at the loop point so every release
/// tail at the end sounds again at the start: the track loops without a seam.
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

    public const int SECTION_BARS = 4;
    public const int SECTIONS = 8;

    /// <summary>The loudest sample of the render, about -6.6 dBFS.</summary>
    public const float PEAK = 0.47f;

    /// <summary>Which phrase each section plays (0 A, 1 B, 2 C) and how far it strays from it (0: as made).</summary>
    private static readonly (int phrase, int variation)[] s_form =
        { (0, 0), (0, 1), (1, 0), (1, 1), (2, 0), (0, 2), (1, 2), (0, 3) };

    public static readonly Track[] TRACKS =
    {
        new("BGM01", 120, 60, new[]
        {
            "C", "G", "Am", "F", "C", "G", "F", "G", "Am", "F", "C", "G", "F", "G", "C", "C",
            "Dm", "G", "Em", "Am", "F", "G", "Am", "G", "Am", "F", "C", "G", "F", "G", "C", "C",
        }, 1001, false),
        new("BGM02", 100, 65, new[]
        {
            "F", "Dm", "Bb", "C", "F", "Dm", "Bb", "C", "Gm", "C", "Am", "Dm", "Bb", "C", "F", "F",
            "Dm", "Am", "Bb", "F", "Gm", "C", "F", "C", "Gm", "C", "Am", "Dm", "Bb", "C", "F", "F",
        }, 2002, true),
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

    /// <summary>Mixes a note in at a step, scaled by the swell of the track at that moment.</summary>
    private void Place(float[] note, double atStep, double gain, double pan)
    {
        int at = Samples(atStep * m_step);
        gain *= Swell(atStep / (8.0 * m_track.Chords.Length));
        MixInto(m_left, note, at, gain * (1 - Math.Max(pan, 0)));
        MixInto(m_right, note, at, gain * (1 + Math.Min(pan, 0)));
    }

    /// <summary>Loudness over the loop (0 to 1): soft at both ends, fullest in the middle, about 4.5 dB apart.</summary>
    private static double Swell(double position)
    {
        double s = Math.Sin(Math.PI * Math.Clamp(position, 0, 1));
        return 0.6 + 0.4 * s * s;
    }

    private void Compose()
    {
        int bars = m_track.Chords.Length;
        if (bars != SECTIONS * SECTION_BARS)
            throw new InvalidOperationException($"{m_track.Name}: {bars} bars, the form needs {SECTIONS * SECTION_BARS}");
        var rnd = new DetRandom(m_track.Seed);
        var chordTones = m_track.Chords.Select(ChordTones).ToArray();

        var phrases = new[]
        {
            MakePhrase(rnd, chordTones, 0, SECTION_BARS, 76),
            MakePhrase(rnd, chordTones, 8, SECTION_BARS, 79),
            MakePhrase(rnd, chordTones, 16, SECTION_BARS, 74),
        };
        for (int section = 0; section < SECTIONS; section++)
        {
            var (which, variation) = s_form[section];
            var phrase = variation == 0 ? phrases[which] : Vary(phrases[which], new DetRandom(m_track.Seed * 31 + (ulong)section), variation);
            double pan = section % 2 == 0 ? -0.2 : 0.2;
            bool full = section is 3 or 5 or 6;
            for (int b = 0; b < SECTION_BARS; b++)
            {
                int bar = section * SECTION_BARS + b;
                foreach (var (step, len, pitch) in phrase[b])
                {
                    int fitted = FitToChord(pitch, chordTones[bar], step % 2 == 0);
                    var note = m_track.Flute ? Instruments.Flute(fitted, len * m_step) : Instruments.Lead(fitted, len * m_step);
                    Place(note, bar * 8 + step, 0.34, pan);
                    // a quiet echo on the other side, three steps later, widens the melody
                    Place(note, bar * 8 + step + 3, 0.1, -pan * 4);
                    if (full && step % 2 == 0)
                        Place(Instruments.Marimba(Nearest(fitted - 12, chordTones[bar]), m_step * 2), bar * 8 + step, 0.14, 0.55);
                }
                Accompany(bar, chordTones[bar], section);
            }
        }
    }

    /// <summary>
    /// A phrase heard again, changed: some notes of every bar but the first move by scale steps (more and
    /// further with a higher variation), and the last note ends on another tone.
    /// </summary>
    private List<(int step, int len, int pitch)>[] Vary(List<(int step, int len, int pitch)>[] phrase, DetRandom rnd, int variation)
    {
        var varied = new List<(int, int, int)>[phrase.Length];
        for (int b = 0; b < phrase.Length; b++)
        {
            varied[b] = new List<(int, int, int)>();
            foreach (var (step, len, pitch) in phrase[b])
            {
                int p = pitch;
                if (b > 0 && rnd.Range(0, 4) < 1 + variation)
                    p = Math.Clamp(ScaleStep(pitch, rnd.Range(0, 2) == 0 ? -variation : variation), 67, 88);
                varied[b].Add((step, len, p));
            }
        }
        var last = varied[^1];
        var (ls, ll, lp) = last[^1];
        last[^1] = (ls, ll, Math.Clamp(ScaleStep(lp, variation % 2 == 0 ? 2 : -2), 67, 88));
        return varied;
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

    /// <summary>
    /// Bass, pad, arpeggio and drums of one bar. The bass line and the arpeggio change with the section, the
    /// opening leaves out the snare and half the arpeggio, the closing the off-beat kick.
    /// </summary>
    private void Accompany(int bar, int[] chord, int section)
    {
        double b0 = bar * 8;
        int root = chord[0];
        int bass = root - 12 * (int)Math.Floor((root - 36) / 12.0);
        int[] line = section % 2 == 0 ? new[] { 0, 0, 7, 12 } : new[] { 0, 7, 12, 7 };
        for (int s = 0; s < 8; s += 2)
            Place(Instruments.Bass(bass + line[s / 2], m_step * 1.7), b0 + s, 0.42, 0);

        foreach (int tone in chord)
        {
            int t = tone;
            while (t < 57) t += 12;
            while (t > 69) t -= 12;
            // each side its own detuned voice: the chords fill the width instead of sitting in the middle
            PlaceWide(Instruments.Pad(t, m_step * 8, 0.994), Instruments.Pad(t, m_step * 8, 1.006), b0, 0.075);
        }

        if (m_track.Flute)
        {
            int[] arp = section switch
            {
                4 => new[] { 2, 1, 0, 1, 2, 1, 0, 1 },
                _ when section % 2 == 1 => new[] { 0, 2, 1, 2, 0, 2, 1, 2 },
                _ => new[] { 0, 1, 2, 1, 0, 1, 2, 1 },
            };
            for (int s = 0; s < 8; s += section == 0 ? 2 : 1)
                Place(Instruments.Marimba(chord[arp[s]] + 12, m_step), b0 + s, 0.16, s % 2 == 0 ? -0.6 : 0.6);
        }

        Place(Instruments.Kick(), b0, 0.55, 0);
        Place(Instruments.Kick(), b0 + 4, 0.5, 0);
        if (!m_track.Flute && section != SECTIONS - 1) Place(Instruments.Kick(), b0 + 5, 0.3, 0);
        if (section > 0)
        {
            Place(Instruments.Snare((ulong)(bar * 2 + 1)), b0 + 2, 0.3, 0.05);
            Place(Instruments.Snare((ulong)(bar * 2 + 2)), b0 + 6, 0.3, 0.05);
        }
        for (int s = 0; s < 8; s++)
            Place(Instruments.Hat((ulong)(bar * 8 + s + 100), s % 2 == 0 ? 0.03 : 0.015), b0 + s, s % 2 == 0 ? 0.12 : 0.07, s % 4 < 2 ? -0.6 : 0.6);
    }

    /// <summary>Two voices, one per side, with the swell of <see cref="Place"/>.</summary>
    private void PlaceWide(float[] left, float[] right, double atStep, double gain)
    {
        int at = Samples(atStep * m_step);
        gain *= Swell(atStep / (8.0 * m_track.Chords.Length));
        MixInto(m_left, left, at, gain);
        MixInto(m_right, right, at, gain);
    }

    private float[] FoldAndInterleave()
    {
        for (int i = m_loop; i < m_left.Length; i++)
        {
            m_left[i - m_loop] += m_left[i];
            m_right[i - m_loop] += m_right[i];
        }
        AddRoom();
        var outBuf = new float[m_loop * 2];
        float peak = 0;
        for (int i = 0; i < m_loop; i++)
            peak = Math.Max(peak, Math.Max(Math.Abs(m_left[i]), Math.Abs(m_right[i])));
        // music peaks a little under -6 dBFS (the encoder may overshoot a touch) so the effects stay on top of it
        float g = peak > 0 ? PEAK / peak : 1f;
        for (int i = 0; i < m_loop; i++)
        {
            outBuf[2 * i] = m_left[i] * g;
            outBuf[2 * i + 1] = m_right[i] * g;
        }
        return outBuf;
    }

    /// <summary>
    /// A little room: the mix above the bass comes back on each side after a different short delay, so the
    /// sides differ and the field opens up. Read around the loop, so the seam stays clean.
    /// </summary>
    private void AddRoom()
    {
        var send = new float[m_loop];
        for (int i = 0; i < m_loop; i++) send[i] = m_left[i] + m_right[i];
        HighPass(HighPass(send, 350), 350);
        int dl = Samples(0.029), dr = Samples(0.043);
        for (int i = 0; i < m_loop; i++)
        {
            m_left[i] += ROOM * send[(i - dl + m_loop) % m_loop];
            m_right[i] += ROOM * send[(i - dr + m_loop) % m_loop];
        }
    }

    private const float ROOM = 0.35f;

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
