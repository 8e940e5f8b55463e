using System.Collections.Concurrent;
using System.Xml;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// Parses the shipped tables on pool threads while the window opens, so that the first frame only walks
/// their rows. Only the parse moves: the rows are still read, and every fault still raised and logged, where
/// and when the table is read. A parsed document is handed out once, and only for the very text it was
/// parsed from; anything else (a text loaded again, a document that did not parse) is parsed as before.
/// </summary>
public sealed class XmlTablePrefetch
{
    public static readonly string[] PATHS =
    {
        "XML/Localization", "XML/Achievement", "XML/Etc", "XML/EuropeCountry", "XML/Language", "XML/ShopItems",
    };

    static readonly WorldLocal<XmlTablePrefetch> s_instance = new(static () => new XmlTablePrefetch());

    readonly ConcurrentDictionary<string, (string text, Task<XmlDocument?> document)> m_parsing = new(StringComparer.Ordinal);

    XmlTablePrefetch() { }

    /// <summary>Loads the tables' texts here (the caller owns the asset loader for now) and parses each on the pool.</summary>
    public static void Start()
    {
        var parsing = s_instance.value.m_parsing;
        foreach (var path in PATHS)
        {
            string? text = Resources.LoadText(path);
            if (text != null) parsing[path] = (text, Task.Run(() => TryParse(text)));
        }
    }

    /// <summary>The document parsed ahead from exactly this text, waiting for it if need be; null when there is none.</summary>
    internal static XmlDocument? Take(string path, string text)
    {
        if (!s_instance.value.m_parsing.TryRemove(path, out var entry) || !ReferenceEquals(entry.text, text)) return null;
        return entry.document.GetAwaiter().GetResult();
    }

    static XmlDocument? TryParse(string text)
    {
        var document = new XmlDocument();
        try { document.LoadXml(text); }
        catch (XmlException) { return null; }
        return document;
    }
}
