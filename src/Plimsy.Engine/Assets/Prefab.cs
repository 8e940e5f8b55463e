namespace Plimsy.Engine;

/// <summary>An asset that builds a fresh object tree each time it is instantiated.</summary>
public sealed class Prefab
{
    readonly Func<GameObject> m_builder;

    public Prefab(string name, Func<GameObject> builder)
    {
        this.name = name;
        m_builder = builder;
    }

    public string name { get; }

    /// <summary>Builds a new instance in the active scene; null (logged) when the builder fails.</summary>
    public GameObject? Instantiate()
    {
        EngineLoop.BeginBuild();
        try { return m_builder(); }
        catch (Exception e)
        {
            Log.Exception(e, "Prefab:: Instantiate - " + name);
            return null;
        }
        finally { EngineLoop.EndBuild(); }
    }
}
