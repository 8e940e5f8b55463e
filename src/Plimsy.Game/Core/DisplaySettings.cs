using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The display choices the game reads, over the store the host installs.</summary>
public static class DisplaySettings
{
    static readonly WorldLocal<IDisplaySettingsStore> s_store = new(static () => new MemoryDisplaySettings());

    public static IDisplaySettingsStore store { get => s_store.value; set => s_store.value = value; }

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
