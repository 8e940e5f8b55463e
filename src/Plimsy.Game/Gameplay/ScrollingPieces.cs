using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// Scrolls pieces left one step at a time and puts each one that reaches the wrap line back at a fixed x.
/// The wrap value is absolute: what a step overshoots the line by is not carried over.
/// </summary>
public abstract class ScrollingPieces : Behaviour, IUpdateable
{
    public GameObject?[] m_arr = Array.Empty<GameObject?>();
    protected bool m_checkTime;
    protected float m_time;
    protected float m_passTime;
    protected float m_moveSpeed;

    public bool checkTime => m_checkTime;

    protected abstract float wrapTestX { get; }
    protected abstract float wrapToX { get; }
    protected abstract string emptySlotWarning { get; }

    protected override void OnDestroyed() => UpdateManager.Instance.RemoveUpdateableObject(this);

    public void PlayMoveAnimation() => m_checkTime = true;

    public void StopMoveAnimation() => m_checkTime = false;

    public void Wz_OnUpdate()
    {
        var state = GameManager.Instance.gameState;
        if (state == eGameStateType.Result || state == eGameStateType.Pause || !m_checkTime) return;
        if (!StepTimer.Due(ref m_time, m_passTime, Time.deltaTime)) return;
        for (int i = 0; i < m_arr.Length; i++)
        {
            var piece = m_arr[i];
            if (piece == null)
            {
                Log.Warning(emptySlotWarning);
                continue;
            }
            var pos = piece.transform.localPosition;
            float x = pos.X - m_moveSpeed;
            piece.transform.localPosition = new Vector3(x <= wrapTestX ? wrapToX : x, pos.Y, pos.Z);
        }
    }
}
