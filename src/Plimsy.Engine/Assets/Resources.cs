namespace Plimsy.Engine;

/// <summary>
/// Loads assets by path without extension from the assets folder, by the kind asked for: text (.xml .txt
/// .json), audio (.wav .ogg), font (.ttf .otf, with fallback faces NAME.1, NAME.2 ...), texture (.png),
/// atlas (NAME.json beside NAME.png), or a prefab registered in code. A missing asset, or one of
/// another kind, gives null. Loaded assets are cached until <see cref="ClearCache"/>.
/// </summary>
public static class Resources
{
    static readonly Dictionary<(Type, string), object?> s_cache = new();
    static readonly Dictionary<string, Prefab> s_prefabs = new(StringComparer.Ordinal);
    static string s_root = Path.Combine(AppContext.BaseDirectory, "assets");

    public static string rootPath => s_root;

    public static void SetRoot(string assetsFolder)
    {
        s_root = Path.GetFullPath(assetsFolder);
        s_cache.Clear();
    }

    public static void RegisterPrefab(string path, Func<GameObject> builder) => s_prefabs[path] = new Prefab(path, builder);

    public static void UnregisterPrefab(string path) => s_prefabs.Remove(path);

    public static T? Load<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (typeof(T) == typeof(Prefab) || typeof(T) == typeof(object) && s_prefabs.ContainsKey(path))
            return s_prefabs.TryGetValue(path, out var prefab) ? prefab as T : null;
        var key = (typeof(T), path);
        if (s_cache.TryGetValue(key, out var cached)) return cached as T;
        object? asset = LoadUncached(typeof(T), path);
        if (asset != null) s_cache[key] = asset; // a failed load is tried again next time
        return asset as T;
    }

    public static string? LoadText(string path) => Load<TextAsset>(path)?.text;

    public static void ClearCache() => s_cache.Clear();

    /// <summary>Drops cached assets; what the scene still holds stays alive through its own references.</summary>
    public static void UnloadUnusedAssets() => s_cache.Clear();

    static object? LoadUncached(Type kind, string path)
    {
        string? basePath = Resolve(path);
        if (basePath == null) return null;
        string name = Path.GetFileName(path);
        if (kind == typeof(TextAsset))
        {
            string? file = FirstExisting(basePath, ".xml", ".txt", ".json");
            return file == null ? null : new TextAsset(name, File.ReadAllText(file));
        }
        if (kind == typeof(Texture))
        {
            string? file = FirstExisting(basePath, ".png");
            if (file == null) return null;
            using var stream = File.OpenRead(file);
            return Texture.FromPng(name, stream);
        }
        if (kind == typeof(AudioClip))
        {
            string? wav = FirstExisting(basePath, ".wav");
            if (wav != null) return AudioClip.FromWav(name, File.ReadAllBytes(wav));
            string? ogg = FirstExisting(basePath, ".ogg");
            return ogg == null ? null : AudioClip.FromOgg(name, File.ReadAllBytes(ogg));
        }
        if (kind == typeof(Font))
        {
            string? first = FirstExisting(basePath, ".ttf", ".otf");
            if (first == null) return null;
            var faces = new List<byte[]> { File.ReadAllBytes(first) };
            for (int i = 1; ; i++)
            {
                string? next = FirstExisting(basePath + "." + i, ".ttf", ".otf");
                if (next == null) break;
                faces.Add(File.ReadAllBytes(next));
            }
            return new Font(name, faces);
        }
        if (kind == typeof(UIAtlas))
        {
            string? json = FirstExisting(basePath, ".json");
            string? png = FirstExisting(basePath, ".png");
            if (json == null || png == null) return null;
            var texture = Load<Texture>(path);
            return texture == null ? null : UIAtlas.Parse(name, texture, File.ReadAllText(json));
        }
        return null;
    }

    /// <summary>Asset paths are relative and stay inside the assets folder.</summary>
    static string? Resolve(string path)
    {
        if (Path.IsPathRooted(path) || path.Contains("..", StringComparison.Ordinal) || path.Contains('\\')) return null;
        string full = Path.GetFullPath(Path.Combine(s_root, path));
        return full.StartsWith(s_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    static string? FirstExisting(string basePath, params string[] extensions)
    {
        foreach (var ext in extensions)
        {
            string candidate = basePath + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    internal static void ResetForTests()
    {
        s_cache.Clear();
        s_prefabs.Clear();
    }
}
