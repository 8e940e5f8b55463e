namespace Plimsy.Platform.Phone;

/// <summary>The kinds of full-screen ad the two networks show.</summary>
public enum eAdFormat { Interstitial, Rewarded, Video }

/// <summary>How a full-screen ad ended, as the sheet reports it to its network.</summary>
public enum eAdSessionEnd { Watched, ClosedEarly, FailedToShow }

/// <summary>
/// One full-screen ad being watched: the close button appears after the network's delay; a rewarded ad
/// counts down and earns its reward once the countdown reaches zero. Closed before that, it earns nothing.
/// Pure time arithmetic; the ad sheet draws it and the network turns its end into events.
/// </summary>
public sealed class AdSession
{
    float m_elapsed;
    bool m_rewardRaised;

    public AdSession(eAdFormat format, string network, string unit, float closeDelay, float watchSeconds)
    {
        this.format = format;
        this.network = network;
        this.unit = unit;
        this.closeDelay = Math.Max(0f, closeDelay);
        this.watchSeconds = Math.Max(0f, watchSeconds);
    }

    public eAdFormat format { get; }
    public string network { get; }
    public string unit { get; }
    public float closeDelay { get; }
    public float watchSeconds { get; }
    public float elapsed => m_elapsed;
    public bool canClose => m_elapsed >= closeDelay;
    public bool watched => m_elapsed >= watchSeconds;
    public bool rewardEarned => m_rewardRaised;

    /// <summary>Seconds left until the reward (or the end of the video), rounded up, never below zero.</summary>
    public int secondsLeft => (int)MathF.Ceiling(Math.Max(0f, watchSeconds - m_elapsed));

    /// <summary>Advances the clock; true exactly once, in the step at which a rewarded ad earns its reward.</summary>
    public bool Advance(float deltaTime)
    {
        if (deltaTime > 0f) m_elapsed += deltaTime;
        if (format != eAdFormat.Rewarded || m_rewardRaised || !watched) return false;
        m_rewardRaised = true;
        return true;
    }

    /// <summary>How closing the sheet now ends the ad; null while the close button is not there yet.</summary>
    public eAdSessionEnd? Close() => canClose ? (watched ? eAdSessionEnd.Watched : eAdSessionEnd.ClosedEarly) : null;
}
