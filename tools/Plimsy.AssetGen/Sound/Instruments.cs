/*
 * Builds each voice from Synth oscillators or noise, then filters it and shapes it with an
 * envelope. The filters and envelopes change the buffer in place and return the same array, so
 * calls can be nested or their result ignored. Sustained voices make the buffer longer than the
 * note by at least the release time, because Adsr takes its release from the end of the buffer.
 * Struck voices use Pluck, whose decay runs from the start whatever the length.
 */
using static Plimsy.AssetGen.Sound.Synth;

namespace Plimsy.AssetGen.Sound;

/// <summary>The voices of the music, each a note of a given MIDI pitch and length in seconds.</summary>
public static class Instruments
{
    public static float[] Lead(double note, double seconds)
    {
        double f = Midi(note);
        // The vibrato deepens to its full 0.4 % over the first third of a second, so the note
        // starts on pitch.
        var a = Tone(seconds + 0.25, t => f * (1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(t * 3, 1)), eWave.Pulse25);
        var b = Tone(seconds + 0.25, t => f * 1.003, eWave.Triangle);
        MixInto(a, b, 0, 0.8);
        HighPass(LowPass(a, 2600), 40);
        return Adsr(a, 0.008, 0.12, 0.55, 0.22);
    }

    public static float[] Flute(double note, double seconds)
    {
        double f = Midi(note);
        var a = Tone(seconds + 0.3, t => f * (1 + 0.005 * Math.Sin(2 * Math.PI * 5 * t) * Math.Min(t * 2, 1)), eWave.Triangle);
        var h = Tone(seconds + 0.3, _ => f * 2, eWave.Sine);
        MixInto(a, h, 0, 0.15);
        return Adsr(LowPass(a, 3000), 0.03, 0.1, 0.8, 0.25);
    }

    public static float[] Marimba(double note, double seconds)
    {
        double f = Midi(note);
        var a = Tone(Math.Max(seconds, 0.5), _ => f, eWave.Sine);
        var h = Tone(Math.Max(seconds, 0.5), _ => f * 4, eWave.Sine);
        // The partial two octaves up gets its own 30 ms decay before the shared one below, so it
        // colours only the strike.
        Pluck(h, 0.001, 0.03);
        MixInto(a, h, 0, 0.35);
        return Pluck(a, 0.002, 0.22);
    }

    public static float[] Bass(double note, double seconds)
    {
        double f = Midi(note);
        var a = Tone(seconds + 0.08, _ => f, eWave.Triangle);
        var s = Tone(seconds + 0.08, _ => f, eWave.Sine);
        MixInto(a, s, 0, 0.8);
        return Adsr(LowPass(a, 900), 0.005, 0.15, 0.7, 0.07);
    }

    /// <summary>Two saws around the pitch, <paramref name="spread"/> apart as a ratio (1.003: a narrow chorus).</summary>
    public static float[] Pad(double note, double seconds, double spread = 1.003)
    {
        double f = Midi(note);
        var a = Tone(seconds + 0.4, _ => f / spread, eWave.Saw);
        var b = Tone(seconds + 0.4, _ => f * spread, eWave.Saw);
        MixInto(a, b, 0, 1);
        return Adsr(LowPass(LowPass(a, 1100), 1400), 0.18, 0.3, 0.7, 0.4);
    }

    public static float[] Kick()
    {
        // The pitch drops from 160 Hz towards 50 Hz and is near 55 Hz after 0.1 s.
        var k = Tone(0.3, t => 50 + 110 * Math.Exp(-t * 30), eWave.Sine);
        return Pluck(k, 0.001, 0.09);
    }

    public static float[] Snare(ulong seed)
    {
        var n = LowPass(HighPass(Noise(0.22, seed), 900), 6000);
        Pluck(n, 0.001, 0.05);
        var body = Pluck(Tone(0.12, t => 210 - 200 * t, eWave.Triangle), 0.001, 0.04);
        MixInto(n, body, 0, 0.5);
        return n;
    }

    public static float[] Hat(ulong seed, double decay)
    {
        var n = HighPass(Noise(0.12, seed), 7000);
        return Pluck(n, 0.0005, decay);
    }
}
