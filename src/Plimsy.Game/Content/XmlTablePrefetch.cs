using System.Collections.Concurrent;
using System.Xml;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// Reads and parses the shipped tables on pool threads while the window opens, so that the first frame only
/// walks their rows. Only the parse moves: the text is still loaded through the asset loader, the rows are
/// still read, and every fault still raised and logged, where and when the table is read. A parsed document
/// is handed out once, and only for a text equal to the one it was parsed from; anything else (a file changed
/// meanwhile, a document that did not parse) is parsed as before. The pool reads the files on its own,
/// without the asset loader, which is not thread-safe.
/// </summary>
public sealed class XmlTablePrefetch
{
    public static readonly string[] PATHS =
    {
        "XML/Localization", "XML/Achievement", "XML/Etc", "XML/EuropeCountry", "XML/Language", "XML/ShopItems",
    };

    static readonly WorldLocal<XmlTablePrefetch> s_instance = new(static () => new XmlTablePrefetch());

    readonly ConcurrentDictionary<string, Task<(string? text, XmlDocument? document)>> m_parsing = new(StringComparer.Ordinal);

    XmlTablePrefetch() { }

    /// <summary>Starts reading and parsing every table on the pool.</summary>
    public static void Start()
    {
        var parsing = s_instance.value.m_parsing;
        string root = Resources.rootPath;
        foreach (var path in PATHS)
        {
            string file = Path.Combine(root, path + ".xml");
            parsing[path] = Task.Run(() => ReadAndParse(file));
        }
    }

    /// <summary>The document parsed ahead from a text equal to this one, waiting for it if need be; null when there is none.</summary>
    internal static XmlDocument? Take(string path, string text)
    {
        if (!s_instance.value.m_parsing.TryRemove(path, out var parsing)) return null;
        var (read, document) = parsing.GetAwaiter().GetResult();
        return string.Equals(read, text, StringComparison.Ordinal) ? document : null;
    }

    /// <summary>Quietly: whatever is odd about the file is the asset loader's to say, on the main thread, when it reads it.</summary>
    static (string?, XmlDocument?) ReadAndParse(string file)
    {
        if (FileProbe.Of(file, out long size) != FileKind.Regular || size > Resources.MAX_ASSET_BYTES) return (null, null);
        try
        {
            using var reader = new StreamReader(file, System.Text.Encoding.UTF8, true);
            string text = reader.ReadToEnd();
            var document = new XmlDocument();
            document.LoadXml(text);
            return (text, document);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException)
        {
            return (null, null);
        }
    }
}
