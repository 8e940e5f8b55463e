using System.Globalization;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The desktop's "share": the screenshot becomes a PNG in the player's pictures folder, under "Plimsy",
/// named for the moment it is saved. The same picture saved again is not written twice.
/// </summary>
public sealed class DesktopPictureSaver
{
    public const string SUB_FOLDER = "Plimsy";

    readonly Func<string> m_folder;
    readonly TimeProvider m_clock;
    Texture? m_lastTexture;
    string? m_lastPath;

    public DesktopPictureSaver(Func<string> folder, TimeProvider clock)
    {
        m_folder = folder;
        m_clock = clock;
    }

    /// <summary>
    /// The file the picture is in now, or null (with a warning) when it could not be written;
    /// <paramref name="folder"/> is where it went or should have gone, for the player to look at.
    /// </summary>
    public string? Save(Texture texture, out string folder)
    {
        folder = "";
        string? temp = null;
        if (ReferenceEquals(texture, m_lastTexture) && m_lastPath != null && File.Exists(m_lastPath))
        {
            folder = Path.GetDirectoryName(m_lastPath) ?? "";
            return m_lastPath;
        }
        try
        {
            folder = Path.Combine(m_folder(), SUB_FOLDER);
            Directory.CreateDirectory(folder);
            string path = FreeName(folder, m_clock.GetLocalNow().DateTime);
            byte[] png = PngFile.Encode(texture.width, texture.height, texture.rgba);
            // a new name each time: the file is created, never replaced, and only shown once complete
            temp = path + ".part";
            File.WriteAllBytes(temp, png);
            File.Move(temp, path, false);
            m_lastTexture = texture;
            m_lastPath = path;
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("PluginManagerShare:: SaveScreenShot - write failed. " + e.Message);
            DeletePart(temp);
            return null;
        }
    }

    /// <summary>A half-written picture (a full disk, say) is not left among the player's pictures.</summary>
    static void DeletePart(string? temp)
    {
        if (temp == null) return;
        try { File.Delete(temp); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static string FreeName(string folder, DateTime now)
    {
        string stem = "Plimsy_" + now.ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        // any entry in the way counts, a folder too: the picture must never land on it
        for (int n = 2; Path.Exists(path) || Path.Exists(path + ".part"); n++)
            path = Path.Combine(folder, stem + "_" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }
}
