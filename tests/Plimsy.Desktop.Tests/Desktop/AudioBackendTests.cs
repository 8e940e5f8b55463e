using Plimsy.Desktop;
using Plimsy.Engine;
using Plimsy.Tests.Assets;

namespace Plimsy.Tests.Desktop;

/// <summary>
/// The device backend with the shipped sounds. CI gives OpenAL a null output device; on a machine with no
/// device at all the backend must fall back to silence, and the same checks hold for the silent voices.
/// </summary>
[Collection(ProcessWide.NAME)] // the one audio device of the process
public class AudioBackendTests
{
    public AudioBackendTests() => World.Enter(new World());

    [Theory]
    [InlineData("Effect/EffectFly.wav")]
    [InlineData("BGM/BGM01.ogg")]
    public void A_clip_plays_loops_and_stops_without_an_exception(string file)
    {
        string path = AssetFolder.File("Sound", file);
        var clip = file.EndsWith(".wav", StringComparison.Ordinal)
            ? AudioClip.FromWav("clip", File.ReadAllBytes(path))
            : AudioClip.FromOgg("clip", File.ReadAllBytes(path));
        Assert.NotNull(clip);
        using var capture = Log.Capture();
        var backend = MonoGameAudioBackend.Install();
        Assert.Same(backend, AudioSystem.backend);
        using var voice = backend.CreateVoice();

        voice.Play(clip!, 0.5f, loop: true);
        Assert.True(voice.isPlaying);
        voice.SetVolume(0.2f);
        voice.Stop();
        Assert.False(voice.isPlaying);
        voice.Play(clip!, 1f, loop: false);
        Assert.True(voice.isPlaying);
        voice.Stop();

        Assert.Empty(capture.errors);
        Assert.True(capture.entries.Count(e => e.message.StartsWith("Audio::", StringComparison.Ordinal)) <= 1);
    }

    [Fact]
    public void Held_music_counts_as_playing_and_reaches_the_device_at_its_start_unless_stopped_meanwhile()
    {
        var clip = AudioClip.FromOgg("clip", File.ReadAllBytes(AssetFolder.File("Sound", "BGM", "BGM01.ogg")))!;
        using var capture = Log.Capture();
        MonoGameAudioBackend.Install();
        using var kept = new OggStream();
        using var stopped = new OggStream();

        kept.Play(clip, 0.5f, loop: true, held: true);
        stopped.Play(clip, 0.5f, loop: true, held: true);
        Assert.True(kept.isPlaying && kept.isHeld);
        stopped.Stop();
        kept.StartHeld();
        stopped.StartHeld();

        Assert.True(kept.isPlaying);
        Assert.False(kept.isHeld);
        Assert.False(stopped.isPlaying);
        Assert.False(stopped.isHeld);
        Assert.Empty(capture.errors);
    }

    [Fact]
    public void Music_asked_for_while_the_host_holds_it_plays_after_the_release_and_later_music_is_not_held()
    {
        var clip = AudioClip.FromOgg("clip", File.ReadAllBytes(AssetFolder.File("Sound", "BGM", "BGM01.ogg")))!;
        var backend = MonoGameAudioBackend.Install();
        using var voice = backend.CreateVoice();
        MonoGameAudioBackend.HoldMusicUntilFirstFrame();
        voice.Play(clip, 0.5f, loop: true);
        Assert.True(voice.isPlaying);
        MonoGameAudioBackend.ReleaseHeldMusic();
        Assert.True(voice.isPlaying);
        Assert.False(MonoGameAudioBackend.holdsMusic);
    }

    [Fact]
    public void Music_is_read_to_its_stated_length_and_no_further()
    {
        // the decoder hands out the encoder's padding past the end, which would dip at every loop
        using var reader = new NVorbis.VorbisReader(AssetFolder.File("Sound", "BGM", "BGM02.ogg"));
        var buffer = new float[reader.Channels * 4096];
        long read = 0;
        while (VorbisTrack.Read(reader, buffer, ref read) > 0) { }
        Assert.Equal(reader.TotalSamples * reader.Channels, read);
    }
}
