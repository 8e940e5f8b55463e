namespace Plimsy.Engine;

public enum TweenStyle { Once, Loop, PingPong }

public enum TweenEasing { Linear, EaseIn, EaseOut, EaseInOut, BounceIn, BounceOut, BackOut }

/// <summary>
/// A tween runs while it is enabled: after its delay it moves its factor from 0 to 1 (forward) or back to
/// 0 (reverse) over its duration and samples the eased value into its target. A single run disables
/// itself when it passes the end and runs its finish list once. Playing goes on from the current factor;
/// <see cref="ResetToBeginning"/> puts the factor at the start of the current direction.
/// </summary>
public abstract class UITweener : Behaviour
{
    float m_factor;
    float m_direction = 1f;
    float m_delayLeft;
    bool m_begun;

    public float duration { get; set; } = 1f;
    public float delay { get; set; }
    public TweenStyle style { get; set; } = TweenStyle.Once;
    public TweenEasing method { get; set; } = TweenEasing.Linear;
    /// <summary>An optional curve applied after the easing (input and output from 0 to 1).</summary>
    public Func<float, float>? curve { get; set; }
    public List<Action> onFinished { get; } = new();

    public float tweenFactor
    {
        get => m_factor;
        set { m_factor = Math.Clamp(value, 0f, 1f); Sample(m_factor); }
    }

    public bool isForward => m_direction > 0f;

    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);

    public void Play(bool forward)
    {
        m_direction = forward ? 1f : -1f;
        enabled = true;
        Advance(0f);
    }

    public void ResetToBeginning()
    {
        m_begun = false;
        m_factor = m_direction < 0f ? 1f : 0f;
        Sample(m_factor);
    }

    internal void Advance(float dt)
    {
        if (!m_begun)
        {
            m_begun = true;
            m_delayLeft = delay;
            dt = 0f;
        }
        if (m_delayLeft > 0f)
        {
            m_delayLeft -= dt;
            if (m_delayLeft > 0f) return;
            dt = -m_delayLeft;
            m_delayLeft = 0f;
        }
        if (duration <= 0f) m_factor = m_direction > 0f ? 2f : -1f;
        else m_factor += dt / duration * m_direction;

        if (style == TweenStyle.Loop)
        {
            if (m_factor > 1f || m_factor < 0f) m_factor -= MathF.Floor(m_factor);
        }
        else if (style == TweenStyle.PingPong)
        {
            if (m_factor > 1f) { m_factor = 2f - m_factor; m_direction = -1f; }
            else if (m_factor < 0f) { m_factor = -m_factor; m_direction = 1f; }
        }
        else if (m_factor > 1f || m_factor < 0f)
        {
            m_factor = m_factor > 1f ? 1f : 0f;
            Sample(m_factor);
            m_begun = false;
            enabled = false;
            var actions = onFinished.ToArray();
            foreach (var a in actions) EngineLoop.Guard(a, "UITweener:: onFinished - " + name);
            return;
        }
        Sample(m_factor);
    }

    void Sample(float factor)
    {
        float t = Ease(method, factor);
        if (curve != null) t = curve(t);
        OnSample(t);
    }

    protected abstract void OnSample(float t);

    public static float Ease(TweenEasing easing, float t) => easing switch
    {
        TweenEasing.EaseIn => t * t,
        TweenEasing.EaseOut => 1f - (1f - t) * (1f - t),
        TweenEasing.EaseInOut => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        TweenEasing.BounceIn => 1f - BounceOut(1f - t),
        TweenEasing.BounceOut => BounceOut(t),
        TweenEasing.BackOut => 1f + 2.70158f * MathF.Pow(t - 1f, 3) + 1.70158f * MathF.Pow(t - 1f, 2),
        _ => t,
    };

    static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
