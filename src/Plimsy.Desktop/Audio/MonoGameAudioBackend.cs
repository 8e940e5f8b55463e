using Microsoft.Xna.Framework.Audio;
using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>
/// Sound through MonoGame's OpenAL device. Where no device opens, or a later audio call fails, one log line
/// is written and the engine switches to its silent backend; voices already handed out go silent too.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    static readonly List<MonoGameVoice> s_voices = new();
    static bool s_muted;
    bool m_failed;

    MonoGameAudioBackend() { }

    public string name => "openal";

    public IAudioVoice CreateVoice()
    {
        var voice = new MonoGameVoice(this);
        s_voices.Add(voice);
        return voice;
    }

    /// <summary>The host's mute (the M key, an unfocused or waiting window): every voice keeps its own volume under it.</summary>
    public static bool muted
    {
        get => s_muted;
        set
        {
            if (s_muted == value) return;
            s_muted = value;
            foreach (var voice in s_voices) voice.ApplyVolume();
        }
    }

    internal static void Forget(MonoGameVoice voice)
    {
        s_voices.Remove(voice);
        s_held.Remove(voice);
    }

    static readonly List<MonoGameVoice> s_held = new();

    /// <summary>Music asked for now starts on the device only at <see cref="ReleaseHeldMusic"/>.</summary>
    internal static bool holdsMusic { get; private set; }

    /// <summary>
    /// Music asked for before the first picture decodes its first buffers after that picture is shown, so
    /// that it does not hold the first frame back; it is heard at most a frame later.
    /// </summary>
    public static void HoldMusicUntilFirstFrame() => holdsMusic = true;

    internal static void Hold(MonoGameVoice voice)
    {
        if (!s_held.Contains(voice)) s_held.Add(voice);
    }

    /// <summary>The held music starts, in the order it was asked for; later music starts at once.</summary>
    public static void ReleaseHeldMusic()
    {
        if (!holdsMusic) return;
        holdsMusic = false;
        foreach (var voice in s_held) voice.StartHeld();
        s_held.Clear();
    }

    public void Prepare(AudioClip clip)
    {
        if (m_failed || clip.isStreamed) return;
        try { MonoGameVoice.EffectOf(clip); }
        catch (Exception e) { Fail(e); }
    }

    // why the device did not open ahead; a second try would only say that audio failed before
    static Exception? s_openFailure;

    /// <summary>
    /// Opens the device ahead, off the main thread, while the window opens; a failure is kept for
    /// <see cref="Install"/> to tell.
    /// </summary>
    public static void OpenDevice() => s_openFailure = Probe();

    static Exception? Probe()
    {
        try
        {
            using (var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono)) { }
            return null;
        }
        catch (Exception e) { return e; }
    }

    /// <summary>Opens the device with a tiny probe sound and installs the backend, or the silent one.</summary>
    public static IAudioBackend Install()
    {
        IAudioBackend backend;
        var failure = s_openFailure ?? Probe();
        if (failure == null) backend = new MonoGameAudioBackend();
        else
        {
            Log.Info("Audio:: no sound device, running silent - " + failure.GetType().Name + ": " + failure.Message);
            backend = new SilentAudioBackend();
        }
        AudioSystem.SetBackend(backend);
        return backend;
    }

    internal bool failed => m_failed;

    internal void Fail(Exception e)
    {
        if (m_failed) return;
        m_failed = true;
        Log.Info("Audio:: the sound device failed, running silent - " + e.GetType().Name + ": " + e.Message);
        AudioSystem.SetBackend(new SilentAudioBackend());
    }
}
