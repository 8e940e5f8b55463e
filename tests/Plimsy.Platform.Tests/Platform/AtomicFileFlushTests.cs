using Microsoft.Win32.SafeHandles;
using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Tests.Platform;

/// <summary>
/// A save survives a power cut only when the new bytes are on the disk before the rename and the rename is on
/// the disk after it: both flushes, in that order, seen through the file-system seam.
/// </summary>
public sealed class AtomicFileFlushTests : IDisposable
{
    readonly string m_folder = Directory.CreateTempSubdirectory("plimsy-flush").FullName;
    readonly WatchingFileSystem m_watch;
    readonly IFileSystem m_before = AtomicFile.fileSystem;

    public AtomicFileFlushTests()
    {
        World.Enter(new World());
        m_watch = new WatchingFileSystem(m_folder);
        AtomicFile.fileSystem = m_watch;
    }

    public void Dispose()
    {
        AtomicFile.fileSystem = m_before;
        Directory.Delete(m_folder, true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_new_file_is_flushed_before_its_rename_and_the_folder_after_it(bool keepBackup)
    {
        string path = Path.Combine(m_folder, "save.json");
        File.WriteAllText(path, "old");
        Assert.True(AtomicFile.TryWrite(path, "new"u8, keepBackup));
        Assert.Equal(new[]
        {
            // the temporary file, flushed while the old file still stands
            "file " + path + AtomicFile.TEMP_SUFFIX + " main=old",
            // the folder, flushed once the new file stands in its place
            "folder " + m_folder + " main=new",
        }, m_watch.events);
    }

    [Fact]
    public void A_store_save_flushes_both()
    {
        var store = new PreferencesStore(m_folder, "k"u8.ToArray());
        store.SetString("a", "1");
        Assert.True(store.Save());
        Assert.Contains(m_watch.events, e => e.StartsWith("file " + store.filePath + AtomicFile.TEMP_SUFFIX, StringComparison.Ordinal));
        Assert.Contains(m_watch.events, e => e.StartsWith("folder " + m_folder, StringComparison.Ordinal));
    }

    /// <summary>Flushes for real and notes each one made in its folder, with what the main file held at that moment.</summary>
    sealed class WatchingFileSystem(string folder) : IFileSystem
    {
        readonly List<string> m_events = new();
        string m_main = "";

        public IReadOnlyList<string> events { get { lock (m_events) return m_events.ToArray(); } }

        public void FlushFile(SafeFileHandle handle, string path)
        {
            DiskFileSystem.Instance.FlushFile(handle, path);
            if (Path.GetDirectoryName(path) != folder) return;
            m_main = path[..^AtomicFile.TEMP_SUFFIX.Length];
            Note("file " + path);
        }

        public void FlushFolder(string path)
        {
            DiskFileSystem.Instance.FlushFolder(path);
            if (path == folder) Note("folder " + path);
        }

        void Note(string what)
        {
            string main = File.Exists(m_main) ? File.ReadAllText(m_main) : "(none)";
            lock (m_events) m_events.Add(what + " main=" + main);
        }
    }
}
