namespace Plimsy.Engine;

/// <summary>
/// A sound. Short effects (WAV) are held as 16-bit samples; music (OGG) stays compressed in memory and is
/// decoded while it plays, so loading a long track costs no start-up time.
/// </summary>
public sealed class AudioClip
{
    readonly byte[]? m_vorbis;
    NVorbis.VorbisReader? m_prepared;

    AudioClip(string name, int sampleRate, int channels, float length, short[]? samples, byte[]? vorbis)
    {
        this.name = name;
        this.sampleRate = sampleRate;
        this.channels = channels;
        this.length = length;
        this.samples = samples;
        m_vorbis = vorbis;
    }

    public string name { get; }
    public int sampleRate { get; }
    public int channels { get; }
    /// <summary>Seconds.</summary>
    public float length { get; }
    /// <summary>Interleaved 16-bit samples of a WAV clip; null for a streamed clip.</summary>
    public short[]? samples { get; }
    public bool isStreamed => m_vorbis != null;
    public object? nativeHandle { get; set; }

    /// <summary>A fresh decoder over a streamed clip (the one <see cref="PrepareStream"/> made, if any); the caller disposes it.</summary>
    public NVorbis.VorbisReader? OpenStream()
    {
        if (m_vorbis == null) return null;
        var prepared = m_prepared;
        m_prepared = null;
        return prepared ?? NewReader(m_vorbis);
    }

    /// <summary>
    /// Makes the next <see cref="OpenStream"/>'s decoder now, so that starting the music later costs only its
    /// start (the decoder's set-up reads the stream's headers and code books); kept until that call.
    /// </summary>
    public void PrepareStream()
    {
        if (m_vorbis != null) m_prepared ??= NewReader(m_vorbis);
    }

    static NVorbis.VorbisReader NewReader(byte[] vorbis) => new(new MemoryStream(vorbis, false), true);

    public static AudioClip? FromWav(string name, byte[] data)
    {
        var pcm = WavReader.Read(data);
        if (pcm == null)
        {
            Log.Warning("AudioClip:: FromWav - not a PCM wave. name: " + name);
            return null;
        }
        var (rate, channels, samples) = pcm.Value;
        return new AudioClip(name, rate, channels, samples.Length / (float)(rate * channels), samples, null);
    }

    public static AudioClip? FromOgg(string name, byte[] data)
    {
        try
        {
            using var reader = new NVorbis.VorbisReader(new MemoryStream(data, false), true);
            return new AudioClip(name, reader.SampleRate, reader.Channels, (float)reader.TotalTime.TotalSeconds, null, data);
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or IOException or InvalidOperationException or NotSupportedException)
        {
            Log.Warning("AudioClip:: FromOgg - not a vorbis stream. name: " + name);
            return null;
        }
    }
}

/// <summary>Reads RIFF/WAVE files holding 8- or 16-bit integer PCM.</summary>
static class WavReader
{
    public static (int rate, int channels, short[] samples)? Read(byte[] d)
    {
        if (d.Length < 12 || Tag(d, 0) != "RIFF" || Tag(d, 8) != "WAVE") return null;
        int pos = 12, rate = 0, channels = 0, bits = 0, format = 0;
        while (pos + 8 <= d.Length)
        {
            string id = Tag(d, pos);
            int size = BitConverter.ToInt32(d, pos + 4);
            int body = pos + 8;
            if (size < 0 || body + size > d.Length) size = d.Length - body;
            if (id == "fmt " && size >= 16)
            {
                format = BitConverter.ToUInt16(d, body);
                channels = BitConverter.ToUInt16(d, body + 2);
                rate = BitConverter.ToInt32(d, body + 4);
                bits = BitConverter.ToUInt16(d, body + 14);
            }
            else if (id == "data")
            {
                if (format != 1 || channels < 1 || channels > 2 || rate <= 0 || (bits != 8 && bits != 16)) return null;
                short[] samples;
                if (bits == 16)
                {
                    samples = new short[size / 2];
                    Buffer.BlockCopy(d, body, samples, 0, samples.Length * 2);
                }
                else
                {
                    samples = new short[size];
                    for (int i = 0; i < size; i++) samples[i] = (short)((d[body + i] - 128) << 8);
                }
                return (rate, channels, samples);
            }
            pos = body + size + (size & 1);
        }
        return null;
    }

    static string Tag(byte[] d, int at) => at + 4 <= d.Length ? System.Text.Encoding.ASCII.GetString(d, at, 4) : "";
}
