using System.Formats.Tar;
using System.IO.Compression;

namespace Plimsy.Package;

/// <summary>
/// The .tar.gz and .zip of a staged folder. Entries go in name order with one timestamp and the files' Unix
/// modes, so the same tree gives the same archive and executables stay executable once unpacked.
/// </summary>
public static class Archives
{
    public static void WriteTarGz(string folder, string archive, DateTimeOffset time)
    {
        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.Optimal);
        // ustar: a pax header's name carries the writing process's id, which differs from build to build
        using var tar = new TarWriter(gzip, TarEntryFormat.Ustar, leaveOpen: false);
        foreach (var (path, name, isDirectory) in Entries(folder))
        {
            var entry = new UstarTarEntry(isDirectory ? TarEntryType.Directory : TarEntryType.RegularFile, name)
            {
                Mode = Tree.ModeOf(path),
                ModificationTime = time,
                Uid = 0,
                Gid = 0,
            };
            if (isDirectory)
            {
                tar.WriteEntry(entry);
                continue;
            }
            using var data = File.OpenRead(path);
            entry.DataStream = data;
            tar.WriteEntry(entry);
        }
    }

    public static void WriteZip(string folder, string archive, DateTimeOffset time)
    {
        if (File.Exists(archive)) File.Delete(archive);
        using var zip = ZipFile.Open(archive, ZipArchiveMode.Create);
        foreach (var (path, name, isDirectory) in Entries(folder))
        {
            var entry = zip.CreateEntry(isDirectory ? name + "/" : name, isDirectory ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
            entry.LastWriteTime = time;
            const int S_IFDIR = 0x4000, S_IFREG = 0x8000;
            entry.ExternalAttributes = ((isDirectory ? S_IFDIR : S_IFREG) | (int)Tree.ModeOf(path)) << 16;
            if (isDirectory) continue;
            using var target = entry.Open();
            using var source = File.OpenRead(path);
            source.CopyTo(target);
        }
    }

    static IEnumerable<(string path, string name, bool isDirectory)> Entries(string folder)
    {
        string parent = Path.GetDirectoryName(Path.GetFullPath(folder))!;
        var paths = new[] { Path.GetFullPath(folder) }
            .Concat(Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Select(Path.GetFullPath));
        return paths
            .Select(p => (p, Path.GetRelativePath(parent, p).Replace('\\', '/'), Directory.Exists(p)))
            .OrderBy(e => e.Item2, StringComparer.Ordinal);
    }
}
