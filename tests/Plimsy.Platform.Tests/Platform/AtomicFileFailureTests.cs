using Microsoft.Win32.SafeHandles;
using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Tests.Platform;

/// <summary>What a failing disk leaves behind and what it tells: the old file, the cause in the warning, the write counted.</summary>
[Collection(ProcessWide.NAME)] // it replaces the file system every write goes through and counts every write
public sealed class AtomicFileFailureTests : IDisposable
{
    readonly string m_folder = Directory.CreateTempSubdirectory("plimsy-failure").FullName;
    readonly IFileSystem m_before = AtomicFile.fileSystem;
    readonly LogCapture m_log;

    public AtomicFileFailureTests()
    {
        World.Enter(new World());
        m_log = Log.Capture();
        AtomicFile.fileSystem = new FailingFileSystem(Path.Combine(m_folder, "failing"));
    }

    public void Dispose()
    {
        AtomicFile.fileSystem = m_before;
        m_log.Dispose();
        Directory.Delete(m_folder, true);
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_warns_with_the_path_and_the_cause()
    {
        string path = Path.Combine(m_folder, "failing", "save.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "old");
        Assert.False(AtomicFile.TryWrite(path, "new"u8, keepBackup: true));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.False(File.Exists(path + AtomicFile.TEMP_SUFFIX));
        Assert.Contains("AtomicFile:: Write - write failed. path: " + path + " - the disk failed", m_log.warnings);
    }

    [Fact]
    public void Every_write_begun_is_counted_once_failed_or_not()
    {
        long before = AtomicFile.writesBegun;
        Assert.True(AtomicFile.TryWrite(Path.Combine(m_folder, "good.json"), "x"u8, keepBackup: false));
        Assert.False(AtomicFile.TryWrite(Path.Combine(m_folder, "failing", "bad.json"), "x"u8, keepBackup: false));
        Assert.Equal(2, AtomicFile.writesBegun - before);
    }

    /// <summary>A disk that fails every flush of a file in one folder, as a full or failing disk would.</summary>
    sealed class FailingFileSystem(string folder) : IFileSystem
    {
        public void FlushFile(SafeFileHandle handle, string path)
        {
            if (Path.GetDirectoryName(path) == folder) throw new IOException("the disk failed");
            DiskFileSystem.Instance.FlushFile(handle, path);
        }

        public void FlushFolder(string folder) => DiskFileSystem.Instance.FlushFolder(folder);
    }
}
