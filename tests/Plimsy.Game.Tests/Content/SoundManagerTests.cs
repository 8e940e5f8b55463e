/*
 * Tests the music fades, the rotation of the effect channels, the loading and preloading of clips,
 * and which manager is the instance. The constructor installs RecordingAudio as the backend,
 * copies the effect files to a temporary folder and builds a scene object with one music source,
 * three effect sources and the SoundManager. Time passes only through Frame, so a fade can be
 * counted in frames. The tests compare the state of the sources, the records of the voices and the
 * logged warnings; Dispose then removes the manager and the folder.
 */
using Plimsy.Engine;
using Plimsy.Game;
using Plimsy.Tests.Assets;
using Plimsy.Tests.Core;

namespace Plimsy.Tests.Content;

/// <summary>
/// The sound manager over a copy of the shipped sounds, three effect channels and voices that record what
/// they are told; frames of 0.05 s, so the fade timer passes its 0.1 s on the second frame.
/// </summary>
public sealed class SoundManagerTests : GameManagerFixture
{
    const float DT = 0.05f;
    const int CHANNELS = 3;

    readonly RecordingAudio m_audio = new();
    /// <summary>
    /// The unique name gives each test its own copy, so tests can delete sound files without
    /// touching the shipped ones or each other's.
    /// </summary>
    readonly string m_assets = Path.Combine(Path.GetTempPath(), "plimsy-sound-" + Guid.NewGuid().ToString("N"));
    readonly SoundManager m_sound;
    readonly AudioSource m_bgm;
    readonly AudioSource[] m_channels = new AudioSource[CHANNELS];
    readonly AudioClip m_track;

    public SoundManagerTests()
    {
        AudioSystem.SetBackend(m_audio);
        string effects = Path.Combine(m_assets, "Sound", "Effect");
        Directory.CreateDirectory(effects);
        foreach (string file in Directory.GetFiles(AssetFolder.File("Sound", "Effect"))) File.Copy(file, Path.Combine(effects, Path.GetFileName(file)));
        // The root must point at the copy before the first load. Only effect sounds are copied, so
        // the music track below is one of them too.
        Resources.SetRoot(m_assets);
        m_track = Resources.Load<AudioClip>("Sound/Effect/EffectMenu")!;

        SceneManager.RegisterScene(0, () => { });
        SceneManager.LoadSceneNow(0);
        var root = new GameObject("SoundManager");
        var bgmObject = new GameObject("BGM");
        bgmObject.transform.SetParent(root.transform);
        // The music object starts inactive because PlayBGM is expected to activate it.
        bgmObject.SetActive(false);
        m_bgm = bgmObject.AddComponent<AudioSource>();
        for (int i = 0; i < CHANNELS; i++)
        {
            var channel = new GameObject("Effect0" + (i + 1));
            channel.transform.SetParent(root.transform);
            m_channels[i] = channel.AddComponent<AudioSource>();
        }
        m_sound = root.AddComponent<SoundManager>(s =>
        {
            s.m_BGM = m_bgm;
            s.m_BGMClipArr = new AudioClip?[] { m_track };
            s.m_effectArr = m_channels;
        });
        Frame(); // the sources' first run
    }

    static void Frame(int frames = 1)
    {
        for (int i = 0; i < frames; i++) EngineLoop.RunFrame(DT, InputSnapshot.None);
    }

    /// <summary>
    /// The voice is found by clip, not by source, and the newest match wins. The source must have
    /// played already, or no voice holds its clip; when two channels share a clip, the result may
    /// be the other channel's voice.
    /// </summary>
    RecordingAudio.Voice VoiceOf(AudioSource source) => m_audio.VoiceOf(source);

    [Fact]
    public void The_music_fades_in_from_a_tenth_one_step_a_frame_once_the_timer_passed_a_tenth_of_a_second()
    {
        m_sound.PlayBGM();
        Assert.True(m_bgm.gameObject.activeSelf);
        Assert.True(m_bgm.isPlaying);
        Assert.Same(m_track, m_bgm.clip);
        // The first entry is the volume right after PlayBGM, before any frame has run, so eleven
        // entries stand for ten frames.
        var volumes = new List<float> { m_bgm.volume };
        // checkTime turns false when the fade ends; the cap of 30 keeps a fade that never ends
        // from hanging the test.
        while (m_sound.checkTime && volumes.Count < 30)
        {
            Frame();
            volumes.Add(m_bgm.volume);
        }
        // frame 1 is below 0.1 s; then one step in every frame until full volume, on the ninth step
        float[] expected = { 0.1f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f };
        Assert.Equal(expected.Length, volumes.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], volumes[i], 4);
        Assert.True(m_bgm.isPlaying);
    }

    [Fact]
    public void The_music_fades_out_in_ten_steps_then_stops()
    {
        PlayToFullVolume();
        m_sound.StopBGM();
        int frames = 0;
        while (m_sound.checkTime && frames < 30) { Frame(); frames++; }
        Assert.Equal(11, frames); // one frame below 0.1 s, then ten steps
        // No tolerance here: the fade must end at exactly 0, although repeated steps of 0.1 in
        // float could leave a small remainder.
        Assert.Equal(0f, m_bgm.volume);
        Assert.False(m_bgm.isPlaying);
    }

    [Fact]
    public void Playing_music_is_not_restarted_and_switching_the_sound_on_while_it_fades_out_does_not_bring_it_back()
    {
        PlayToFullVolume();
        int plays = VoiceOf(m_bgm).plays;
        m_sound.PlayBGM();
        Frame(3);
        Assert.Equal(plays, VoiceOf(m_bgm).plays);
        Assert.Equal(1f, m_bgm.volume);
        Assert.False(m_sound.checkTime);

        m_sound.StopBGM();
        // One waiting frame and three steps bring the volume to about 0.7, so the music is still
        // playing when PlayBGM is called. That call therefore starts nothing, and the fade-out
        // runs on to its end.
        Frame(4);
        m_sound.PlayBGM();
        Assert.Equal(plays, VoiceOf(m_bgm).plays);
        Frame(20);
        Assert.False(m_bgm.isPlaying);
        Assert.False(m_sound.checkTime);
    }

    [Fact]
    public void A_stop_during_the_fade_in_fades_the_music_out_from_where_it_is_and_stops_it()
    {
        m_sound.PlayBGM();
        Frame(4); // three fade-in steps: 0.4
        m_sound.StopBGM();
        // The volume drops on the very next frame, without the waiting frame that a stop from full
        // volume has.
        Frame();
        Assert.Equal(0.3f, m_bgm.volume, 4);
        // Three more steps take 0.3 to zero; the other frames are margin.
        Frame(10);
        Assert.False(m_bgm.isPlaying);
        Assert.False(m_sound.checkTime);
        m_sound.PlayBGM(); // both fades are over: the next start is a fresh fade-in
        Assert.True(m_bgm.isPlaying);
        Assert.True(m_sound.checkTime);
    }

    [Fact]
    public void With_the_sound_off_nothing_starts_but_a_stop_still_stops()
    {
        // Fly is started while the sound is still on, so that there is something to stop once it
        // is off.
        m_sound.PlayEffect(eEffectType.Fly, false);
        game.SetSound(false);
        m_sound.PlayBGM();
        m_sound.PlayEffect(eEffectType.Jump, false);
        Assert.False(m_bgm.isPlaying);
        Assert.False(m_sound.checkTime);
        // The index still stands at 1, where Fly left it: the refused Jump used neither a turn nor
        // channel 1.
        Assert.Equal(1, m_sound.effectIndex);
        Assert.Null(m_channels[1].clip);

        Assert.True(m_channels[0].isPlaying);
        // Stopping must ignore the sound setting, or an effect already running could not be
        // silenced after the sound is switched off.
        m_sound.StopEffect(eEffectType.Fly);
        Assert.False(m_channels[0].isPlaying);
    }

    [Fact]
    public void Effects_take_the_channels_in_turn_and_the_one_after_the_last_cuts_off_the_first()
    {
        eEffectType[] played = { eEffectType.Fly, eEffectType.Gold, eEffectType.Jump, eEffectType.Damage };
        foreach (var effect in played) m_sound.PlayEffect(effect, effect == eEffectType.Fly);
        // Four effects on three channels move the index 0, 1, 2, 0, so Damage lands on channel 0
        // and the next turn is channel 1.
        Assert.Equal(1, m_sound.effectIndex);
        Assert.Equal(new[] { "EffectDamage", "EffectGold", "EffectJump" }, m_channels.Select(c => c.clip!.name));
        Assert.All(m_channels, c => Assert.Equal(0.8f, c.volume));
        // One voice holds both plays, so the channel reuses its voice. The loop flag is passed
        // with each play; if it lingered from Fly, Damage would repeat.
        Assert.Equal(new[] { true, false }, VoiceOf(m_channels[0]).loops);
        Assert.Equal(2, VoiceOf(m_channels[0]).plays);

        // Fly's channel now plays Damage: stopping Fly stops Damage
        m_sound.StopEffect(eEffectType.Fly);
        Assert.False(m_channels[0].isPlaying);
        Assert.True(m_channels[1].isPlaying);
    }

    [Fact]
    public void Every_effect_sounds_from_its_own_file()
    {
        for (var effect = eEffectType.ButtonCancel; effect < eEffectType.Count; effect++)
        {
            // The index is read before the call, because PlayEffect moves it on to the next
            // channel.
            int channel = m_sound.effectIndex;
            m_sound.PlayEffect(effect, false);
            // The file name is "Effect" followed by the enum name, so a new effect needs a sound
            // file of exactly that name.
            Assert.Equal("Effect" + effect, m_channels[channel].clip?.name);
        }
        Assert.Empty(log.warnings);
    }

    [Fact]
    public void An_effect_clip_is_read_from_the_assets_once()
    {
        m_sound.PlayEffect(eEffectType.Gold, false);
        File.Delete(Path.Combine(m_assets, "Sound", "Effect", "EffectGold.wav"));
        // With the file and the cached asset both gone, the second play can succeed only with the
        // clip the manager kept from the first.
        Resources.ClearCache();
        m_sound.PlayEffect(eEffectType.Gold, false);
        Assert.Equal("EffectGold", m_channels[1].clip?.name);
        Assert.Empty(log.warnings);
    }

    [Fact]
    public void A_missing_effect_file_is_reported_every_time_and_uses_no_channel()
    {
        File.Delete(Path.Combine(m_assets, "Sound", "Effect", "EffectCamera.wav"));
        m_sound.PlayEffect(eEffectType.Camera, false);
        m_sound.PlayEffect(eEffectType.Camera, false);
        Assert.Equal(0, m_sound.effectIndex);
        // Two warnings for two calls show that a failed load is not remembered; the file is looked
        // for again each time.
        Assert.Equal(2, log.warnings.Count(w => w == "SoundManager:: PlayEffect - clip is null. path: Sound/Effect/EffectCamera"));
        m_sound.StopEffect(eEffectType.Camera); // never played: nothing, and nothing logged
        Assert.Equal(2, log.warnings.Count());
    }

    [Fact]
    public void Preloading_readies_every_effect_clip_once_and_play_then_uses_those_clips()
    {
        File.Delete(Path.Combine(m_assets, "Sound", "Effect", "EffectCamera.wav"));
        EffectClips.Preload();
        // The second argument of Range is a count, so this runs over the values 1 to Count - 1,
        // leaving out 0 and the end marker Count.
        var expected = Enumerable.Range(1, (int)eEffectType.Count - 1).Select(i => "Effect" + (eEffectType)i)
            .Where(n => n != "EffectCamera").OrderBy(n => n);
        // Both sides are sorted, so the order in which Preload takes the clips is left open.
        Assert.Equal(expected, m_audio.prepared.Select(c => c.name).OrderBy(n => n));
        Assert.Empty(log.warnings); // a missing clip is the sound manager's to report, when it is asked for

        m_sound.PlayEffect(eEffectType.Gold, false);
        // The same object is required, not just the same name: a second copy of the clip would
        // make the preparation useless.
        Assert.Same(m_audio.prepared.Single(c => c.name == "EffectGold"), m_channels[0].clip);
        m_sound.PlayEffect(eEffectType.Camera, false);
        Assert.Equal(new[] { "SoundManager:: PlayEffect - clip is null. path: Sound/Effect/EffectCamera" }, log.warnings);
    }

    [Fact]
    public void Preloading_with_the_channels_readies_each_channel_for_each_clip_and_play_then_makes_no_voice()
    {
        File.Delete(Path.Combine(m_assets, "Sound", "Effect", "EffectCamera.wav"));
        EffectClips.Preload(m_channels);
        // Each of the three channels must have a readied voice, and no further voice may have been
        // readied.
        Assert.Equal(CHANNELS, m_audio.voices.Count(v => v.readied.Count > 0));
        foreach (var voice in m_audio.voices.Where(v => v.readied.Count > 0))
            Assert.Equal(m_audio.prepared.Select(c => c.name).Order(), voice.readied.Select(c => c.name).Order());
        int voices = m_audio.voices.Count;

        // Six plays go twice round the three channels, so each readied voice plays twice. Jump was
        // prepared on all of them, so the number of voices must not grow.
        for (int i = 0; i < CHANNELS * 2; i++) m_sound.PlayEffect(eEffectType.Jump, false);
        Assert.Equal(voices, m_audio.voices.Count);
        Assert.Equal(CHANNELS, m_audio.voices.Count(v => v.plays == 2)); // the readied voices played, in turn
    }

    [Fact]
    public void A_missing_channel_is_reported_and_the_turn_does_not_move()
    {
        m_sound.PlayEffect(eEffectType.Jump, false);
        // Jump took channel 0, so the next turn is channel 1, which is now null.
        m_sound.m_effectArr = new AudioSource?[] { m_channels[0], null, m_channels[2] };
        m_sound.PlayEffect(eEffectType.Gold, false);
        Assert.Equal(1, m_sound.effectIndex);
        // Jump is remembered on channel 0, which is now null too. That is why this stop warns,
        // while stopping an effect that never played logs nothing.
        m_sound.m_effectArr = new AudioSource?[] { null };
        m_sound.StopEffect(eEffectType.Jump);
        Assert.Equal(new[] { "SoundManager:: PlayEffect - sound is null.", "SoundManager:: StopEffect - sound is null." }, log.warnings);
    }

    [Fact]
    public void The_first_sound_manager_of_a_scene_is_the_instance_until_it_is_destroyed()
    {
        Assert.Same(m_sound, SoundManager.Instance);
        var second = new GameObject("second").AddComponent<SoundManager>();
        Assert.Same(m_sound, SoundManager.Instance);
        // Destroying a manager that is not the instance must not clear Instance.
        GameObject.Destroy(second.gameObject);
        Assert.Same(m_sound, SoundManager.Instance);
        GameObject.Destroy(m_sound.gameObject);
        // No frame runs in between: Instance has to be null as soon as the destroy call returns.
        Assert.Null(SoundManager.Instance);
    }

    void PlayToFullVolume()
    {
        m_sound.PlayBGM();
        // One waiting frame plus nine steps from 0.1 to 1.
        Frame(10);
        Assert.Equal(1f, m_bgm.volume);
        Assert.False(m_sound.checkTime);
    }

    public override void Dispose()
    {
        // Destroying the manager clears Instance, so it does not leak into the next test. The
        // instance test has already destroyed it, so a second destroy must be tolerated.
        GameObject.Destroy(m_sound.gameObject);
        base.Dispose();
        try { Directory.Delete(m_assets, true); } catch (DirectoryNotFoundException) { }
    }

    /// <summary>Voices that play until told to stop and remember how they were played.</summary>
    sealed class RecordingAudio : IAudioBackend
    {
        readonly List<Voice> m_voices = new();
        public readonly List<AudioClip> prepared = new();

        public string name => "recording";

        public void Prepare(AudioClip clip) => prepared.Add(clip);

        public IReadOnlyList<Voice> voices => m_voices;

        public IAudioVoice CreateVoice()
        {
            var voice = new Voice();
            // Voices stay in the order of creation, which the search for the newest match relies
            // on, and are never removed, so their number shows whether a play made a new one.
            m_voices.Add(voice);
            return voice;
        }

        /// <summary>The voice that is playing (or last played) the source's clip.</summary>
        public Voice VoiceOf(AudioSource source) => m_voices.Last(v => v.clip == source.clip);

        public sealed class Voice : IAudioVoice
        {
            public AudioClip? clip;
            public int plays;
            public readonly List<bool> loops = new();

            public bool isPlaying { get; private set; }

            public void Play(AudioClip clip, float volume, bool loop)
            {
                this.clip = clip;
                plays++;
                loops.Add(loop);
                isPlaying = true;
            }

            /// <summary>
            /// Clips readied on this one voice, kept apart from the backend's prepared list so that
            /// tests can tell preparation per channel from preparation of the clip itself.
            /// </summary>
            public readonly List<AudioClip> readied = new();

            public void Prepare(AudioClip clip) => readied.Add(clip);
            public void Stop() => isPlaying = false;
            /// <summary>
            /// Nothing is recorded, as the tests read the volume from the AudioSource.
            /// </summary>
            public void SetVolume(float volume) { }
            public void Dispose() => isPlaying = false;
        }
    }
}
