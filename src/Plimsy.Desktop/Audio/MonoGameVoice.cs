using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>
/// One channel: a WAV clip plays from a sound effect built once per clip; an OGG clip streams through
/// <see cref="OggStream"/>. Any device failure turns the voice into a silent one that still keeps time.
/// </summary>
sealed class MonoGameVoice(MonoGameAudioBackend backend) : IAudioVoice
{
    readonly IAudioVoice m_silent = new SilentAudioBackend().CreateVoice();
    // one instance per clip this channel has played: a channel switches clips all the time, and making a
    // new instance on every switch would allocate in the middle of play
    readonly Dictionary<AudioClip, SoundEffectInstance> m_instances = new();
    SoundEffectInstance? m_instance;
    OggStream? m_stream;
    float m_volume = 1f;

    public void Play(AudioClip clip, float volume, bool loop)
    {
        m_volume = volume;
        if (backend.failed) { m_silent.Play(clip, volume, loop); return; }
        try
        {
            StopDevice();
            if (clip.isStreamed)
            {
                m_stream ??= new OggStream();
                bool held = MonoGameAudioBackend.holdsMusic;
                m_stream.Play(clip, heard, loop, held);
                if (held) MonoGameAudioBackend.Hold(this);
                return;
            }
            if (!m_instances.TryGetValue(clip, out var instance))
            {
                instance = EffectOf(clip).CreateInstance();
                m_instances[clip] = instance;
            }
            m_instance = instance;
            m_instance.IsLooped = loop;
            m_instance.Volume = heard;
            m_instance.Play();
        }
        catch (Exception e)
        {
            backend.Fail(e);
            m_silent.Play(clip, volume, loop);
        }
    }

    public void Prepare(AudioClip clip)
    {
        if (backend.failed || clip.isStreamed || m_instances.ContainsKey(clip)) return;
        try { m_instances[clip] = EffectOf(clip).CreateInstance(); }
        catch (Exception e) { backend.Fail(e); }
    }

    /// <summary>Music held back by the host reaches the device.</summary>
    internal void StartHeld()
    {
        if (backend.failed) return;
        try { m_stream?.StartHeld(); }
        catch (Exception e) { backend.Fail(e); }
    }

    public void Stop()
    {
        m_silent.Stop();
        if (backend.failed) return;
        try { StopDevice(); }
        catch (Exception e) { backend.Fail(e); }
    }

    public void SetVolume(float volume)
    {
        m_volume = Math.Clamp(volume, 0f, 1f);
        ApplyVolume();
    }

    /// <summary>What the device plays: the voice's volume, or nothing under the host's mute.</summary>
    float heard => MonoGameAudioBackend.muted ? 0f : Math.Clamp(m_volume, 0f, 1f);

    internal void ApplyVolume()
    {
        if (backend.failed) return;
        try
        {
            if (m_instance != null) m_instance.Volume = heard;
            m_stream?.SetVolume(heard);
        }
        catch (Exception e) { backend.Fail(e); }
    }

    public bool isPlaying
    {
        get
        {
            if (backend.failed) return m_silent.isPlaying;
            try { return m_instance?.State == SoundState.Playing || m_stream?.isPlaying == true; }
            catch (Exception e)
            {
                backend.Fail(e);
                return false;
            }
        }
    }

    public void Dispose()
    {
        MonoGameAudioBackend.Forget(this);
        m_silent.Dispose();
        try
        {
            foreach (var instance in m_instances.Values) instance.Dispose();
            m_stream?.Dispose();
        }
        catch (Exception e) { backend.Fail(e); }
        m_instances.Clear();
        m_instance = null;
        m_stream = null;
    }

    void StopDevice()
    {
        m_instance?.Stop();
        m_stream?.Stop();
    }

    internal static SoundEffect EffectOf(AudioClip clip)
    {
        if (clip.nativeHandle is SoundEffect cached && !cached.IsDisposed) return cached;
        var bytes = MemoryMarshal.AsBytes(clip.samples.AsSpan()).ToArray();
        var effect = new SoundEffect(bytes, clip.sampleRate, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        clip.nativeHandle = effect;
        return effect;
    }
}
