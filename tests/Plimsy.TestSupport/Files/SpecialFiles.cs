namespace Plimsy.Tests;

/// <summary>Entries that are not regular files, planted where a reader expects one.</summary>
public static class SpecialFiles
{
    public static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", new[] { path })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
