namespace Plimsy.Engine;

/// <summary>Switches the command line sets before the first scene loads; the game reads them when it builds its screens.</summary>
public static class DebugOptions
{
    /// <summary>Show the debug log and test panel.</summary>
    public static bool showDebugPanel { get => World.current.showDebugPanel; set => World.current.showDebugPanel = value; }
}
