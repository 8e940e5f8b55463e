namespace Plimsy.Package;

/// <summary>Where the packaging finds the game's sources, found upwards from a folder inside the repository.</summary>
public sealed record RepoPaths(string root)
{
    public string desktopProject => Path.Combine(root, "src", "Plimsy.Desktop", "Plimsy.Desktop.csproj");
    public string icon => Path.Combine(root, "assets", "Images", "noti_icon.png");
    public string licenceTexts => Path.Combine(root, "packaging", "licenses");
    public string assetsFile => Path.Combine(root, "src", "Plimsy.Desktop", "obj", "project.assets.json");

    public static RepoPaths Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Plimsy.sln"))) return new RepoPaths(dir.FullName);
        throw new PackageException("not inside the game's repository: no Plimsy.sln above " + start);
    }

    /// <summary>The NuGet folder the game's restore used, named in its assets file.</summary>
    public string PackageFolder()
    {
        if (!File.Exists(assetsFile)) throw new PackageException("no " + assetsFile + "; restore first");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(assetsFile));
        foreach (var folder in doc.RootElement.GetProperty("packageFolders").EnumerateObject()) return folder.Name;
        throw new PackageException("no package folder named in " + assetsFile);
    }
}
