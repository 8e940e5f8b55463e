/*
 * Builds each effect as an array of samples from the generators in Synth. Make picks the recipe
 * for a name, then fades the edges and normalises to the peak listed beside it, so levels inside a
 * recipe set the balance between its layers, not the final loudness. Recipes shape short layers
 * and mix them at given start times; Blip is the note shared by the button, coin and menu sounds.
 * Several recipes drop the results of Pluck, LowPass or Adsr and rely on those calls changing the
 * array they are given.
 */
using static Plimsy.AssetGen.Sound.Synth;

namespace Plimsy.AssetGen.Sound;

/// <summary>
/// The nine effects, by the name used in "Sound/Effect/Effect{name}". Frequent in-play sounds (Jump, Fly)
/// are mixed a little lower than the one-off ones so a run never gets tiring.
/// </summary>
public static class EffectBank
{
    /// <summary>
    /// Each name needs an arm in Make, which throws for names it does not know; the generator walks
    /// this list, so one without an arm stops the sound step.
    /// </summary>
    public static readonly string[] NAMES =
        { "ButtonCancel", "ButtonConfirm", "Camera", "Damage", "Fly", "Gold", "Jump", "Menu", "MenuClick" };

    public static float[] Make(string name)
    {
        var (raw, peak) = name switch
        {
            "ButtonCancel" => (ButtonCancel(), 0.85),
            "ButtonConfirm" => (ButtonConfirm(), 0.85),
            "Camera" => (Camera(), 0.6),
            "Damage" => (Damage(), 0.9),
            "Fly" => (Fly(), 0.5),
            "Gold" => (Gold(), 0.8),
            "Jump" => (Jump(), 0.55),
            "Menu" => (Menu(), 0.8),
            "MenuClick" => (MenuClick(), 0.8),
            _ => throw new ArgumentException(name),
        };
        return Normalise(FadeEdges(raw), peak);
    }

    /// <summary>
    /// One plucked note: the given wave plus a sine an octave above (twice the frequency) at a
    /// quarter of the level. The low-pass comes after the mix, so it acts on both.
    /// </summary>
    private static float[] Blip(double note, double seconds, eWave wave, double decay)
    {
        double f = Midi(note);
        var a = Tone(seconds, _ => f, wave);
        var b = Tone(seconds, _ => f * 2, eWave.Sine);
        MixInto(a, b, 0, 0.25);
        return Pluck(LowPass(a, 5000), 0.003, decay);
    }

    private static float[] ButtonConfirm()
    {
        var buf = new float[Samples(0.26)];
        MixInto(buf, Blip(72, 0.12, eWave.Triangle, 0.05), 0);
        // Starts at 0.07 s while the first note, 0.12 s long, still sounds, and ends at 0.25 s,
        // inside the 0.26 s buffer. It lies seven semitones higher; ButtonCancel goes seven down
        // instead.
        MixInto(buf, Blip(79, 0.18, eWave.Triangle, 0.07), Samples(0.07));
        return buf;
    }

    private static float[] ButtonCancel()
    {
        var buf = new float[Samples(0.24)];
        MixInto(buf, Blip(67, 0.11, eWave.Triangle, 0.05), 0);
        MixInto(buf, Blip(60, 0.16, eWave.Triangle, 0.06), Samples(0.07));
        return buf;
    }

    private static float[] MenuClick()
    {
        var pop = Tone(0.07, t => 900 - 5000 * t, eWave.Sine);
        Pluck(pop, 0.001, 0.018);
        var tick = HighPass(Noise(0.07, 9), 3000);
        Pluck(tick, 0.0005, 0.004);
        MixInto(pop, tick, 0, 0.3);
        return pop;
    }

    /// <summary>A soft shutter: two muffled clicks with a round body, no bright noise.</summary>
    private static float[] Camera()
    {
        var buf = new float[Samples(0.3)];
        foreach (var (at, level) in new[] { (0.0, 1.0), (0.1, 0.6) })
        {
            // Noise gets 31 for the first click and 41 for the second, so the two do not pass the
            // same number.
            var click = LowPass(LowPass(HighPass(Noise(0.14, (ulong)(31 + at * 100)), 500), 2400), 2400);
            Pluck(click, 0.002, 0.012);
            var body = Pluck(Tone(0.14, t => Math.Max(320 - 900 * t, 150), eWave.Sine), 0.002, 0.018);
            MixInto(click, body, 0, 0.7);
            MixInto(buf, click, Samples(at), level);
        }
        return buf;
    }

    private static float[] Damage()
    {
        var thump = Tone(0.45, t => 170 * Math.Exp(-t * 6) + 45, eWave.Sine);
        Pluck(thump, 0.002, 0.12);
        var crunch = LowPass(Noise(0.3, 77), 2200);
        Pluck(crunch, 0.001, 0.05);
        // The pitch sinks from 520 Hz and swings 6 % either way 28 times a second.
        var wobble = Tone(0.4, t => 520 * Math.Exp(-t * 3.5) * (1 + 0.06 * Math.Sin(2 * Math.PI * 28 * t)), eWave.Square);
        Pluck(LowPass(wobble, 1800), 0.004, 0.11);
        var buf = new float[Samples(0.5)];
        MixInto(buf, thump, 0, 1.0);
        MixInto(buf, crunch, 0, 0.55);
        MixInto(buf, wobble, Samples(0.02), 0.35);
        return buf;
    }

    /// <summary>
    /// Hovering: soft wing beats (low air puffs with a round thump, no bright noise) under two short rising
    /// chirps, so nothing holds one pitch.
    /// </summary>
    private static float[] Fly()
    {
        const double len = 0.9, beat = 0.15;
        var buf = new float[Samples(len)];
        // Gives six beats, starting at 0 to 0.75 s; the 0.1 s margin keeps a beat from starting
        // right at the end.
        for (int i = 0; i * beat < len - 0.1; i++)
        {
            var puff = LowPass(LowPass(HighPass(Noise(0.24, (ulong)(55 + i)), 180), 800), 800);
            Pluck(puff, 0.012, 0.035);
            var thump = Pluck(Tone(0.2, t => Math.Max(230 - 700 * t, 110), eWave.Sine), 0.006, 0.03);
            MixInto(puff, thump, 0, 0.45);
            MixInto(buf, puff, Samples(i * beat), i % 2 == 0 ? 1.0 : 0.8);
        }
        foreach (var (at, from) in new[] { (0.02, Midi(67)), (0.45, Midi(69)) })
        {
            // Rises to one and a half times its starting frequency: note 67, about 392 Hz, ends
            // near 588 Hz.
            var chirp = Tone(0.22, t => from * Math.Pow(1.5, t / 0.22), eWave.Triangle);
            Adsr(LowPass(chirp, 2000), 0.02, 0.05, 0.6, 0.12);
            MixInto(buf, chirp, Samples(at), 0.22);
        }
        return Adsr(buf, 0.01, 0.1, 0.9, 0.3);
    }

    private static float[] Gold()
    {
        var buf = new float[Samples(0.42)];
        MixInto(buf, Blip(83, 0.08, eWave.Square, 0.04), 0, 0.6);
        var second = Blip(88, 0.36, eWave.Square, 0.12);
        MixInto(buf, second, Samples(0.065), 0.6);
        // Note 100 lies an octave above the second note, 88.
        var sparkle = Pluck(Tone(0.3, _ => Midi(100), eWave.Sine), 0.002, 0.06);
        MixInto(buf, sparkle, Samples(0.09), 0.25);
        return buf;
    }

    private static float[] Jump()
    {
        // Climbs ever more slowly from 260 Hz to about 450 Hz at 0.2 s. The curve turns down at
        // about 0.227 s, so a longer tone would droop.
        var boing = Tone(0.2, t => 260 + 1700 * t * (1 - t * 2.2), eWave.Triangle);
        Pluck(boing, 0.003, 0.06);
        return LowPass(boing, 3500);
    }

    private static float[] Menu()
    {
        var buf = new float[Samples(0.95)];
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            double len = i == notes.Length - 1 ? 0.6 : 0.2;
            var n = Blip(notes[i], len, eWave.Triangle, i == notes.Length - 1 ? 0.22 : 0.08);
            MixInto(buf, n, Samples(i * 0.1));
            // The last note is joined by a sine five semitones below it, note 79. Both start at
            // 0.3 s and end at 0.9 s, inside the 0.95 s buffer.
            if (i == notes.Length - 1)
                MixInto(buf, Blip(notes[i] - 5, len, eWave.Sine, 0.22), Samples(i * 0.1), 0.5);
        }
        return Echo(buf, 0.12, 0.3, 0.25);
    }
}
