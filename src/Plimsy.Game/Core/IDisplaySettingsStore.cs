namespace Plimsy.Game;

/// <summary>
/// Where the player's display choices live. They belong to the machine, not to the save game: the
/// desktop keeps them in a file of its own in the data folder, tests and other hosts in memory.
/// </summary>
public interface IDisplaySettingsStore
{
    /// <summary>The crash flash is kept faint for players who are bothered by flashing light.</summary>
    bool reducedFlashing { get; set; }
}
