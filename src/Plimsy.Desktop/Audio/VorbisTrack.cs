namespace Plimsy.Desktop;

/// <summary>Reading a Vorbis stream for playback.</summary>
public static class VorbisTrack
{
    /// <summary>
    /// Reads no further than the stream's stated length: the decoder hands out a few hundred samples of the
    /// encoder's padding after it, which would put a dip at every loop. <paramref name="read"/> counts the
    /// values read since the start (the decoder's own position runs ahead by a packet); set it to 0 on a rewind.
    /// </summary>
    public static int Read(NVorbis.VorbisReader reader, float[] buffer, ref long read)
    {
        int count = buffer.Length;
        long total = reader.TotalSamples * reader.Channels;
        if (total > 0)
        {
            long left = total - read;
            if (left <= 0) return 0;
            count = (int)Math.Min(count, left);
        }
        int n = reader.ReadSamples(buffer, 0, count);
        read += n;
        return n;
    }
}
