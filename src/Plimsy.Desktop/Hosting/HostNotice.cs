namespace Plimsy.Desktop;

/// <summary>What a host notice shows beside its text.</summary>
public enum HostNoticeMark { None, SoundOff, SoundOn, FullScreen, Windowed }

/// <summary>
/// The short notice that answers a host key (M, F11) and tells the sound's state at start: it fades in,
/// holds, and fades out by itself; a new one replaces the one showing.
/// </summary>
public sealed class HostNotice
{
    public const float FADE_IN = 0.12f;
    public const float HOLD = 1.4f;
    public const float FADE_OUT = 0.45f;

    float m_age = float.MaxValue;

    public HostNoticeMark mark { get; private set; }
    public string text { get; private set; } = "";
    public bool isShowing => m_age < FADE_IN + HOLD + FADE_OUT;

    public void Show(HostNoticeMark shown, string label)
    {
        mark = shown;
        text = label;
        m_age = 0f;
    }

    /// <summary>Advances by real time, not game time: a notice also fades while the game waits.</summary>
    public void Advance(float seconds)
    {
        if (isShowing) m_age += seconds;
    }

    public float alpha
    {
        get
        {
            if (!isShowing) return 0f;
            if (m_age < FADE_IN) return m_age / FADE_IN;
            if (m_age < FADE_IN + HOLD) return 1f;
            return 1f - (m_age - FADE_IN - HOLD) / FADE_OUT;
        }
    }
}
