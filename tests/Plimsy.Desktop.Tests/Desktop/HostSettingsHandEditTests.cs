using Plimsy.Desktop;
using Plimsy.Engine;

namespace Plimsy.Tests.Desktop;

/// <summary>The host's settings file as a player edits it by hand.</summary>
public class HostSettingsHandEditTests
{
    [Fact]
    public void A_hand_edited_file_with_comments_and_a_trailing_comma_keeps_its_choices()
    {
        using var folder = new PlimsyProcess.TempFolder();
        string path = HostSettingsFile.PathIn(folder.path);
        File.WriteAllText(path, "{\n  // quieter please\n  \"muted\": true,\n  \"reducedFlashing\": true,\n}\n");
        var loaded = HostSettingsFile.Load(path);
        Assert.True(loaded.muted);
        Assert.True(loaded.reducedFlashing);
    }

    [Fact]
    public void The_written_file_is_one_member_a_line_for_the_player_to_edit()
    {
        using var folder = new PlimsyProcess.TempFolder();
        string path = HostSettingsFile.PathIn(folder.path);
        Assert.True(HostSettingsFile.Save(path, new HostSettings { muted = true }));
        Assert.True(HostSettingsFile.Save(path, new HostSettings { muted = false }));
        Assert.Contains("\n  \"muted\": false", File.ReadAllText(path).Replace("\r\n", "\n"));
    }
}
