using Plimsy.Game;

namespace Plimsy.Desktop;

/// <summary>
/// The one copy of this machine's host settings for a run: loaded when the host starts, handed to the window
/// and to the game's display choices, written again when a display choice changes and when the window closes.
/// </summary>
public sealed class HostSettingsStore : IDisplaySettingsStore
{
    readonly string m_path;

    public HostSettingsStore(string path)
    {
        m_path = path;
        settings = HostSettingsFile.Load(path);
    }

    public HostSettings settings { get; }

    public bool reducedFlashing
    {
        get => settings.reducedFlashing;
        set
        {
            if (value == settings.reducedFlashing) return;
            settings.reducedFlashing = value;
            Save();
        }
    }

    public bool Save() => HostSettingsFile.Save(m_path, settings);
}
