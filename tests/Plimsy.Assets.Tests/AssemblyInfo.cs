static class TestWorlds
{
    // tests run side by side: one that forgets to enter a world of its own must fail, not share one
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RequireWorlds() => Plimsy.Engine.World.RequireEachFlowToEnter();
}
