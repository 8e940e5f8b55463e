namespace Plimsy.Engine;

/// <summary>Plays one clip at a time through a voice of the audio device.</summary>
public sealed class AudioSource : Behaviour
{
    IAudioVoice? m_voice;
    float m_volume = 1f;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }

    public float volume
    {
        get => m_volume;
        set
        {
            m_volume = Math.Clamp(value, 0f, 1f);
            m_voice?.SetVolume(m_volume);
        }
    }

    public bool isPlaying => m_voice?.isPlaying ?? false;

    public void Play()
    {
        if (clip == null || !isActiveAndEnabled) return;
        try
        {
            m_voice ??= AudioSystem.backend.CreateVoice();
            m_voice.Play(clip, m_volume, loop);
        }
        catch (Exception e) { Log.Exception(e, "AudioSource:: Play - " + clip.name); }
    }

    /// <summary>Makes the voice and readies it for a clip it will play, while nothing is being played yet.</summary>
    public void Prepare(AudioClip clip)
    {
        try
        {
            m_voice ??= AudioSystem.backend.CreateVoice();
            m_voice.Prepare(clip);
        }
        catch (Exception e) { Log.Exception(e, "AudioSource:: Prepare - " + clip.name); }
    }

    public void Stop()
    {
        try { m_voice?.Stop(); }
        catch (Exception e) { Log.Exception(e, "AudioSource:: Stop"); }
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed()
    {
        m_voice?.Dispose();
        m_voice = null;
    }
}
