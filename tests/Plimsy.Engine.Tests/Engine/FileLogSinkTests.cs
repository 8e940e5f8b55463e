using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

/// <summary>The log file: capped, rotated into one older file, and never blocked by what sits at its name.</summary>
public sealed class FileLogSinkTests : IDisposable
{
    readonly string m_folder = Directory.CreateTempSubdirectory("plimsy-log").FullName;

    public FileLogSinkTests() => World.Enter(new World());

    public void Dispose() => Directory.Delete(m_folder, true);

    string LogPath => Path.Combine(m_folder, "plimsy.log");

    [Fact]
    public void A_full_log_rotates_into_one_older_file_and_neither_grows_past_the_cap()
    {
        const long CAP = 1024 * 1024;
        using (var sink = new FileLogSink(LogPath))
        {
            string line = new('x', 1000);
            for (int i = 0; i < 2600; i++) sink.Write(LogLevel.Info, line);
            sink.Write(LogLevel.Warning, "the last line");
        }
        Assert.True(new FileInfo(LogPath).Length <= CAP);
        Assert.True(new FileInfo(LogPath + ".1").Length <= CAP);
        Assert.True(new FileInfo(LogPath + ".1").Length > CAP / 2);
        Assert.Contains("the last line", File.ReadAllText(LogPath));
        Assert.Equal(new[] { "plimsy.log", "plimsy.log.1" }, Directory.EnumerateFileSystemEntries(m_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_log_already_past_the_cap_at_start_is_rotated_first()
    {
        File.WriteAllBytes(LogPath, new byte[1024 * 1024 + 10]);
        using (var sink = new FileLogSink(LogPath)) sink.Write(LogLevel.Info, "fresh");
        Assert.Contains("fresh", File.ReadAllText(LogPath));
        Assert.Equal(1024 * 1024 + 10, new FileInfo(LogPath + ".1").Length);
    }

    [Fact]
    public void A_log_not_yet_owned_only_appends_however_full_and_rotates_once_owned()
    {
        byte[] running = new byte[1024 * 1024 + 10];
        File.WriteAllBytes(LogPath, running);
        using (var sink = new FileLogSink(LogPath, owned: false))
        {
            string line = new('y', 1000);
            for (int i = 0; i < 50; i++) sink.Write(LogLevel.Info, line);
            Assert.False(File.Exists(LogPath + ".1"), "a log this copy does not own was rotated");
            Assert.Equal(running, File.ReadAllBytes(LogPath).Take(running.Length));
            Assert.Contains(line, File.ReadAllText(LogPath));

            sink.TakeOwnership();
            sink.Write(LogLevel.Info, "owned now");
        }
        Assert.True(new FileInfo(LogPath + ".1").Length > running.Length + 50 * 1000, "the old log lost the lines appended before ownership");
        Assert.Contains("owned now", File.ReadAllText(LogPath));
        Assert.True(new FileInfo(LogPath).Length < 1000);
    }

    [Fact]
    public void A_folder_at_the_log_name_is_moved_aside_and_logging_goes_on()
    {
        Directory.CreateDirectory(LogPath);
        using (var sink = FileLogSink.TryOpen(LogPath))
        {
            Assert.NotNull(sink);
            sink.Write(LogLevel.Info, "logged");
        }
        Assert.Contains("logged", File.ReadAllText(LogPath));
        Assert.True(Directory.Exists(LogPath + OddEntry.ASIDE_SUFFIX));
    }
}
