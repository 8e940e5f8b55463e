using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

/// <summary>Something in the way of a kept file is renamed beside it, never lost, and a move that cannot be made is said.</summary>
public sealed class OddEntryTests : IDisposable
{
    readonly string m_folder = Directory.CreateTempSubdirectory("plimsy-odd-").FullName;
    readonly LogCapture m_log;

    public OddEntryTests()
    {
        World.Enter(new World());
        m_log = Log.Capture();
    }

    public void Dispose()
    {
        m_log.Dispose();
        Directory.Delete(m_folder, true);
    }

    string In(string name) => Path.Combine(m_folder, name);

    /// <summary>A folder at the kept file's name, holding something the player put there.</summary>
    string FolderInTheWay(string name = "save.json")
    {
        string path = In(name);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "mine.txt"), "keep me");
        return path;
    }

    [Fact]
    public void A_folder_in_the_way_moves_to_the_aside_name_with_all_it_holds()
    {
        string path = FolderInTheWay();
        Assert.True(OddEntry.MoveAside(path));
        Assert.Equal(FileKind.Missing, FileProbe.OfEntry(path));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(path + ".aside", "mine.txt")));
        Assert.Contains("OddEntry:: MoveAside - not a regular file, moved aside. path: " + path + " to: " + path + ".aside", m_log.warnings);
    }

    [Fact]
    public void With_the_aside_name_taken_the_next_free_numbered_name_is_used_and_nothing_is_overwritten()
    {
        string path = FolderInTheWay();
        File.WriteAllText(path + ".aside", "earlier");
        File.WriteAllText(path + ".aside-1", "earlier too");
        Assert.True(OddEntry.MoveAside(path));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(path + ".aside-2", "mine.txt")));
        Assert.Equal("earlier", File.ReadAllText(path + ".aside"));
        Assert.Equal("earlier too", File.ReadAllText(path + ".aside-1"));
    }

    [Fact]
    public void With_every_name_beside_it_taken_the_entry_stays_and_the_failure_is_said()
    {
        string path = FolderInTheWay();
        // the hundred names it may take: ".aside", then ".aside-1" to ".aside-99"
        for (int n = 0; n < 100; n++) File.WriteAllText(path + ".aside" + (n == 0 ? "" : "-" + n), "taken");
        Assert.False(OddEntry.MoveAside(path));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(path, "mine.txt")));
        Assert.Equal(FileKind.Missing, FileProbe.OfEntry(path + ".aside-100"));
        Assert.Contains("OddEntry:: MoveAside - no free name beside it. path: " + path, m_log.warnings);
    }

    [Fact]
    public void An_entry_that_cannot_be_renamed_stays_and_the_reason_is_said()
    {
        // a name as long as the system allows: one with the suffix added is refused
        string path = FolderInTheWay(new string('s', 255));
        Assert.False(OddEntry.MoveAside(path));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(path, "mine.txt")));
        Assert.Contains(m_log.warnings, w => w.StartsWith("OddEntry:: MoveAside - not a regular file and cannot be moved. path: " + path + " - ", StringComparison.Ordinal));
    }
}
