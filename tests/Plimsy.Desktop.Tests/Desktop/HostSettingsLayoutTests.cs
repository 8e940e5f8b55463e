using Plimsy.Desktop;
using Plimsy.Engine;

namespace Plimsy.Tests.Desktop;

/// <summary>The host's settings file as a player reads it.</summary>
public class HostSettingsLayoutTests
{
    [Fact]
    public void The_written_file_is_one_member_a_line()
    {
        using var folder = new PlimsyProcess.TempFolder();
        string path = HostSettingsFile.PathIn(folder.path);
        Assert.True(HostSettingsFile.Save(path, new HostSettings { muted = true }));
        Assert.True(HostSettingsFile.Save(path, new HostSettings { muted = false }));
        Assert.Contains("\n  \"muted\": false", File.ReadAllText(path).Replace("\r\n", "\n"));
    }
}
