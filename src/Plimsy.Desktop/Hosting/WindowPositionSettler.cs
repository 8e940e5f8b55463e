namespace Plimsy.Desktop;

/// <summary>
/// Gets the window's client area to the place asked for. A window manager frames a window after SDL has
/// placed it, and SDL allows for the frame only once it knows it, so the first placement (and the first
/// after a switch to or from borderless) can put the frame's corner there instead: the window would creep
/// down by its title bar at every start, and full screen would hang off the top of the display. So for a
/// short while after a placement the place is checked and asked for again, a few times at most, so a
/// window manager that places windows itself is not fought for long.
/// </summary>
public sealed class WindowPositionSettler
{
    /// <summary>About a second: the frame comes within a few frames, a player's drag comes later.</summary>
    public const int FRAMES = 60;
    public const int MAX_MOVES = 3;

    int m_x, m_y, m_framesLeft, m_movesLeft;

    public bool isSettling => m_framesLeft > 0;

    public void Expect(int x, int y)
    {
        m_x = x;
        m_y = y;
        m_framesLeft = FRAMES;
        m_movesLeft = MAX_MOVES;
    }

    /// <summary>Once a frame with where the client area is: true when the place must be asked for again.</summary>
    public bool Check(int x, int y, out int targetX, out int targetY)
    {
        targetX = m_x;
        targetY = m_y;
        if (m_framesLeft <= 0) return false;
        m_framesLeft--;
        if ((x == m_x && y == m_y) || m_movesLeft <= 0) return false;
        m_movesLeft--;
        return true;
    }
}
