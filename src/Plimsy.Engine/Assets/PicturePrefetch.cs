using System.Collections.Concurrent;

namespace Plimsy.Engine;

/// <summary>
/// Decodes a big picture on a thread of its own from the very start of a launch (a long job that would
/// hold up the pool's other start-up work, and costs the launch less to start), so that its load later only
/// takes the pixels. Only the decoding moves: the loader still finds, checks and reads the file, and a
/// decoded picture is handed out once, and only for file bytes equal to the ones it was decoded from;
/// anything else (a file changed meanwhile, one that did not decode) is decoded in place as before, with
/// its warnings there. The thread reads the file on its own, quietly, without the loader, which is not
/// thread-safe.
/// </summary>
public sealed class PicturePrefetch
{
    static readonly WorldLocal<PicturePrefetch> s_instance = new(static () => new PicturePrefetch());

    readonly ConcurrentDictionary<string, Task<(byte[]? png, Texture? texture)>> m_decoding = new(StringComparer.Ordinal);

    PicturePrefetch() { }

    /// <summary>
    /// Starts decoding <paramref name="file"/>, the picture that a load of <paramref name="path"/> reads;
    /// <paramref name="then"/> runs on the same thread on the decoded picture (a renderer's preparation).
    /// </summary>
    public static void Start(string path, string file, Action<Texture>? then = null)
    {
        string name = Path.GetFileName(path);
        var decoded = new TaskCompletionSource<(byte[]? png, Texture? texture)>(TaskCreationOptions.RunContinuationsAsynchronously);
        s_instance.value.m_decoding[path] = decoded.Task;
        var thread = new Thread(() => Decode(name, file, then, decoded));
        thread.IsBackground = true;
        thread.Name = "Plimsy picture prefetch";
        thread.Start();
    }

    static void Decode(string name, string file, Action<Texture>? then, TaskCompletionSource<(byte[]?, Texture?)> decoded)
    {
        try
        {
            var (png, texture) = ReadAndDecode(name, file);
            if (texture != null) then?.Invoke(texture);
            decoded.SetResult((png, texture));
        }
        catch (Exception e) { decoded.SetException(e); }
    }

    /// <summary>The picture decoded ahead from bytes equal to these, waiting for it if need be; null when there is none.</summary>
    internal static Texture? Take(string path, byte[] png)
    {
        if (!s_instance.value.m_decoding.TryRemove(path, out var decoding)) return null;
        var (read, texture) = decoding.GetAwaiter().GetResult();
        return read != null && read.AsSpan().SequenceEqual(png) ? texture : null;
    }

    static (byte[]?, Texture?) ReadAndDecode(string name, string file)
    {
        if (FileProbe.Of(file, out long size) != FileKind.Regular || size > Resources.MAX_ASSET_BYTES) return (null, null);
        byte[] png;
        try { png = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, null);
        }
        using var stream = new MemoryStream(png);
        return (png, Texture.Decode(name, stream));
    }
}
