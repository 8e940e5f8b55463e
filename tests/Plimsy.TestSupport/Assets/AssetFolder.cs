namespace Plimsy.Tests.Assets;

/// <summary>The repository's assets folder, found by walking up from the test binaries to the solution.</summary>
public static class AssetFolder
{
    private static readonly Lazy<string> s_path = new(Find);

    public static string Path => s_path.Value;

    public static string File(params string[] parts) => System.IO.Path.Combine(Path, System.IO.Path.Combine(parts));

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (System.IO.File.Exists(System.IO.Path.Combine(dir.FullName, "Plimsy.sln")))
                return System.IO.Path.Combine(dir.FullName, "assets");
        }
        throw new DirectoryNotFoundException("no Plimsy.sln above " + AppContext.BaseDirectory);
    }
}
