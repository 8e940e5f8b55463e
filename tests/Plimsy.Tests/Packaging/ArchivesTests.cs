using Plimsy.Package;

namespace Plimsy.Tests.Packaging;

public class ArchivesTests
{
    public static TheoryData<string> Kinds => new() { "tar.gz", "zip" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_same_tree_gives_the_same_archive_bytes(string kind)
    {
        using var work = new Plimsy.Tests.Desktop.PlimsyProcess.TempFolder();
        string tree = work.File("game");
        Tree.Write(Path.Combine(tree, "lib", "data.txt"), "data");
        Tree.Write(Path.Combine(tree, "run"), "#!/bin/sh\n", Tree.EXECUTABLE);
        var time = new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero);
        byte[] Write(string name)
        {
            string archive = work.File(name + "." + kind);
            if (kind == "zip") Archives.WriteZip(tree, archive, time);
            else Archives.WriteTarGz(tree, archive, time);
            return File.ReadAllBytes(archive);
        }
        byte[] first = Write("first");
        // a later build writes the same files again, with new modification times
        File.SetLastWriteTimeUtc(Path.Combine(tree, "run"), DateTime.UtcNow.AddHours(1));
        Assert.Equal(first, Write("second"));
    }
}
