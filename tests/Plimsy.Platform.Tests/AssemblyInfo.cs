using Plimsy.Tests;

// Classes that touch what the whole process shares run one at a time, with nothing beside them.
[CollectionDefinition(ProcessWide.NAME, DisableParallelization = true)]
public sealed class ProcessWideCollection { }

static class TestWorlds
{
    // tests run side by side: one that forgets to enter a world of its own must fail, not share one
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RequireWorlds() => Plimsy.Engine.World.RequireEachFlowToEnter();
}
