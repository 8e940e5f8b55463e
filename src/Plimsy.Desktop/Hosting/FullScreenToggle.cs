namespace Plimsy.Desktop;

/// <summary>A window's place on the desktop: its client area's top-left corner and size, in pixels.</summary>
public readonly record struct WindowPlace(int x, int y, int width, int height);

/// <summary>
/// Full screen as a borderless window covering the display. Entering remembers the window's place so that
/// leaving gives the player back the window they had, not the size the game opened at.
/// </summary>
public sealed class FullScreenToggle
{
    WindowPlace? m_windowed;

    public bool isFullScreen => m_windowed != null;

    /// <summary>The window the player had before full screen, while full screen.</summary>
    public WindowPlace? windowedPlace => m_windowed;

    /// <summary>Flips the state and returns the place the window takes next.</summary>
    public WindowPlace Toggle(WindowPlace window, WindowPlace display)
    {
        if (m_windowed is { } windowed)
        {
            m_windowed = null;
            return windowed;
        }
        m_windowed = window with { width = Math.Max(1, window.width), height = Math.Max(1, window.height) };
        return display with { width = Math.Max(1, display.width), height = Math.Max(1, display.height) };
    }
}
