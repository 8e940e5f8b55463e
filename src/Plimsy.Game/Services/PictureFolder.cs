using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The player's pictures folder, where the desktop puts its screenshots: on Linux the XDG user directory
/// (XDG_PICTURES_DIR in user-dirs.dirs of the config folder), else ~/Pictures; elsewhere the system's own.
/// </summary>
public static class PictureFolder
{
    const string XDG_KEY = "XDG_PICTURES_DIR";
    const string DEFAULT_NAME = "Pictures";
    const int MAX_USER_DIRS_BYTES = 64 * 1024;

    /// <summary>Where pictures go instead, when set (tests; a host that wants them elsewhere).</summary>
    static readonly WorldLocal<string?> s_overridePath = new(static () => null);

    public static string? overridePath { get => s_overridePath.value; set => s_overridePath.value = value; }

    public static string Resolve()
    {
        if (!string.IsNullOrEmpty(overridePath)) return overridePath;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            string config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathRooted(c)
                ? c : Path.Combine(home, ".config");
            return FromUserDirs(home, ReadUserDirs(Path.Combine(config, "user-dirs.dirs")));
        }
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return pictures.Length > 0 ? pictures : Path.Combine(home, DEFAULT_NAME);
    }

    /// <summary>Only a regular file of a sane size: a FIFO there must not hang the share button.</summary>
    static string? ReadUserDirs(string path) =>
        SafeFile.TryReadAllText(path, MAX_USER_DIRS_BYTES, out string text) == FileReadStatus.Read ? text : null;

    /// <summary>
    /// The pictures entry of a user-dirs.dirs text: XDG_PICTURES_DIR="$HOME/..." or an absolute path in
    /// double quotes; ~/Pictures when there is none or it is not one of those forms.
    /// </summary>
    public static string FromUserDirs(string home, string? userDirs)
    {
        string fallback = Path.Combine(home, DEFAULT_NAME);
        if (userDirs == null) return fallback;
        foreach (string raw in userDirs.Split('\n'))
        {
            string line = raw.Trim();
            if (!line.StartsWith(XDG_KEY + "=", StringComparison.Ordinal)) continue;
            string value = line[(XDG_KEY.Length + 1)..];
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"') return fallback;
            value = value[1..^1].Replace("\\\"", "\"");
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
            {
                string rest = value["$HOME".Length..].TrimStart('/');
                return rest.Length == 0 ? home : Path.Combine(home, rest);
            }
            return value.StartsWith('/') ? value : fallback;
        }
        return fallback;
    }
}
