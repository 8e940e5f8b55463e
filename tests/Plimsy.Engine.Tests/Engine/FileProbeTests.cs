using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

/// <summary>What sits at a path, with and without following a link, and the folder flush that must not leak.</summary>
public sealed class FileProbeTests : IDisposable
{
    readonly string m_folder = Directory.CreateTempSubdirectory("plimsy-probe-").FullName;

    public void Dispose() => Directory.Delete(m_folder, true);

    string In(string name) => Path.Combine(m_folder, name);

    /// <summary>A 5-byte file, a folder, a link to each, a link to a link, a dangling link and nothing.</summary>
    void Plant()
    {
        File.WriteAllBytes(In("file"), new byte[5]);
        Directory.CreateDirectory(In("folder"));
        File.CreateSymbolicLink(In("toFile"), In("file"));
        Directory.CreateSymbolicLink(In("toFolder"), In("folder"));
        File.CreateSymbolicLink(In("toLink"), In("toFile"));
        File.CreateSymbolicLink(In("dangling"), In("gone"));
    }

    // name, kind links followed, size links followed, kind of the entry itself
    public static TheoryData<string, FileKind, long, FileKind> Entries => new()
    {
        { "file", FileKind.Regular, 5, FileKind.Regular },
        { "folder", FileKind.Directory, 0, FileKind.Directory },
        { "toFile", FileKind.Regular, 5, FileKind.Link },
        { "toFolder", FileKind.Directory, 0, FileKind.Link },
        { "toLink", FileKind.Regular, 5, FileKind.Link },
        { "dangling", FileKind.Missing, 0, FileKind.Link },
        { "nothing", FileKind.Missing, 0, FileKind.Missing },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_link_is_followed_by_Of_and_seen_as_a_link_by_OfEntry(string name, FileKind followed, long size, FileKind entry)
    {
        Plant();
        Assert.Equal(followed, FileProbe.Of(In(name)));
        Assert.Equal(followed, FileProbe.Of(In(name), out long probed));
        if (followed == FileKind.Regular) Assert.Equal(size, probed);
        Assert.Equal(entry, FileProbe.OfEntry(In(name)));
    }

    [Fact]
    public void A_device_is_neither_a_file_nor_a_folder()
    {
        Assert.Equal(FileKind.Other, FileProbe.Of("/dev/null"));
        Assert.Equal(FileKind.Missing, FileProbe.Of(""));
    }

    // where the runtime's stat is missing the attributes answer, and must say the same of links and their sizes
    [Theory]
    [MemberData(nameof(Entries))]
    public void Without_the_runtimes_stat_the_attributes_give_the_same_kinds(string name, FileKind followed, long size, FileKind entry)
    {
        Plant();
        Assert.Equal(followed, FileProbe.ByAttributes(In(name), false, out long probed));
        if (followed == FileKind.Regular) Assert.Equal(size, probed);
        Assert.Equal(entry, FileProbe.ByAttributes(In(name), true, out _));
    }

    [Fact]
    public void Without_the_runtimes_stat_a_loop_of_links_and_a_path_the_system_cannot_take_are_missing()
    {
        File.CreateSymbolicLink(In("a"), In("b"));
        File.CreateSymbolicLink(In("b"), In("a"));
        Assert.Equal(FileKind.Missing, FileProbe.ByAttributes(In("a"), false, out _));
        Assert.Equal(FileKind.Missing, FileProbe.ByAttributes(In("a\0b"), false, out long size));
        Assert.Equal(0, size);
    }

    [Fact]
    public void Flushing_a_folder_leaves_no_descriptor_open_on_it()
    {
        for (int i = 0; i < 3; i++) FileProbe.FlushFolder(m_folder);
        FileProbe.FlushFolder(In("nothing"));
        var open = Directory.EnumerateFileSystemEntries("/proc/self/fd")
            .Select(fd => { try { return new FileInfo(fd).LinkTarget; } catch (IOException) { return null; } })
            .Where(target => target == m_folder);
        Assert.Empty(open);
    }
}
