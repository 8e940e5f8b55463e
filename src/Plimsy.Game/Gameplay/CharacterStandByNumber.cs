/*
 * Shows the objects of m_aniArr one after another, a second apart, by activating each and playing
 * its tween. OnStart hides them and joins the update dispatcher; PlayStandByNumber then arms the
 * timer, and Wz_OnUpdate does the stepping until the end of the array.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The 3-2-1 before a run: one number a second; each number's tweens end invisible by themselves.</summary>
public sealed class CharacterStandByNumber : Behaviour, IUpdateable
{
    public const float CHECK_TIME = 1.0f;

    public WzTweenAnimation?[] m_aniArr = Array.Empty<WzTweenAnimation?>();
    bool m_checkTime;
    float m_time;
    float m_passTime;
    int m_seq;

    public bool checkTime => m_checkTime;
    public int seq => m_seq;

    protected override void OnStart()
    {
        foreach (var ani in m_aniArr)
        {
            if (ani == null)
            {
                Log.Warning("CharacterStandByNumber:: Start - ani is null.");
                continue;
            }
            ani.gameObject.SetActive(false);
        }
        UpdateManager.Instance.AddUpdateableObject(this);
    }

    protected override void OnDestroyed() => UpdateManager.Instance.RemoveUpdateableObject(this);

    public void PlayStandByNumber()
    {
        m_checkTime = true;
        m_time = 0f;
        // A zero period makes the first number due on the next update; CHECK_TIME spaces the ones
        // after it.
        m_passTime = 0f;
    }

    public void Wz_OnUpdate()
    {
        if (!m_checkTime || !StepTimer.Due(ref m_time, m_passTime, Time.deltaTime)) return;
        m_passTime = CHECK_TIME;
        var ani = m_seq < m_aniArr.Length ? m_aniArr[m_seq] : null;
        if (ani == null)
        {
            Log.Warning("CharacterStandByNumber:: Wz_OnUpdate - ani is null.");
            return;
        }
        ani.gameObject.SetActive(true);
        ani.PlayAnimation();
        m_seq += 1;
        if (m_seq < m_aniArr.Length) return;
        // With three entries the third step raises m_seq to 3, so the timer disarms and the index
        // rewinds for another play.
        m_checkTime = false;
        m_seq = 0;
    }
}
