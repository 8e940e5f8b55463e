namespace Plimsy.Package;

/// <summary>Copying and permissions for the staged package trees.</summary>
public static class Tree
{
    public const UnixFileMode EXECUTABLE = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
        | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
    public const UnixFileMode READABLE = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    public static void Fresh(string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        Directory.CreateDirectory(folder);
    }

    /// <summary>Copies a folder's contents, leaving out the top-level entries named in <paramref name="skip"/>.</summary>
    public static void Copy(string from, string to, params string[] skip)
    {
        Directory.CreateDirectory(to);
        foreach (var entry in Directory.EnumerateFileSystemEntries(from))
        {
            string name = Path.GetFileName(entry);
            if (skip.Contains(name)) continue;
            if (Directory.Exists(entry)) Copy(entry, Path.Combine(to, name));
            else File.Copy(entry, Path.Combine(to, name), true);
        }
    }

    public static void Write(string path, string text, UnixFileMode mode = READABLE)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text.Replace("\r\n", "\n"));
        SetMode(path, mode);
    }

    public static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        SetMode(path, READABLE);
    }

    /// <summary>
    /// Directories 755, files 644, and 755 for the files that are programs: native executables and scripts,
    /// whatever modes the publish or a checkout left.
    /// </summary>
    public static void NormaliseModes(string folder, Func<string, bool> isProgram)
    {
        SetMode(folder, EXECUTABLE);
        foreach (var dir in Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories)) SetMode(dir, EXECUTABLE);
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            SetMode(file, isProgram(file) ? EXECUTABLE : READABLE);
    }

    /// <summary>
    /// One modification time for every file and folder under the tree (links keep theirs). dpkg-deb clamps
    /// only the times later than SOURCE_DATE_EPOCH, so a file the publish copied with an older time would
    /// otherwise carry this machine's build history into the package.
    /// </summary>
    public static void Stamp(string folder, DateTimeOffset time)
    {
        Directory.SetLastWriteTimeUtc(folder, time.UtcDateTime);
        foreach (var dir in Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories))
            if (new DirectoryInfo(dir).LinkTarget == null) Directory.SetLastWriteTimeUtc(dir, time.UtcDateTime);
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            if (new FileInfo(file).LinkTarget == null) File.SetLastWriteTimeUtc(file, time.UtcDateTime);
    }

    public static void Folder(string path)
    {
        Directory.CreateDirectory(path);
        SetMode(path, EXECUTABLE);
    }

    public static UnixFileMode ModeOf(string path) =>
        OperatingSystem.IsWindows() ? (Directory.Exists(path) ? EXECUTABLE : READABLE) : File.GetUnixFileMode(path);

    static void SetMode(string path, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, mode);
    }
}
