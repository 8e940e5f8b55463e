using System.Text;
using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

/// <summary>Whole-file reads into a kept buffer, at and past the size cap, and texts in either Unicode form.</summary>
public sealed class SafeFileReadTests : IDisposable
{
    readonly string m_folder = Directory.CreateTempSubdirectory("plimsy-read-").FullName;
    readonly LogCapture m_log;

    public SafeFileReadTests()
    {
        World.Enter(new World());
        m_log = Log.Capture();
    }

    public void Dispose()
    {
        m_log.Dispose();
        Directory.Delete(m_folder, true);
    }

    string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(m_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    static byte[] Pattern(int length) => Enumerable.Range(0, length).Select(i => (byte)(i * 7)).ToArray();

    [Fact]
    public void A_small_kept_buffer_grows_to_the_file_and_then_serves_a_smaller_one()
    {
        var big = Pattern(10_000);
        var small = Pattern(300).Reverse().ToArray();
        var buffer = new byte[4];
        Assert.Equal(FileReadStatus.Read, SafeFile.ReadInto(Write("big", big), 64 * 1024, ref buffer, out int length));
        Assert.Equal(big, buffer.AsSpan(0, length).ToArray());
        Assert.Equal(FileReadStatus.Read, SafeFile.ReadInto(Write("small", small), 64 * 1024, ref buffer, out length));
        Assert.Equal(small, buffer.AsSpan(0, length).ToArray());
    }

    [Fact]
    public void A_file_at_the_cap_reads_and_one_byte_more_is_refused_with_its_size()
    {
        string at = Write("at", Pattern(1000));
        string over = Write("over", Pattern(1001));
        Assert.Equal(FileReadStatus.Read, SafeFile.TryReadAllBytes(at, 1000, out var bytes));
        Assert.Equal(1000, bytes.Length);
        Assert.Equal(FileReadStatus.Refused, SafeFile.TryReadAllBytes(over, 1000, out _));
        Assert.Contains("SafeFile:: Read - file too large, refused. path: " + over + " bytes: 1001", m_log.warnings);
    }

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-16")]
    [InlineData("utf-16BE")]
    public void A_text_file_with_a_byte_order_mark_reads_as_its_text(string encoding)
    {
        var e = Encoding.GetEncoding(encoding);
        string path = Write("text", e.GetPreamble().Concat(e.GetBytes("{\"savePassword\": \"pw\"}")).ToArray());
        Assert.Equal(FileReadStatus.Read, SafeFile.TryReadAllText(path, 1000, out string text));
        Assert.Equal("{\"savePassword\": \"pw\"}", text);
    }

    // the system's own files: their size shows 0 (they grow while read), 4096 (they are shorter) or they cannot be read
    const string GROWS = "/proc/self/environ";
    const string SHORTER = "/sys/devices/system/cpu/online";
    const string UNREADABLE = "/proc/self/mem";

    [Theory]
    [InlineData(GROWS)]
    [InlineData(SHORTER)]
    public void A_file_whose_size_is_not_its_length_is_read_whole_and_nothing_more(string path)
    {
        var expected = Contents(path);
        Assert.Equal(FileReadStatus.Read, SafeFile.TryReadAllBytes(path, 64 * 1024, out var bytes));
        Assert.Equal(expected, bytes);
        var buffer = new byte[1];
        Assert.Equal(FileReadStatus.Read, SafeFile.ReadInto(path, 64 * 1024, ref buffer, out int length));
        Assert.Equal(expected, buffer.AsSpan(0, length).ToArray());
    }

    /// <summary>Read to its end as a stream, whatever size it shows.</summary>
    static byte[] Contents(string path)
    {
        using var file = File.OpenRead(path);
        using var copy = new MemoryStream();
        file.CopyTo(copy);
        return copy.ToArray();
    }

    [Fact]
    public void A_file_that_grows_past_the_cap_while_read_is_refused_and_nothing_of_it_is_kept()
    {
        int cap = Contents(GROWS).Length - 1;
        Assert.Equal(FileReadStatus.Refused, SafeFile.TryReadAllBytes(GROWS, cap, out var bytes));
        Assert.Empty(bytes);
        var buffer = new byte[4];
        Assert.Equal(FileReadStatus.Refused, SafeFile.ReadInto(GROWS, cap, ref buffer, out int length));
        Assert.Equal(0, length);
        Assert.Contains("SafeFile:: Read - file too large, refused. path: " + GROWS, m_log.warnings);
    }

    // a kept buffer grown by doubling can be full exactly at the cap: the byte after it must still be looked for
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(16)]
    public void A_file_that_grows_past_the_cap_is_refused_whatever_buffer_is_kept(int start)
    {
        int content = Contents(GROWS).Length;
        int cap = 1;
        while (cap * 2 < content) cap *= 2;
        var buffer = new byte[start];
        Assert.Equal(FileReadStatus.Refused, SafeFile.ReadInto(GROWS, cap, ref buffer, out int length));
        Assert.Equal(0, length);
    }

    [Fact]
    public void A_file_that_fails_while_read_is_unreadable_with_a_warning_and_nothing_of_it_is_kept()
    {
        Assert.Equal(FileReadStatus.Unreadable, SafeFile.TryReadAllBytes(UNREADABLE, 1000, out var bytes));
        Assert.Empty(bytes);
        var buffer = new byte[4];
        Assert.Equal(FileReadStatus.Unreadable, SafeFile.ReadInto(UNREADABLE, 1000, ref buffer, out int length));
        Assert.Equal(0, length);
        Assert.Equal(2, m_log.warnings.Count(w => w.StartsWith("SafeFile:: Read - cannot read. path: " + UNREADABLE + " - ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("missing", FileReadStatus.Missing)]
    [InlineData("folder", FileReadStatus.Refused)]
    [InlineData(UNREADABLE, FileReadStatus.Unreadable)]
    public void A_text_that_cannot_be_read_is_empty(string name, FileReadStatus expected)
    {
        Directory.CreateDirectory(Path.Combine(m_folder, "folder"));
        Assert.Equal(expected, SafeFile.TryReadAllText(Path.Combine(m_folder, name), 1000, out string text));
        Assert.Equal("", text);
    }
}
