using NVorbis;

namespace Plimsy.Tests.Assets;

public class MusicTests
{
    private static string[] Tracks() =>
        Directory.GetFiles(AssetFolder.File("Sound", "BGM"), "*.ogg").OrderBy(f => f, StringComparer.Ordinal).ToArray();

    [Fact]
    public void ThereAreAtLeastTwoTracks() => Assert.True(Tracks().Length >= 2);

    [Fact]
    public void EveryTrackDecodesToHalfAMinuteOrMoreAndLoopsWithoutAJump()
    {
        foreach (string path in Tracks())
        {
            using var reader = new VorbisReader(path);
            var samples = new List<float>();
            var buffer = new float[reader.Channels * 4096];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                samples.AddRange(buffer.Take(read));
            double seconds = samples.Count / (double)reader.Channels / reader.SampleRate;
            Assert.InRange(seconds, 30.0, 60.0);

            // music leaves headroom, so the effects stay on top of it
            float peak = samples.Max(Math.Abs);
            Assert.InRange(peak, 0.2f, 0.75f);

            // the step from the last frame back to the first is no bigger than the music's own steps
            int ch = reader.Channels;
            var steps = new List<float>();
            for (int i = ch; i < samples.Count; i++)
                steps.Add(Math.Abs(samples[i] - samples[i - ch]));
            steps.Sort();
            float usual = steps[(int)(steps.Count * 0.99)];
            for (int c = 0; c < ch; c++)
            {
                double seam = Math.Abs(samples[c] - samples[samples.Count - ch + c]);
                Assert.True(seam <= usual, $"{Path.GetFileName(path)} jumps by {seam:0.000} at the loop (99% of steps are below {usual:0.000})");
            }
        }
    }
}
