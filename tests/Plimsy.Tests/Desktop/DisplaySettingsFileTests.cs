using Plimsy.Desktop;
using Plimsy.Engine;

namespace Plimsy.Tests.Desktop;

public sealed class DisplaySettingsFileTests : IDisposable
{
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "plimsy-display-" + Guid.NewGuid().ToString("N"));
    readonly LogCapture m_log = Log.Capture();

    public DisplaySettingsFileTests() => Directory.CreateDirectory(m_dir);

    string PathOf => Path.Combine(m_dir, DisplaySettingsFile.FILE_NAME);

    [Fact]
    public void A_change_is_written_at_once_and_read_back_by_the_next_launch()
    {
        var first = new DisplaySettingsFile(PathOf);
        Assert.False(first.reducedFlashing);
        Assert.False(File.Exists(PathOf)); // nothing changed, nothing written
        first.reducedFlashing = true;
        Assert.True(new DisplaySettingsFile(PathOf).reducedFlashing);
        first.reducedFlashing = false;
        Assert.False(new DisplaySettingsFile(PathOf).reducedFlashing);
        Assert.False(File.Exists(PathOf + ".tmp"));
        Assert.Empty(m_log.warnings);
    }

    [Theory]
    [InlineData("{\"reducedFlashing\":", true)]
    [InlineData("[true]", false)]
    [InlineData("{\"reducedFlashing\":\"yes\"}", false)]
    [InlineData("{\"other\":1}", false)]
    public void A_damaged_or_foreign_file_gives_the_defaults(string content, bool warns)
    {
        File.WriteAllText(PathOf, content);
        Assert.False(new DisplaySettingsFile(PathOf).reducedFlashing);
        Assert.Equal(warns, m_log.warnings.Any(w => w.StartsWith("DisplaySettingsFile:: Read - unreadable")));
    }

    public void Dispose()
    {
        m_log.Dispose();
        try { Directory.Delete(m_dir, true); } catch (DirectoryNotFoundException) { }
    }
}
