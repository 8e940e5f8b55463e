namespace Plimsy.Game;

/// <summary>The display choices the game reads, over the store the host installs.</summary>
public static class DisplaySettings
{
    public static IDisplaySettingsStore store { get; set; } = new MemoryDisplaySettings();

    public static bool reducedFlashing
    {
        get => store.reducedFlashing;
        set => store.reducedFlashing = value;
    }

    sealed class MemoryDisplaySettings : IDisplaySettingsStore
    {
        public bool reducedFlashing { get; set; }
    }
}
