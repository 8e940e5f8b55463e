using Plimsy.Desktop;
using Plimsy.Engine;

namespace Plimsy.Tests.Desktop;

/// <summary>What sits at the lock's name never lets two copies share a data folder.</summary>
public class DataFolderLockTests
{
    public DataFolderLockTests() => World.Enter(new World());

    [Theory]
    [InlineData("folder")]
    [InlineData("FIFO")]
    public void An_odd_entry_at_the_lock_is_moved_aside_and_the_lock_still_keeps_a_second_copy_out(string kind)
    {
        if (OperatingSystem.IsWindows() && kind == "FIFO") return;
        using var folder = new PlimsyProcess.TempFolder();
        string path = Path.Combine(folder.path, DataFolderLock.FILE_NAME);
        if (kind == "folder") Directory.CreateDirectory(path);
        else SpecialFiles.MakeFifo(path);

        using var first = DataFolderLock.TryAcquire(folder.path);
        Assert.NotNull(first);
        Assert.Equal(FileKind.Regular, FileProbe.OfEntry(path));
        Assert.Null(DataFolderLock.TryAcquire(folder.path));
        Assert.NotEqual(FileKind.Missing, FileProbe.OfEntry(path + OddEntry.ASIDE_SUFFIX));
    }
}
