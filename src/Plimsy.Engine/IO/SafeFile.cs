namespace Plimsy.Engine;

public enum FileReadStatus { Missing, Refused, Unreadable, Read }

/// <summary>
/// Reads files the player's machine may have swapped for anything: only a regular file (a link to one is
/// followed), only up to a size cap, and never an exception. A FIFO, device, directory or oversized file is
/// refused with a warning that names the path.
/// </summary>
public static class SafeFile
{
    /// <summary>Far beyond any save, settings or account file.</summary>
    public const int DEFAULT_MAX_BYTES = 4 * 1024 * 1024;

    public static FileReadStatus TryReadAllBytes(string path, int maxBytes, out byte[] bytes)
    {
        bytes = Array.Empty<byte>();
        var status = Check(path, maxBytes, out long size);
        if (status != FileReadStatus.Read) return status;
        byte[] buffer = new byte[size];
        int length = 0;
        bool grew;
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            while (length < buffer.Length)
            {
                int read = RandomAccess.Read(handle, buffer.AsSpan(length), length);
                if (read == 0) break;
                length += read;
            }
            Span<byte> more = stackalloc byte[1];
            grew = RandomAccess.Read(handle, more, length) > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("SafeFile:: Read - cannot read. path: " + path + " - " + e.Message);
            return FileReadStatus.Unreadable;
        }
        // changed while read: once more, growing the buffer as far as the cap allows
        if (grew)
        {
            status = ReadInto(path, maxBytes, ref buffer, out length);
            if (status != FileReadStatus.Read) return status;
        }
        bytes = length == buffer.Length ? buffer : buffer.AsSpan(0, length).ToArray();
        return FileReadStatus.Read;
    }

    public static FileReadStatus TryReadAllText(string path, int maxBytes, out string text)
    {
        text = "";
        var status = TryReadAllBytes(path, maxBytes, out var bytes);
        if (status != FileReadStatus.Read) return status;
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, true);
        text = reader.ReadToEnd();
        return FileReadStatus.Read;
    }

    /// <summary>Whether the path names a regular file no larger than the cap; warns when it names anything else.</summary>
    public static FileReadStatus Check(string path, int maxBytes, out long size)
    {
        var kind = FileProbe.Of(path, out size);
        if (kind == FileKind.Missing) return FileReadStatus.Missing;
        if (kind != FileKind.Regular)
        {
            Log.Warning("SafeFile:: Read - not a regular file, refused. path: " + path);
            return FileReadStatus.Refused;
        }
        if (size > maxBytes)
        {
            Log.Warning("SafeFile:: Read - file too large, refused. path: " + path + " bytes: " + size);
            return FileReadStatus.Refused;
        }
        return FileReadStatus.Read;
    }

    /// <summary>
    /// Reads the whole file into <paramref name="buffer"/> (grown when too small, so a caller can keep one
    /// buffer and read without allocating); a file that grew past the cap while read is refused.
    /// </summary>
    public static FileReadStatus ReadInto(string path, int maxBytes, ref byte[] buffer, out int length)
    {
        length = 0;
        var status = Check(path, maxBytes, out long size);
        if (status != FileReadStatus.Read) return status;
        if (buffer.Length < size + 1) Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, Math.Max(size + 1, buffer.Length * 2L)));
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (length > maxBytes) break;
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                }
                int read = RandomAccess.Read(handle, buffer.AsSpan(length), length);
                if (read == 0) break;
                length += read;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("SafeFile:: Read - cannot read. path: " + path + " - " + e.Message);
            length = 0;
            return FileReadStatus.Unreadable;
        }
        if (length > maxBytes)
        {
            Log.Warning("SafeFile:: Read - file too large, refused. path: " + path);
            length = 0;
            return FileReadStatus.Refused;
        }
        return FileReadStatus.Read;
    }
}
