using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>
/// Files the command line asked for (the report, screenshots) that could not be written: each is a warning
/// and a line on stderr, the run goes on, and the exit code says so at the end.
/// </summary>
public static class OutputFailures
{
    static int s_count;

    public static bool any => s_count > 0;

    public static void Report(string flag, string path, Exception e)
    {
        s_count++;
        Log.Warning("Plimsy:: " + flag + " could not be written. path: " + path + " - " + e.Message);
        Console.Error.WriteLine("Plimsy: " + flag + " " + path + " could not be written: " + e.Message);
    }

    /// <summary>Runs a write; an I/O or path failure is reported, never thrown.</summary>
    public static void Try(string flag, string path, Action write)
    {
        try { write(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Report(flag, path, e);
        }
    }
}
