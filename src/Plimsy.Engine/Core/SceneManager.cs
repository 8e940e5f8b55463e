namespace Plimsy.Engine;

/// <summary>
/// Scenes by index, each built by a function in code. A load requested during a frame happens at its end;
/// a background load switches one frame later. Unloading destroys every object of the old scene.
/// </summary>
public static class SceneManager
{
    internal sealed class State
    {
        public readonly Dictionary<int, Action> builders = new();
        public Scene? active;
        public Scene? building;
        public int pendingIndex = -1;
        public int asyncIndex = -1;
        public int asyncFramesLeft;
        public Action<Scene>? sceneLoaded;
    }

    static State state => World.current.scenes;

    public static Scene? activeScene => state.active;
    public static int activeSceneIndex => state.active?.buildIndex ?? -1;
    public static bool isLoadPending => state.pendingIndex >= 0 || state.asyncIndex >= 0;
    public static event Action<Scene>? sceneLoaded
    {
        add => state.sceneLoaded += value;
        remove => state.sceneLoaded -= value;
    }

    internal static Scene? sceneForNewObjects => state.building ?? state.active;

    public static void RegisterScene(int index, Action build) => state.builders[index] = build;

    public static bool HasScene(int index) => state.builders.ContainsKey(index);

    public static void LoadScene(int index)
    {
        if (!CheckIndex(index)) return;
        state.pendingIndex = index;
    }

    public static void LoadSceneAsync(int index)
    {
        if (!CheckIndex(index)) return;
        state.asyncIndex = index;
        state.asyncFramesLeft = 1;
    }

    /// <summary>Loads at once; for the host's first scene and for tests.</summary>
    public static void LoadSceneNow(int index)
    {
        if (!CheckIndex(index)) return;
        Switch(index);
    }

    static bool CheckIndex(int index)
    {
        if (state.builders.ContainsKey(index)) return true;
        Log.Warning("SceneManager:: LoadScene - no scene. index: " + index);
        return false;
    }

    internal static void ApplyPending()
    {
        if (state.pendingIndex >= 0)
        {
            int index = state.pendingIndex;
            state.pendingIndex = -1;
            state.asyncIndex = -1;
            Switch(index);
            return;
        }
        if (state.asyncIndex < 0) return;
        if (state.asyncFramesLeft > 0) { state.asyncFramesLeft--; return; }
        int next = state.asyncIndex;
        state.asyncIndex = -1;
        Switch(next);
    }

    static void Switch(int index)
    {
        var old = state.active;
        state.active = null;
        old?.Unload();
        EngineLoop.AfterUnload();
        var scene = new Scene(index);
        state.building = scene;
        EngineLoop.BeginBuild();
        try { state.builders[index](); }
        catch (Exception e) { Log.Exception(e, "SceneManager:: LoadScene - build failed. index: " + index); }
        finally
        {
            state.building = null;
            state.active = scene;
            scene.isLoaded = true;
            EngineLoop.EndBuild();
        }
        try { state.sceneLoaded?.Invoke(scene); }
        catch (Exception e) { Log.Exception(e, "SceneManager:: sceneLoaded"); }
    }
}
