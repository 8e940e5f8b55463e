namespace Plimsy.Desktop;

/// <summary>
/// Pays on a pool thread, while the window opens, the one-time costs that the first frame would otherwise
/// pay on the main thread: the save's signing and JSON code (over a throwaway entry, touching no file), the
/// standard error writer and time stamp that the log's first line goes through, and the XPath code that
/// picks the data tables' rows (over a throwaway document). Nothing it does is seen: it writes nothing and
/// changes no state the game reads.
/// </summary>
static class FirstFrameWarmUp
{
    public static void Start() => Task.Run(Run);

    static void Run()
    {
        Plimsy.Platform.PreferencesStore.WarmUp();
        _ = Console.Error;
        _ = DateTime.UtcNow.ToString("O");
        var document = new System.Xml.XmlDocument();
        document.LoadXml("<Rows><Row><Field>1</Field></Row></Rows>");
        foreach (System.Xml.XmlNode row in document.SelectNodes("Rows/Row")!) _ = row["Field"]?.InnerText;
    }
}
