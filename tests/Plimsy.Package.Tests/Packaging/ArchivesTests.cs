/*
 * Checks that packages are reproducible: the same content and the same source time must give the
 * same bytes, whatever the modification times on disk. The first two tests build twice, change
 * only a file time in between and compare the whole output. The other two check where
 * PackageBuilder.SourceTime gets that time from.
 */
using Plimsy.Package;

namespace Plimsy.Tests.Packaging;

public class ArchivesTests
{
    /// <summary>
    /// The kind serves both as the file extension and as the choice of writer in the test.
    /// </summary>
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
        // Each call writes an archive of its own name from the same tree with the same time. As
        // the names differ, the archive's own name must not get into its bytes either; a gzip
        // header, for one, has room for it.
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

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_deb_is_the_same_bytes_whatever_times_the_published_files_were_copied_with()
    {
        using var work = new Plimsy.Tests.Desktop.PlimsyProcess.TempFolder();
        string publish = work.File("publish"), copied = Path.Combine(publish, "Library.dll");
        Tree.Write(Path.Combine(publish, Product.EXECUTABLE), "#!/bin/sh\n", Tree.EXECUTABLE);
        Tree.Write(copied, "a library the publish copied with the time it had in the package cache");
        Directory.CreateDirectory(work.File("dist"));
        var icons = IconSet.Make(RepoPaths.Find(AppContext.BaseDirectory).icon);
        var input = new PackageInput(new Product("1.2.3"), Target.Find("linux-x64")!, publish, icons, "notices",
            work.File("work"), work.File("dist"), new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));
        // Both calls share one input, so only the library's file time differs. The bytes are read
        // at once because the second build works in the same folders as the first.
        byte[] Build(DateTime copiedAt)
        {
            File.SetLastWriteTimeUtc(copied, copiedAt);
            return File.ReadAllBytes(LinuxPackages.Deb(input));
        }
        // one machine built before the commit, another after it
        Assert.Equal(Build(new DateTime(2025, 6, 1, 0, 0, 0, DateTimeKind.Utc)), Build(new DateTime(2025, 7, 1, 0, 0, 0, DateTimeKind.Utc)));
    }

    [Fact]
    public void The_archives_take_the_builders_source_date_over_the_last_commit()
    {
        string root = RepoPaths.Find(AppContext.BaseDirectory).root;
        // The given text is seconds since the Unix epoch. It must win although root is the
        // project's own folder.
        Assert.Equal(DateTimeOffset.FromUnixTimeSeconds(1767225600), PackageBuilder.SourceTime(root, "1767225600"));
    }

    [Fact]
    public void Sources_outside_any_repository_are_stamped_with_the_time_of_the_build()
    {
        // An empty temporary folder has no commit to ask, and null means no date was given, so the
        // current time is what remains. A minute either way allows for a slow run.
        using var copy = new Plimsy.Tests.Desktop.PlimsyProcess.TempFolder();
        var stamp = PackageBuilder.SourceTime(copy.path, null);
        Assert.InRange(stamp, DateTimeOffset.UtcNow.AddMinutes(-1), DateTimeOffset.UtcNow.AddMinutes(1));
    }
}
