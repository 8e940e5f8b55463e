using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

/// <summary>A path with its links resolved names the very file the system opens through them.</summary>
public sealed class RealPathTests : IDisposable
{
    readonly string m_folder = Directory.CreateTempSubdirectory("plimsy-real-").FullName;

    public void Dispose() => Directory.Delete(m_folder, true);

    string In(params string[] parts) => Path.Combine(new[] { m_folder }.Concat(parts).ToArray());

    void Link(string name, string target) => File.CreateSymbolicLink(In(name), target);

    /// <summary>"near" in the folder and "far" in deep/, with hop a link to deep/inner.</summary>
    void Plant()
    {
        Directory.CreateDirectory(In("deep", "inner"));
        File.WriteAllText(In("f"), "near");
        File.WriteAllText(In("deep", "f"), "far");
        Directory.CreateSymbolicLink(In("hop"), "deep/inner");
    }

    // link name, its target, the file the system reaches through it
    public static TheoryData<string, string, string[]> Links => new()
    {
        { "plain", "f", new[] { "f" } },
        { "dotted", "./deep/./f", new[] { "deep", "f" } },
        { "up", "deep/inner/../f", new[] { "deep", "f" } },
        // ".." after a link climbs from where the link leads, not back past the link's name
        { "upAfterLink", "hop/../f", new[] { "deep", "f" } },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_resolves_to_the_file_the_system_opens_through_it(string name, string target, string[] reached)
    {
        Plant();
        Link(name, target);
        string? real = RealPath.Of(In(name));
        Assert.Equal(In(reached), real);
        Assert.Equal(File.ReadAllText(In(name)), File.ReadAllText(real!));
    }

    [Fact]
    public void A_link_climbing_past_the_root_stays_at_the_root_as_the_system_does()
    {
        Plant();
        Link("climb", string.Concat(Enumerable.Repeat("../", 60)) + In("f").TrimStart('/'));
        Assert.Equal(In("f"), RealPath.Of(In("climb")));
        Assert.Equal("near", File.ReadAllText(In("climb")));
    }

    [Fact]
    public void A_loop_of_links_has_no_real_path()
    {
        Link("a", "b");
        Link("b", "a");
        Assert.Null(RealPath.Of(In("a")));
        Assert.Null(RealPath.Of(In("a", "below")));
    }

    // the system follows at most 40 links in one path: a chain it opens resolves, one link more does not
    [Theory]
    [InlineData(40, true)]
    [InlineData(41, false)]
    public void A_chain_of_links_resolves_exactly_when_the_system_can_open_it(int links, bool opens)
    {
        Plant();
        string previous = "f";
        for (int i = 0; i < links; i++)
        {
            Link("chain" + i, previous);
            previous = "chain" + i;
        }
        string head = In(previous);
        Assert.Equal(opens, Opens(head));
        Assert.Equal(opens ? In("f") : null, RealPath.Of(head));
    }

    [Fact]
    public void A_path_the_system_cannot_take_has_no_real_path()
    {
        Assert.Null(RealPath.Of(In("a\0b")));
    }

    static bool Opens(string path)
    {
        try { return File.ReadAllText(path) == "near"; }
        catch (IOException) { return false; }
    }
}
