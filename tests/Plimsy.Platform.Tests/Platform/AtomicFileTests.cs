using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Tests.Platform;

/// <summary>The writer every saved file goes through (saves, the phone's account, records): what it refuses and what it keeps.</summary>
public sealed class AtomicFileTests : IDisposable
{
    readonly string m_folder = Directory.CreateTempSubdirectory("plimsy-atomic").FullName;
    readonly LogCapture m_log;

    public AtomicFileTests()
    {
        World.Enter(new World());
        m_log = Log.Capture();
    }

    public void Dispose()
    {
        m_log.Dispose();
        Directory.Delete(m_folder, true);
    }

    string File_(string name) => Path.Combine(m_folder, name);

    [Fact]
    public void The_replaced_file_becomes_the_backup_only_when_asked()
    {
        string path = File_("a.json");
        Assert.True(AtomicFile.TryWrite(path, "one"u8, keepBackup: false));
        Assert.True(AtomicFile.TryWrite(path, "two"u8, keepBackup: false));
        Assert.False(File.Exists(path + AtomicFile.BACKUP_SUFFIX));
        Assert.True(AtomicFile.TryWrite(path, "three"u8, keepBackup: true));
        Assert.Equal("three", File.ReadAllText(path));
        Assert.Equal("two", File.ReadAllText(path + AtomicFile.BACKUP_SUFFIX));
        Assert.False(File.Exists(path + AtomicFile.TEMP_SUFFIX));
    }

    [Fact]
    public void A_missing_folder_is_made()
    {
        string path = Path.Combine(m_folder, "deeper", "b.json");
        Assert.True(AtomicFile.TryWrite(path, "x"u8, keepBackup: false));
        Assert.Equal("x", File.ReadAllText(path));
    }

    [Fact]
    public void A_folder_or_a_FIFO_at_the_path_is_moved_aside_and_the_write_goes_on()
    {
        Directory.CreateDirectory(File_("dir.json"));
        Assert.True(AtomicFile.TryWrite(File_("dir.json"), "x"u8, keepBackup: false));
        Assert.Equal("x", File.ReadAllText(File_("dir.json")));
        Assert.True(Directory.Exists(File_("dir.json") + OddEntry.ASIDE_SUFFIX));
        if (!OperatingSystem.IsWindows())
        {
            SpecialFiles.MakeFifo(File_("pipe.json"));
            Assert.True(AtomicFile.TryWrite(File_("pipe.json"), "x"u8, keepBackup: false));
            Assert.Equal(FileKind.Other, FileProbe.OfEntry(File_("pipe.json") + OddEntry.ASIDE_SUFFIX));
        }
        Assert.Contains(m_log.warnings, w => w.StartsWith("OddEntry:: MoveAside - not a regular file, moved aside.", StringComparison.Ordinal));
    }

    [Fact]
    public void Links_at_the_path_and_the_temporary_name_are_replaced_never_written_through()
    {
        if (OperatingSystem.IsWindows()) return;
        string victim = File_("victim.txt"), path = File_("c.json");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(path, victim);
        File.CreateSymbolicLink(path + AtomicFile.TEMP_SUFFIX, victim);
        Assert.True(AtomicFile.TryWrite(path, "new"u8, keepBackup: true));
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(FileKind.Regular, FileProbe.OfEntry(path));
        Assert.Equal("new", File.ReadAllText(path));
    }

    [Fact]
    public void A_folder_at_the_backup_name_is_moved_aside_and_the_backup_kept()
    {
        string path = File_("d.json");
        Directory.CreateDirectory(path + AtomicFile.BACKUP_SUFFIX);
        Assert.True(AtomicFile.TryWrite(path, "one"u8, keepBackup: true));
        Assert.True(AtomicFile.TryWrite(path, "two"u8, keepBackup: true));
        Assert.Equal("two", File.ReadAllText(path));
        Assert.Equal("one", File.ReadAllText(path + AtomicFile.BACKUP_SUFFIX));
        Assert.True(Directory.Exists(path + AtomicFile.BACKUP_SUFFIX + OddEntry.ASIDE_SUFFIX));
    }

    [Fact]
    public void A_second_odd_entry_takes_the_next_free_name_beside()
    {
        string path = File_("g.json");
        Directory.CreateDirectory(path);
        Assert.True(AtomicFile.TryWrite(path, "one"u8, keepBackup: false));
        File.Delete(path);
        Directory.CreateDirectory(path);
        Assert.True(AtomicFile.TryWrite(path, "two"u8, keepBackup: false));
        Assert.True(Directory.Exists(path + OddEntry.ASIDE_SUFFIX));
        Assert.True(Directory.Exists(path + OddEntry.ASIDE_SUFFIX + "-1"));
    }

    [Fact]
    public void Reading_follows_a_link_to_a_regular_file_and_refuses_a_link_to_a_device()
    {
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(File_("real.txt"), "data");
        File.CreateSymbolicLink(File_("alias.txt"), File_("real.txt"));
        File.CreateSymbolicLink(File_("device.txt"), "/dev/zero");
        Assert.Equal(FileReadStatus.Read, SafeFile.TryReadAllText(File_("alias.txt"), 100, out string text));
        Assert.Equal("data", text);
        Assert.Equal(FileReadStatus.Refused, SafeFile.TryReadAllBytes(File_("device.txt"), 100, out _));
        Assert.Equal(FileReadStatus.Missing, SafeFile.TryReadAllBytes(File_("none.txt"), 100, out _));
        Assert.Equal(FileReadStatus.Refused, SafeFile.TryReadAllBytes(File_("real.txt"), 3, out _));
    }

    [Fact]
    public void Write_keeps_the_backup_at_the_given_path_and_throws_on_a_refusal()
    {
        string path = File_("e.json"), backup = File_("e-old.json");
        AtomicFile.Write(path, "one"u8);
        AtomicFile.Write(path, "two"u8, backup);
        Assert.Equal(("two", "one"), (File.ReadAllText(path), File.ReadAllText(backup)));
        var error = Assert.ThrowsAny<IOException>(() => AtomicFile.Write(Path.Combine(File_("e.json"), "under-a-file.json"), "x"u8));
        Assert.Contains("write failed", error.Message);
    }
}
