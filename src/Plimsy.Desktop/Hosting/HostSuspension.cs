namespace Plimsy.Desktop;

/// <summary>
/// The game waits for the player as a phone suspends an app in the background: while the window is
/// unfocused or minimised no game frame runs, and once it is back the game still waits, under the
/// "tap to continue" overlay, until a press that is the player's own; that press is not passed on.
/// </summary>
public sealed class HostSuspension(bool enabled)
{
    bool m_unfocused, m_minimised;

    /// <summary>Unfocused or minimised.</summary>
    public bool isAway => m_unfocused || m_minimised;
    /// <summary>No game frames run; the overlay shows.</summary>
    public bool isSuspended { get; private set; }

    /// <summary>Takes the frame's window changes and presses; true when the game runs this frame.</summary>
    public bool Step(ref HostFrame frame)
    {
        if (frame.focusLost) m_unfocused = true;
        if (frame.minimised) m_minimised = true;
        if (frame.focusGained) m_unfocused = false;
        if (frame.restored) m_minimised = false;
        if (!enabled) return true;
        if (isAway)
        {
            isSuspended = true;
            return false;
        }
        if (!isSuspended) return true;
        ref readonly var input = ref frame.input;
        if (input.pointerDown || input.keyTouchDown || input.confirmDown || input.startDown || input.backDown)
        {
            isSuspended = false;
            // the press woke the game; its release reaches nothing that saw the press
            var hover = frame.input.hoverPixels;
            frame.input = Engine.InputSnapshot.None;
            frame.input.hoverPixels = hover;
            return true;
        }
        return false;
    }
}
