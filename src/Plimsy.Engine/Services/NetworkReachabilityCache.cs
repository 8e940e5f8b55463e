namespace Plimsy.Engine;

/// <summary>
/// Keeps the last answer of a reachability query until the network is reported to have changed. Asking the
/// machine lists and reads every interface (tens of kilobytes each time), and the end of a run asks several
/// times in one frame; the answer only changes when an address or the availability does.
/// </summary>
public sealed class NetworkReachabilityCache
{
    readonly Func<NetworkReachability> m_query;
    NetworkReachability m_answer;
    volatile bool m_stale = true;

    public NetworkReachabilityCache(Func<NetworkReachability> query) => m_query = query;

    /// <summary>Without change reports the cache cannot know when to ask again, so it asks every time.</summary>
    public bool isWatched { get; set; } = true;

    public NetworkReachability value
    {
        get
        {
            if (m_stale || !isWatched)
            {
                // cleared first: a change reported while the query runs asks again next time
                m_stale = false;
                m_answer = m_query();
            }
            return m_answer;
        }
    }

    /// <summary>The network changed; called from any thread.</summary>
    public void Invalidate() => m_stale = true;
}
