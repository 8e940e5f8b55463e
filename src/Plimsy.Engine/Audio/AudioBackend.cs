namespace Plimsy.Engine;

/// <summary>One playing channel of the audio device.</summary>
public interface IAudioVoice : IDisposable
{
    void Play(AudioClip clip, float volume, bool loop);
    void Stop();
    void SetVolume(float volume);
    bool isPlaying { get; }

    /// <summary>Readies the voice for a clip ahead of its first play, so that the play allocates nothing then.</summary>
    void Prepare(AudioClip clip) { }
}

public interface IAudioBackend
{
    string name { get; }
    IAudioVoice CreateVoice();

    /// <summary>Readies a clip for the device ahead of its first play, so that play costs nothing then.</summary>
    void Prepare(AudioClip clip) { }
}

/// <summary>The audio device the sources play through; silent until the host installs a real one.</summary>
public static class AudioSystem
{
    public static IAudioBackend backend => World.current.audioBackend;

    public static void SetBackend(IAudioBackend value) => World.current.audioBackend = value;
}

/// <summary>
/// Plays nothing but keeps time: a voice is playing for its clip's length (or forever when looping),
/// so the game behaves the same with or without a sound device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public string name => "silent";

    public IAudioVoice CreateVoice() => new SilentVoice();

    sealed class SilentVoice : IAudioVoice
    {
        float m_endTime = float.NegativeInfinity;
        bool m_loop;

        public void Play(AudioClip clip, float volume, bool loop)
        {
            m_loop = loop;
            m_endTime = Time.time + clip.length;
        }

        public void Stop()
        {
            m_loop = false;
            m_endTime = float.NegativeInfinity;
        }

        public void SetVolume(float volume) { }

        public bool isPlaying => m_loop || Time.time < m_endTime;

        public void Dispose() => Stop();
    }
}
