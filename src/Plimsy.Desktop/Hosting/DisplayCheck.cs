using System.Runtime.InteropServices;

namespace Plimsy.Desktop;

/// <summary>
/// Whether a window would be seen. With no display SDL falls back to its offscreen or dummy video driver,
/// and the game would run invisibly, never end and hold the data folder; a launch asks SDL first and leaves.
/// </summary>
public static unsafe class DisplayCheck
{
    const uint SDL_INIT_VIDEO = 0x20;
    static readonly string[] s_invisibleDrivers = { "offscreen", "dummy", "evdev" };

    /// <summary>
    /// The invisible driver SDL picked by itself, or null when there is a display (or when SDL cannot tell,
    /// and the window's own opening reports the failure). Asking for such a driver in SDL_VIDEODRIVER is a
    /// choice, not a fallback. With a display, SDL's video stays on: the window opens next and would
    /// otherwise connect to the display a second time.
    /// </summary>
    public static string? FallbackDriver()
    {
        if (!SdlLibrary.TryGetExport("SDL_InitSubSystem", out var init)
            || !SdlLibrary.TryGetExport("SDL_QuitSubSystem", out var quit)
            || !SdlLibrary.TryGetExport("SDL_GetCurrentVideoDriver", out var current))
            return null;
        if (((delegate* unmanaged[Cdecl]<uint, int>)init)(SDL_INIT_VIDEO) != 0) return null;
        string? driver = Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<IntPtr>)current)());
        if (!IsFallback(driver, Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return null;
        ((delegate* unmanaged[Cdecl]<uint, void>)quit)(SDL_INIT_VIDEO);
        return driver;
    }

    /// <summary>Whether <paramref name="driver"/> is invisible and not among the drivers SDL_VIDEODRIVER asks for (a comma-separated list).</summary>
    public static bool IsFallback(string? driver, string? asked) =>
        driver != null && s_invisibleDrivers.Contains(driver, StringComparer.OrdinalIgnoreCase)
        && !(asked ?? "").Split(',', StringSplitOptions.TrimEntries).Contains(driver, StringComparer.OrdinalIgnoreCase);
}
