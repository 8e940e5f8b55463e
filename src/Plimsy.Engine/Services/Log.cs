namespace Plimsy.Engine;

public enum LogLevel { Info, Warning, Error }

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The engine's log. Warnings keep the game's own texts exactly; sinks decide where they go
/// (stderr, the log file in the data folder, a test capture). Safe to call from any thread.
/// </summary>
public static class Log
{
    internal sealed class State
    {
        public readonly object gate = new();
        public ILogSink[] sinks = { new StandardErrorLogSink() };
    }

    static State state => World.current.log;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with its stack; used wherever a callback must not stop the frame.</summary>
    public static void Exception(Exception e, string where) => Write(LogLevel.Error, where + " - " + e);

    public static void Write(LogLevel level, string message)
    {
        var s = state;
        ILogSink[] sinks;
        lock (s.gate) sinks = s.sinks;
        foreach (var sink in sinks)
        {
            try { sink.Write(level, message); }
            catch (IOException) { } // a full disk must not take the game down with it
        }
    }

    public static void AddSink(ILogSink sink) => AddSink(World.current, sink);

    static void AddSink(World world, ILogSink sink)
    {
        var s = world.log;
        lock (s.gate) s.sinks = s.sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink) => RemoveSink(World.current, sink);

    internal static void RemoveSink(World world, ILogSink sink)
    {
        var s = world.log;
        lock (s.gate) s.sinks = s.sinks.Where(x => x != sink).ToArray();
    }

    /// <summary>Replaces every sink; the host uses it to choose stderr or silence.</summary>
    public static void SetSinks(params ILogSink[] sinks)
    {
        var s = state;
        lock (s.gate) s.sinks = sinks.ToArray();
    }

    /// <summary>Collects every entry the current world writes until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var world = World.current;
        var capture = new LogCapture(world);
        AddSink(world, capture);
        return capture;
    }
}

public sealed class StandardErrorLogSink : ILogSink
{
    public LogLevel minimumLevel { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < minimumLevel) return;
        Console.Error.WriteLine(LogFormat.Line(level, message));
    }
}

/// <summary>
/// Appends to a log file; the file is opened once and flushed per line so a crash loses nothing. Only a
/// regular file is appended to, never one reached through a link: a planted link must not make the game
/// write into a file of the player's choosing (a folder or FIFO at the name is moved aside). The log is
/// capped: past <see cref="MAX_BYTES"/> it becomes PATH.1 (the one before goes) and a new file starts.
/// A log opened before its process knows it owns the data folder only appends: a second copy that is
/// about to be refused must not rotate the running copy's log away under it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Enough for many sessions of warnings; two files at most stay on the disk.</summary>
    public const long MAX_BYTES = 1024 * 1024;
    public const string OLD_SUFFIX = ".1";

    readonly string m_path;
    readonly object m_lock = new();
    StreamWriter m_writer;
    long m_bytes;
    bool m_owned;

    /// <summary>
    /// Opens the log; an IOException when the path holds a link or anything but a regular file. Not
    /// <paramref name="owned"/>: appended to but never rotated until <see cref="TakeOwnership"/>.
    /// </summary>
    public FileLogSink(string path, bool owned = true)
    {
        m_path = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (FileProbe.OfEntry(path) is FileKind.Directory or FileKind.Other) OddEntry.MoveAside(path);
        m_owned = owned;
        if (owned && FileProbe.Of(path, out long size) == FileKind.Regular && size >= MAX_BYTES) Rotate();
        m_writer = Open(path, out m_bytes);
    }

    /// <summary>This process is the log's only writer from now on: a log already past the cap is rotated first.</summary>
    public void TakeOwnership()
    {
        lock (m_lock)
        {
            m_owned = true;
            try
            {
                if (m_bytes >= MAX_BYTES) RotateWhileOpen();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // the full log stays and takes the lines; the next write tries again
            }
        }
    }

    static StreamWriter Open(string path, out long bytes)
    {
        var kind = FileProbe.OfEntry(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
            throw new IOException("the log path is a link or not a regular file: " + path);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        if (FileProbe.OfEntry(path) != FileKind.Regular)
        {
            stream.Dispose(); // swapped for a link while it opened
            throw new IOException("the log path is a link or not a regular file: " + path);
        }
        bytes = stream.Length;
        return new StreamWriter(stream) { AutoFlush = true };
    }

    /// <summary>The full log becomes the old one; whatever sat at the old one's name goes (a link itself, never its target).</summary>
    void Rotate()
    {
        string old = m_path + OLD_SUFFIX;
        var kind = FileProbe.OfEntry(old);
        if (kind is FileKind.Directory or FileKind.Other) OddEntry.MoveAside(old);
        else if (kind != FileKind.Missing) File.Delete(old);
        File.Move(m_path, old);
    }

    /// <summary>The log at <paramref name="path"/>, or null with a line on stderr when it cannot be used.</summary>
    public static FileLogSink? TryOpen(string path, bool owned = true)
    {
        try { return new FileLogSink(path, owned); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine(LogFormat.Line(LogLevel.Warning, "FileLogSink:: Open - log file refused, logging to stderr only. " + e.Message));
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (m_lock)
        {
            string line = DateTime.UtcNow.ToString("O") + " " + LogFormat.Line(level, message);
            try
            {
                if (m_owned && m_bytes + line.Length + 1 > MAX_BYTES) RotateWhileOpen();
                m_writer.WriteLine(line);
                m_bytes += System.Text.Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // a full or vanished disk costs the log line, never the game
            }
        }
    }

    void RotateWhileOpen()
    {
        m_writer.Dispose();
        Rotate();
        m_writer = Open(m_path, out m_bytes);
    }

    public void Dispose()
    {
        lock (m_lock) m_writer.Dispose();
    }
}

public sealed class LogCapture : ILogSink, IDisposable
{
    readonly List<(LogLevel level, string message)> m_entries = new();
    readonly World? m_world;

    public LogCapture() { }

    internal LogCapture(World world) => m_world = world;

    public IReadOnlyList<(LogLevel level, string message)> entries
    {
        get { lock (m_entries) return m_entries.ToArray(); }
    }

    public IEnumerable<string> warnings => entries.Where(e => e.level == LogLevel.Warning).Select(e => e.message);
    public IEnumerable<string> errors => entries.Where(e => e.level == LogLevel.Error).Select(e => e.message);

    public bool Contains(string text) => entries.Any(e => e.message.Contains(text, StringComparison.Ordinal));

    public void Write(LogLevel level, string message)
    {
        lock (m_entries) m_entries.Add((level, message));
    }

    public void Dispose() => Log.RemoveSink(m_world ?? World.current, this);
}

static class LogFormat
{
    public static string Line(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "[warning] " + message,
        LogLevel.Error => "[error] " + message,
        _ => "[info] " + message,
    };
}
