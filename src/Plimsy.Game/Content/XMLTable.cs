using System.Globalization;
using System.Xml;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// Reads the rows of a shipped XML text asset: the row elements under a document element of the expected
/// name, and the text of a row's fields. The shipped tables are trusted data, so a fault in them is raised
/// to the caller (naming the asset and the row) rather than logged and skipped.
/// </summary>
static class XMLTable
{
    /// <summary>The rows at "Root/Row" of the parsed text; none when the document element has another name.</summary>
    public static XmlNodeList SelectRows(string text, string path, string rowPath)
    {
        var document = XmlTablePrefetch.Take(path, text) ?? Parse(text, path);
        return document.SelectNodes(rowPath) ?? throw new InvalidDataException(string.Format("XMLTable:: SelectRows - bad row path. path: {0}", path));
    }

    static XmlDocument Parse(string text, string path)
    {
        var document = new XmlDocument();
        try
        {
            document.LoadXml(text);
        }
        catch (XmlException e)
        {
            throw new InvalidDataException(string.Format("XMLTable:: SelectRows - text is not well-formed XML. path: {0}", path), e);
        }
        return document;
    }

    /// <summary>The whole text of the row's first child element of that name.</summary>
    public static string ReadText(XmlNode row, string element, string path, int rowNumber)
    {
        var node = row[element];
        if (node == null)
            throw new InvalidDataException(string.Format("XMLTable:: ReadText - row has no {0}. path: {1}, row: {2}", element, path, rowNumber));
        return node.InnerText;
    }

    /// <summary>A decimal 32-bit integer; a leading sign and surrounding white space are accepted.</summary>
    public static int ReadInt(XmlNode row, string element, string path, int rowNumber)
    {
        string text = ReadText(row, element, path, rowNumber);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            throw new InvalidDataException(string.Format("XMLTable:: ReadInt - {0} is not an integer: \"{1}\". path: {2}, row: {3}", element, text, path, rowNumber));
        return value;
    }

    /// <summary>The asset's text; a table the game cannot start without is a fault of the shipped data.</summary>
    public static string LoadRequiredText(string path)
    {
        return Resources.LoadText(path) ?? throw new InvalidDataException(string.Format("XMLTable:: LoadRequiredText - textAsset is null. path: {0}", path));
    }
}
