using System.Globalization;
using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Game;

/// <summary>
/// The desktop's "share": the screenshot becomes a PNG in the player's pictures folder, under "Plimsy",
/// named for the moment it is saved. The same picture saved again is not written twice. Written through the
/// atomic writer, so a link planted at the file's name or at its temporary one is never written through, and
/// a half-written picture (a full disk, say) is not left among the player's pictures.
/// </summary>
public sealed class DesktopPictureSaver
{
    public const string SUB_FOLDER = "Plimsy";
    const string PART_SUFFIX = ".part";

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
            // a new name each time, and the file only shows under it once complete
            if (!AtomicFile.TryWrite(path, path + PART_SUFFIX, "", png, false))
            {
                Log.Warning("PluginManagerShare:: SaveScreenShot - write failed. path: " + path);
                return null;
            }
            m_lastTexture = texture;
            m_lastPath = path;
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("PluginManagerShare:: SaveScreenShot - write failed. " + e.Message);
            return null;
        }
    }

    static string FreeName(string folder, DateTime now)
    {
        string stem = "Plimsy_" + now.ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        // any entry in the way counts, a folder or a link that leads nowhere too: the picture must never land on it
        for (int n = 2; FileProbe.OfEntry(path) != FileKind.Missing || FileProbe.OfEntry(path + PART_SUFFIX) != FileKind.Missing; n++)
            path = Path.Combine(folder, stem + "_" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }
}
