/*
 * Writes a 44-byte header and then the samples, all little-endian as BinaryWriter does and RIFF
 * requires, at the rate set by Synth.
 */
namespace Plimsy.AssetGen.Sound;

/// <summary>16-bit PCM WAV, mono or interleaved stereo.</summary>
public static class WavWriter
{
    public static void Write(string path, float[] samples, int channels = 1)
    {
        using var fs = File.Create(path);
        using var w = new BinaryWriter(fs);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts what follows this field: 44 header bytes less the first 8.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(Synth.RATE);
        w.Write(Synth.RATE * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping comes before the cast, so 1.5 is written as 32767.
        foreach (float s in samples)
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }
}
