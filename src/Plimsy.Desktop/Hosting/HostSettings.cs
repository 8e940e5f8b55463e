namespace Plimsy.Desktop;

/// <summary>
/// What the desktop host keeps between runs, apart from the game's saves: the window's place and state,
/// the host's sound switches and the player's display choices. A field added here is read strictly by
/// <see cref="HostSettingsFile"/>: add it there too.
/// </summary>
public sealed class HostSettings
{
    /// <summary>The windowed place (client area, pixels); null until the window has been closed once.</summary>
    public WindowPlace? window { get; set; }
    public bool fullScreen { get; set; }
    /// <summary>Silence while another window has the focus.</summary>
    public bool muteWhenUnfocused { get; set; } = true;
    /// <summary>The M key's mute.</summary>
    public bool muted { get; set; }
    /// <summary>The crash flash kept faint, for players bothered by flashing light.</summary>
    public bool reducedFlashing { get; set; }
}
