using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Tests.Content;

/// <summary>
/// A world of the test's own, empty data tables, English as the system language, a log capture, and an assets folder
/// of the test's own that the resource loader reads from.
/// </summary>
public abstract class ContentFixture : IDisposable
{
    readonly LogCapture m_log;
    readonly string m_assets = Directory.CreateTempSubdirectory("plimsy-content").FullName;

    protected ContentFixture()
    {
        World.Enter(new World());
        Application.systemLanguage = "English";
        Directory.CreateDirectory(Path.Combine(m_assets, "XML"));
        Resources.SetRoot(m_assets);
        GameManager.Instance.ClearDataTables();
        LocalizeManager.Instance.Init();
        m_log = Log.Capture();
    }

    protected LogCapture log => m_log;

    /// <summary>Writes assets/XML/NAME.xml of the fixture folder.</summary>
    protected void WriteXml(string name, string text)
    {
        File.WriteAllText(Path.Combine(m_assets, "XML", name + ".xml"), text);
        Resources.ClearCache();
    }

    /// <summary>Points the loader at the repository's shipped assets.</summary>
    protected static void UseShippedAssets() => Resources.SetRoot(Plimsy.Tests.Assets.AssetFolder.Path);

    public virtual void Dispose()
    {
        m_log.Dispose();
        try { Directory.Delete(m_assets, true); } catch (DirectoryNotFoundException) { }
    }
}
