namespace Plimsy.Tests;

/// <summary>
/// Test classes run side by side, each in a world of its own. A class that touches what the whole test
/// process shares (environment variables, the console, the current folder, the audio device, the X server's
/// focus) joins this collection instead: its project defines it with parallelization off, so its classes run
/// one at a time and alone.
/// </summary>
public static class ProcessWide
{
    public const string NAME = "process-wide";
}
