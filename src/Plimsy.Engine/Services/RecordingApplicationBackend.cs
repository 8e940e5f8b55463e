namespace Plimsy.Engine;

/// <summary>
/// The application backend until a host installs the desktop's: links are recorded, never opened, so a test
/// or a tool can never launch the machine's browser. Reachability is whatever it is told.
/// </summary>
public sealed class RecordingApplicationBackend : IApplicationBackend
{
    readonly List<string> m_opened = new();

    public NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Every address asked to be opened, in order.</summary>
    public IReadOnlyList<string> opened => m_opened;

    public bool OpenURL(string url)
    {
        m_opened.Add(url);
        return true;
    }
}
