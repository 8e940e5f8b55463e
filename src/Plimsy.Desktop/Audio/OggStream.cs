using Microsoft.Xna.Framework.Audio;
using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>
/// Music decoded while it plays: the clip's vorbis reader fills a few short buffers ahead of the device and
/// rewinds at the end when looping. The device asks for more from the game's main thread. A stream started
/// held is ready and counts as playing, but decodes and reaches the device only at <see cref="StartHeld"/>.
/// </summary>
sealed class OggStream : IDisposable
{
    const int BUFFER_SECONDS_DIVISOR = 10;
    const int BUFFERS_AHEAD = 3;

    DynamicSoundEffectInstance? m_instance;
    NVorbis.VorbisReader? m_reader;
    float[] m_floats = Array.Empty<float>();
    byte[] m_bytes = Array.Empty<byte>();
    int m_rate, m_channels;
    bool m_loop, m_ended, m_playing, m_held;
    long m_read;

    /// <summary>Started held and not yet on the device.</summary>
    internal bool isHeld => m_held;

    public bool isPlaying => m_playing && m_instance != null && !(m_ended && m_instance.PendingBufferCount == 0);

    public void Play(AudioClip clip, float volume, bool loop, bool held)
    {
        Stop();
        m_reader = clip.OpenStream();
        if (m_reader == null) return;
        m_read = 0;
        if (m_instance == null || m_rate != clip.sampleRate || m_channels != clip.channels)
        {
            m_instance?.Dispose();
            m_rate = clip.sampleRate;
            m_channels = clip.channels;
            m_instance = new DynamicSoundEffectInstance(m_rate, m_channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            m_instance.BufferNeeded += OnBufferNeeded;
            int samples = m_rate / BUFFER_SECONDS_DIVISOR * m_channels;
            m_floats = new float[samples];
            m_bytes = new byte[samples * 2];
        }
        m_loop = loop;
        m_ended = false;
        m_instance.Volume = Math.Clamp(volume, 0f, 1f);
        m_playing = true;
        m_held = held;
        if (!held) StartDevice();
    }

    /// <summary>A held start reaches the device now; a stream stopped meanwhile stays stopped.</summary>
    public void StartHeld()
    {
        if (!m_held || !m_playing) return;
        m_held = false;
        StartDevice();
    }

    void StartDevice()
    {
        for (int i = 0; i < BUFFERS_AHEAD && !m_ended; i++) Submit();
        m_instance!.Play();
    }

    public void SetVolume(float volume)
    {
        if (m_instance != null) m_instance.Volume = volume;
    }

    public void Stop()
    {
        m_playing = false;
        m_held = false;
        m_instance?.Stop();
        m_reader?.Dispose();
        m_reader = null;
    }

    public void Dispose()
    {
        Stop();
        m_instance?.Dispose();
        m_instance = null;
    }

    void OnBufferNeeded(object? sender, EventArgs e)
    {
        if (!m_playing || m_ended) return;
        try { Submit(); }
        catch (Exception ex) when (ex is InvalidDataException or IOException or InvalidOperationException)
        {
            Log.Warning("OggStream:: decode failed - " + ex.Message);
            m_ended = true;
        }
    }

    void Submit()
    {
        if (m_reader == null || m_instance == null) { m_ended = true; return; }
        int read = VorbisTrack.Read(m_reader, m_floats, ref m_read);
        if (read == 0 && m_loop)
        {
            m_reader.SamplePosition = 0;
            m_read = 0;
            read = VorbisTrack.Read(m_reader, m_floats, ref m_read);
        }
        if (read == 0)
        {
            m_ended = true;
            return;
        }
        for (int i = 0; i < read; i++)
        {
            int v = (int)(Math.Clamp(m_floats[i], -1f, 1f) * short.MaxValue);
            m_bytes[2 * i] = (byte)v;
            m_bytes[2 * i + 1] = (byte)(v >> 8);
        }
        m_instance.SubmitBuffer(m_bytes, 0, read * 2);
    }
}
