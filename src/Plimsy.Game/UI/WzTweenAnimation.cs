/*
 * Drives whichever of the five tween fields are set, skipping null ones, so an element needs only
 * the tweens it uses. Both play methods go through Play, which sends each tween to Restart with
 * the wanted direction.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>Restarts up to five tweens of one element together.</summary>
public sealed class WzTweenAnimation : Behaviour
{
    public TweenAlpha? m_ta;
    public TweenColor? m_tc;
    public TweenPosition? m_tp;
    public TweenRotation? m_tr;
    public TweenScale? m_ts;

    public void PlayAnimation() => Play(true);

    public void PlayReverseAnimation() => Play(false);

    /// <summary>
    /// Only disables the tweens and resets nothing; the next play does the reset.
    /// </summary>
    public void StopAnimation()
    {
        if (m_ta != null) m_ta.enabled = false;
        if (m_tc != null) m_tc.enabled = false;
        if (m_tp != null) m_tp.enabled = false;
        if (m_tr != null) m_tr.enabled = false;
        if (m_ts != null) m_ts.enabled = false;
    }

    void Play(bool forward)
    {
        Restart(m_ta, forward);
        Restart(m_tc, forward);
        Restart(m_tp, forward);
        Restart(m_tr, forward);
        Restart(m_ts, forward);
    }

    static void Restart(UITweener? tween, bool forward)
    {
        if (tween == null) return;
        tween.enabled = false;
        tween.enabled = true;
        if (forward)
        {
            // The direction is turned before the reset, so ResetToBeginning runs on a tween that
            // already faces the way it will play.
            if (!tween.isForward) tween.PlayForward();
            tween.ResetToBeginning();
            tween.PlayForward();
        }
        else
        {
            if (tween.isForward) tween.PlayReverse();
            tween.ResetToBeginning();
            tween.PlayReverse();
        }
    }
}
