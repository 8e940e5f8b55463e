namespace Plimsy.Desktop;

/// <summary>
/// Where the assets folder lies beside the executable: next to it in a plain folder, or under
/// Contents/Resources when the executable sits in a macOS bundle's Contents/MacOS.
/// </summary>
public static class AssetsLocation
{
    public static string Find(string executableFolder)
    {
        string beside = Path.Combine(executableFolder, "assets");
        if (Directory.Exists(beside)) return beside;
        string bundled = Path.GetFullPath(Path.Combine(executableFolder, "..", "Resources", "assets"));
        return Directory.Exists(bundled) ? bundled : beside;
    }
}
