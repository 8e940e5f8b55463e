namespace Plimsy.Engine;

/// <summary>
/// Scenes by index, each built by a function in code. A load requested during a frame happens at its end;
/// a background load switches one frame later. Unloading destroys every object of the old scene.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<int, Action> s_builders = new();
    static Scene? s_active;
    static Scene? s_building;
    static int s_pendingIndex = -1;
    static int s_asyncIndex = -1;
    static int s_asyncFramesLeft;

    public static Scene? activeScene => s_active;
    public static int activeSceneIndex => s_active?.buildIndex ?? -1;
    public static bool isLoadPending => s_pendingIndex >= 0 || s_asyncIndex >= 0;
    public static event Action<Scene>? sceneLoaded;

    internal static Scene? sceneForNewObjects => s_building ?? s_active;

    public static void RegisterScene(int index, Action build) => s_builders[index] = build;

    public static bool HasScene(int index) => s_builders.ContainsKey(index);

    public static void LoadScene(int index)
    {
        if (!CheckIndex(index)) return;
        s_pendingIndex = index;
    }

    public static void LoadSceneAsync(int index)
    {
        if (!CheckIndex(index)) return;
        s_asyncIndex = index;
        s_asyncFramesLeft = 1;
    }

    /// <summary>Loads at once; for the host's first scene and for tests.</summary>
    public static void LoadSceneNow(int index)
    {
        if (!CheckIndex(index)) return;
        Switch(index);
    }

    static bool CheckIndex(int index)
    {
        if (s_builders.ContainsKey(index)) return true;
        Log.Warning("SceneManager:: LoadScene - no scene. index: " + index);
        return false;
    }

    internal static void ApplyPending()
    {
        if (s_pendingIndex >= 0)
        {
            int index = s_pendingIndex;
            s_pendingIndex = -1;
            s_asyncIndex = -1;
            Switch(index);
            return;
        }
        if (s_asyncIndex < 0) return;
        if (s_asyncFramesLeft > 0) { s_asyncFramesLeft--; return; }
        int next = s_asyncIndex;
        s_asyncIndex = -1;
        Switch(next);
    }

    static void Switch(int index)
    {
        var old = s_active;
        s_active = null;
        old?.Unload();
        EngineLoop.AfterUnload();
        var scene = new Scene(index);
        s_building = scene;
        EngineLoop.BeginBuild();
        try { s_builders[index](); }
        catch (Exception e) { Log.Exception(e, "SceneManager:: LoadScene - build failed. index: " + index); }
        finally
        {
            s_building = null;
            s_active = scene;
            scene.isLoaded = true;
            EngineLoop.EndBuild();
        }
        try { sceneLoaded?.Invoke(scene); }
        catch (Exception e) { Log.Exception(e, "SceneManager:: sceneLoaded"); }
    }

    internal static void Reset()
    {
        s_active?.Unload();
        s_active = null;
        s_building = null;
        s_pendingIndex = -1;
        s_asyncIndex = -1;
        s_builders.Clear();
        sceneLoaded = null;
    }
}
