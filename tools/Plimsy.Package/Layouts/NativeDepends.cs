using System.Globalization;

namespace Plimsy.Package;

/// <summary>
/// The C library, C++ library and GCC runtime versions the bundled native libraries need, read from their ELF
/// version references (readelf), as the Debian dependencies that provide them.
/// </summary>
public static class NativeDepends
{
    /// <summary>The GCC release whose libstdc++ first exported each GLIBCXX_3.4.N, rounded up where in doubt.</summary>
    static readonly Dictionary<int, int> s_glibcxxGcc = new()
    {
        [21] = 5, [22] = 6, [23] = 7, [24] = 8, [25] = 8, [26] = 9, [27] = 10, [28] = 10, [29] = 11, [30] = 12, [31] = 13, [32] = 14, [33] = 14,
    };

    public static string Depends(string publishFolder)
    {
        var glibc = new Version(2, 2);
        int glibcxx = 0;
        bool gcc = false;
        foreach (var file in Directory.EnumerateFiles(publishFolder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (!IsElf(file)) continue;
            foreach (var name in VersionNames(ProcessRunner.RunOrFail("readelf", new[] { "--version-info", "--wide", file })))
            {
                if (name.StartsWith("GLIBC_2.", StringComparison.Ordinal) && Version.TryParse(name["GLIBC_".Length..], out var v) && v > glibc) glibc = v;
                else if (name.StartsWith("GLIBCXX_3.4.", StringComparison.Ordinal))
                    glibcxx = Math.Max(glibcxx, int.Parse(name["GLIBCXX_3.4.".Length..], CultureInfo.InvariantCulture));
                else if (name.StartsWith("GCC_", StringComparison.Ordinal)) gcc = true;
            }
        }
        var depends = new List<string> { $"libc6 (>= {glibc})" };
        if (gcc) depends.Add("libgcc-s1");
        if (glibcxx > 0)
        {
            if (!s_glibcxxGcc.TryGetValue(glibcxx, out int release))
                throw new PackageException($"a bundled library needs GLIBCXX_3.4.{glibcxx}, which the dependency table does not know yet");
            depends.Add($"libstdc++6 (>= {release})");
        }
        return string.Join(", ", depends);
    }

    /// <summary>The "Name: X" entries of readelf's version needs section.</summary>
    public static IEnumerable<string> VersionNames(string readelf)
    {
        bool inNeeds = false;
        foreach (var raw in readelf.Split('\n'))
        {
            string line = raw.Trim();
            if (line.StartsWith("Version needs section", StringComparison.Ordinal)) inNeeds = true;
            else if (line.StartsWith("Version", StringComparison.Ordinal) && line.Contains("section", StringComparison.Ordinal)) inNeeds = false;
            else if (inNeeds && line.Contains("Name: ", StringComparison.Ordinal))
            {
                string rest = line[(line.IndexOf("Name: ", StringComparison.Ordinal) + 6)..];
                yield return rest.Split(' ', 2)[0];
            }
        }
    }

    /// <summary>
    /// Drops the symbol tables and build notes the bundled libraries still carry (SDL's does): nothing that
    /// runs needs them, and a Linux package should not ship them.
    /// </summary>
    public static void Strip(string folder, Target target)
    {
        // the strip of the target's architecture, whatever this machine's is
        string strip = (target.debianArch == "arm64" ? "aarch64" : "x86_64") + "-linux-gnu-strip";
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Where(IsElf).Order(StringComparer.Ordinal))
            ProcessRunner.RunOrFail(strip, new[] { "--strip-unneeded", "--remove-section=.comment", file });
    }

    static bool IsElf(string path)
    {
        Span<byte> magic = stackalloc byte[4];
        using var file = File.OpenRead(path);
        return file.Read(magic) == 4 && magic.SequenceEqual("\u007fELF"u8);
    }
}
