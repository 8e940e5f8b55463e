namespace Plimsy.Engine;

/// <summary>
/// Loads assets by path without extension from the assets folder, by the kind asked for: text (.xml .txt
/// .json), audio (.wav .ogg), font (.ttf .otf, with fallback faces NAME.1, NAME.2 ...), texture (.png),
/// atlas (NAME.json beside NAME.png), or a prefab registered in code. A missing asset, or one of
/// another kind, gives null. Loaded assets are cached until <see cref="ClearCache"/>. Only regular files
/// whose real path (links resolved) lies inside the assets folder are read, each up to a size cap; anything
/// else is refused with a warning.
/// </summary>
public static class Resources
{
    /// <summary>Beyond the largest shipped asset by far; a larger file is refused unread.</summary>
    public const int MAX_ASSET_BYTES = 64 * 1024 * 1024;

    internal sealed class State
    {
        public readonly Dictionary<(Type, string), object?> cache = new();
        public readonly Dictionary<string, Prefab> prefabs = new(StringComparer.Ordinal);
        public string root = Path.Combine(AppContext.BaseDirectory, "assets");
        public string? realRoot;
    }

    static State state => World.current.resources;

    public static string rootPath => state.root;

    public static void SetRoot(string assetsFolder)
    {
        state.root = Path.GetFullPath(assetsFolder);
        state.realRoot = null;
        state.cache.Clear();
    }

    public static void RegisterPrefab(string path, Func<GameObject> builder) => state.prefabs[path] = new Prefab(path, builder);

    public static void UnregisterPrefab(string path) => state.prefabs.Remove(path);

    public static T? Load<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (typeof(T) == typeof(Prefab) || typeof(T) == typeof(object) && state.prefabs.ContainsKey(path))
            return state.prefabs.TryGetValue(path, out var prefab) ? prefab as T : null;
        var key = (typeof(T), path);
        if (state.cache.TryGetValue(key, out var cached)) return cached as T;
        object? asset = LoadUncached(typeof(T), path);
        if (asset != null) state.cache[key] = asset; // a failed load is tried again next time
        return asset as T;
    }

    public static string? LoadText(string path) => Load<TextAsset>(path)?.text;

    public static void ClearCache() => state.cache.Clear();

    /// <summary>Drops cached assets; what the scene still holds stays alive through its own references.</summary>
    public static void UnloadUnusedAssets() => state.cache.Clear();

    static object? LoadUncached(Type kind, string path)
    {
        string? basePath = Resolve(path);
        if (basePath == null) return null;
        string name = Path.GetFileName(path);
        if (kind == typeof(TextAsset))
        {
            string? file = FirstExisting(basePath, ".xml", ".txt", ".json");
            return file == null || SafeFile.TryReadAllText(file, MAX_ASSET_BYTES, out string text) != FileReadStatus.Read
                ? null : new TextAsset(name, text);
        }
        if (kind == typeof(Texture))
        {
            string? file = FirstExisting(basePath, ".png");
            var png = ReadBytes(file);
            if (png == null) return null;
            if (PicturePrefetch.Take(path, png) is { } decoded) return decoded;
            using var stream = new MemoryStream(png);
            return Texture.FromPng(name, stream);
        }
        if (kind == typeof(AudioClip))
        {
            string? wav = FirstExisting(basePath, ".wav");
            if (wav != null) return ReadBytes(wav) is { } wavBytes ? AudioClip.FromWav(name, wavBytes) : null;
            string? ogg = FirstExisting(basePath, ".ogg");
            return ReadBytes(ogg) is { } oggBytes ? AudioClip.FromOgg(name, oggBytes) : null;
        }
        if (kind == typeof(Font))
        {
            string? first = FirstExisting(basePath, ".ttf", ".otf");
            if (ReadBytes(first) is not { } firstFace) return null;
            var faces = new List<byte[]> { firstFace };
            for (int i = 1; ; i++)
            {
                if (ReadBytes(FirstExisting(basePath + "." + i, ".ttf", ".otf")) is not { } face) break;
                faces.Add(face);
            }
            return new Font(name, faces);
        }
        if (kind == typeof(UIAtlas))
        {
            string? json = FirstExisting(basePath, ".json");
            string? png = FirstExisting(basePath, ".png");
            if (json == null || png == null) return null;
            var texture = Load<Texture>(path);
            if (texture == null || SafeFile.TryReadAllText(json, MAX_ASSET_BYTES, out string index) != FileReadStatus.Read) return null;
            return UIAtlas.Parse(name, texture, index);
        }
        return null;
    }

    /// <summary>Asset paths are relative and stay inside the assets folder.</summary>
    static string? Resolve(string path)
    {
        if (Path.IsPathRooted(path) || path.Contains("..", StringComparison.Ordinal) || path.Contains('\\')) return null;
        string full = Path.GetFullPath(Path.Combine(state.root, path));
        return full.StartsWith(state.root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>The first candidate that exists; one whose real path leaves the assets folder is refused.</summary>
    static string? FirstExisting(string basePath, params string[] extensions)
    {
        foreach (var ext in extensions)
        {
            string candidate = basePath + ext;
            if (FileProbe.OfEntry(candidate) == FileKind.Missing) continue;
            string? real = RealPath.Of(candidate);
            state.realRoot ??= RealPath.Of(state.root) ?? state.root;
            if (real == null || !real.StartsWith(state.realRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                Log.Warning("Resources:: Load - asset leaves the assets folder, refused. path: " + candidate);
                return null;
            }
            return real;
        }
        return null;
    }

    static byte[]? ReadBytes(string? file) =>
        file != null && SafeFile.TryReadAllBytes(file, MAX_ASSET_BYTES, out var bytes) == FileReadStatus.Read ? bytes : null;
}
