using Plimsy.Engine;
using Plimsy.Tests.Assets;

namespace Plimsy.Tests.Engine;

public sealed class AudioClipStreamTests : EngineFixture
{
    static AudioClip Music() => AudioClip.FromOgg("BGM01", File.ReadAllBytes(AssetFolder.File("Sound", "BGM", "BGM01.ogg")))!;

    static float[] FirstSecond(NVorbis.VorbisReader reader)
    {
        var samples = new float[reader.SampleRate * reader.Channels];
        int total = 0;
        for (int read; total < samples.Length && (read = reader.ReadSamples(samples, total, samples.Length - total)) > 0;) total += read;
        Assert.Equal(samples.Length, total);
        return samples;
    }

    [Fact]
    public void A_prepared_stream_is_handed_out_once_and_plays_what_a_stream_opened_in_place_plays()
    {
        var clip = Music();
        clip.PrepareStream();

        using var prepared = clip.OpenStream()!;
        using var next = clip.OpenStream()!;
        using var inPlace = Music().OpenStream()!;

        Assert.NotSame(prepared, next);
        var expected = FirstSecond(inPlace);
        Assert.Equal(expected, FirstSecond(prepared));
        Assert.Equal(expected, FirstSecond(next));
    }

    [Fact]
    public void Preparing_twice_keeps_one_stream_and_a_clip_of_samples_has_none()
    {
        var clip = Music();
        clip.PrepareStream();
        using var first = clip.OpenStream()!;
        clip.PrepareStream();
        clip.PrepareStream();
        using var second = clip.OpenStream()!;
        using var third = clip.OpenStream()!;
        Assert.NotSame(second, third);

        var wav = AudioClip.FromWav("click", File.ReadAllBytes(AssetFolder.File("Sound", "Effect", "EffectMenuClick.wav")))!;
        wav.PrepareStream();
        Assert.Null(wav.OpenStream());
    }
}
