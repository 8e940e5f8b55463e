using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// A small tag that drops in under the top bar when the desktop earns an achievement, says which, and goes
/// again; several earned at once follow one another. The phones show their service's own banner instead.
/// </summary>
public sealed class AchievementToast : Behaviour
{
    public const float SLIDE = 0.25f;
    public const float HOLD = 2.6f;
    const float RISE = 90f;
    const int MAX_QUEUED = 4;

    public UIWidget?[] m_widgets = Array.Empty<UIWidget?>();
    public UILabel? m_title;
    public UILabel? m_name;
    readonly eAchievementType[] m_queue = new eAchievementType[MAX_QUEUED];
    int m_queued;
    float m_age = -1f;
    Vector3 m_restPosition;
    Action<eAchievementType>? m_onUnlocked;

    public bool isShowing => m_age >= 0f;

    protected override void OnStart()
    {
        m_restPosition = transform.localPosition;
        SetAlpha(0f);
        if (Application.platform != PlatformType.Other) return;
        m_onUnlocked = Enqueue;
        DesktopAchievements.Instance.unlockedNow += m_onUnlocked;
    }

    protected override void OnDestroyed()
    {
        if (m_onUnlocked != null) DesktopAchievements.Instance.unlockedNow -= m_onUnlocked;
    }

    public void Enqueue(eAchievementType type)
    {
        if (m_queued < MAX_QUEUED) m_queue[m_queued++] = type;
        if (!isShowing) Next();
    }

    void Next()
    {
        if (m_queued == 0)
        {
            m_age = -1f;
            SetAlpha(0f);
            return;
        }
        var type = m_queue[0];
        for (int i = 1; i < m_queued; i++) m_queue[i - 1] = m_queue[i];
        m_queued--;
        PopupText.Set(m_title, PopupText.Get("AchievementUnlocked"));
        PopupText.Set(m_name, AchievementTexts.Name(type));
        m_age = 0f;
    }

    protected override void OnUpdate()
    {
        if (!isShowing) return;
        // real time: the toast also goes while the game stands on its result
        m_age += Time.unscaledDeltaTime;
        float total = SLIDE + HOLD + SLIDE;
        if (m_age >= total)
        {
            Next();
            return;
        }
        float t = m_age < SLIDE ? m_age / SLIDE : m_age > SLIDE + HOLD ? (total - m_age) / SLIDE : 1f;
        float eased = t * t * (3f - 2f * t);
        SetAlpha(eased);
        transform.localPosition = m_restPosition + new Vector3(0f, (1f - eased) * RISE, 0f);
    }

    void SetAlpha(float alpha)
    {
        foreach (var widget in m_widgets) if (widget != null) widget.alpha = alpha;
    }
}
