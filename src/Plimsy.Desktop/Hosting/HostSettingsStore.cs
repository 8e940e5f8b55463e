using Plimsy.Game;

namespace Plimsy.Desktop;

/// <summary>
/// The one copy of this machine's host settings for a run: loaded when the host starts, handed to the window
/// and to the game's display choices, written again when a display choice changes and when the window closes.
/// </summary>
public sealed class HostSettingsStore : IDisplaySettingsStore
{
    readonly string m_path;
    bool m_mainFileGood;

    public HostSettingsStore(string path)
    {
        m_path = path;
        settings = HostSettingsFile.Load(path, out m_mainFileGood);
    }

    public HostSettings settings { get; }

    public bool reducedFlashing
    {
        get => settings.reducedFlashing;
        set
        {
            if (value == settings.reducedFlashing) return;
            settings.reducedFlashing = value;
            // chosen in the game's options, so the game can still say that it was not kept
            if (!Save()) GameManager.Instance.ReportSaveFailure();
        }
    }

    public bool Save()
    {
        bool saved = HostSettingsFile.Save(m_path, settings, m_mainFileGood);
        // what was just written was read back byte for byte, so it may become the backup next time
        if (saved) m_mainFileGood = true;
        return saved;
    }
}
