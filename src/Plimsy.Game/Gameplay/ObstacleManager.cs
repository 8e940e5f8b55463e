/*
 * Runs a ring of pooled obstacles on two StepTimer timers, one to bring in the next and one to
 * move the active ones. OnStart hides the pool and joins the update dispatcher, but nothing moves
 * until PlayMoveAnimation arms both timers. Wz_OnUpdate then calls Appear before Move, so a new
 * obstacle can take its first step in the same frame. StopMoveAnimation leaves the obstacles
 * standing, while Init hides them and restarts the ring.
 */
using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// Brings the pool's obstacles in at the right edge at random heights, scrolls them left at the
/// background's speed and lets each go once it has left the field. Frozen while the run is over.
/// </summary>
public sealed class ObstacleManager : Behaviour, IUpdateable
{
    public const float APPEAR_X = PlayFieldGeometry.OBSTACLE_APPEAR_X;
    public const float DISAPPEAR_X = PlayFieldGeometry.OBSTACLE_DISAPPEAR_X;

    public BackgroundObstacle?[] m_arr = Array.Empty<BackgroundObstacle?>();
    bool m_checkAppearTime;
    float m_appearTime;
    float m_appearPassTime;
    bool m_checkMoveTime;
    float m_moveTime;
    float m_movePassTime;
    float m_moveSpeed;
    int m_seq;
    /// <summary>
    /// The last height given to each slot; it is as long as m_arr because m_seq indexes both.
    /// </summary>
    float[] m_posYArr = Array.Empty<float>();

    public int seq => m_seq;
    public IReadOnlyList<float> posYArr => m_posYArr;

    protected override void OnStart()
    {
        m_checkAppearTime = false;
        m_appearTime = 0f;
        m_appearPassTime = GameManager.Instance.obstacleAppearPassTime;
        m_checkMoveTime = false;
        m_moveTime = 0f;
        m_movePassTime = 0.01f;
        // Read once here, so a later change of the background's speed does not reach the
        // obstacles.
        m_moveSpeed = GameManager.Instance.backgroundMoveSpeed;
        m_seq = 0;
        m_posYArr = new float[m_arr.Length];
        DeactivatePool();
        UpdateManager.Instance.AddUpdateableObject(this);
    }

    protected override void OnDestroyed() => UpdateManager.Instance.RemoveUpdateableObject(this);

    public void Init()
    {
        DeactivatePool();
        m_seq = 0;
        m_posYArr = new float[m_arr.Length];
    }

    public void PlayMoveAnimation()
    {
        m_checkAppearTime = true;
        m_appearTime = 0f;
        // The first obstacle comes after 2 s; Appear then sets the regular interval.
        m_appearPassTime = 2f;
        m_checkMoveTime = true;
        m_moveTime = 0f;
        m_movePassTime = 0f;
    }

    public void StopMoveAnimation()
    {
        m_checkAppearTime = false;
        m_checkMoveTime = false;
    }

    public void Wz_OnUpdate()
    {
        var state = GameManager.Instance.gameState;
        // Leaving before the timers are fed keeps their sums, so after a pause each wait goes on
        // where it stopped.
        if (state == eGameStateType.Result || state == eGameStateType.Pause) return;
        float dt = Time.deltaTime;
        if (m_checkAppearTime && StepTimer.Due(ref m_appearTime, m_appearPassTime, dt) && !Appear()) return;
        if (m_checkMoveTime && StepTimer.Due(ref m_moveTime, m_movePassTime, dt)) Move();
    }

    /// <summary>Places the next obstacle of the pool; false when its slot is empty.</summary>
    bool Appear()
    {
        m_appearPassTime = GameManager.Instance.obstacleAppearPassTime;
        var obstacle = m_seq < m_arr.Length ? m_arr[m_seq] : null;
        if (obstacle == null)
        {
            Log.Warning("BackgroundObstacle:: Wz_OnUpdate - newObstacle is null.");
            return false;
        }
        float y;
        if (m_seq == 0) y = Plimsy.Engine.Random.Range(130f, 150f);
        else
        {
            // Stays within 100 of the previous height and between -100 and 400: p = 350 gives 250
            // to 400, p = -60 gives -100 to 40.
            float p = m_posYArr[m_seq - 1];
            y = Plimsy.Engine.Random.Range(MathF.Max(p - 100f, -100f), MathF.Min(p + 100f, 400f));
        }
        m_posYArr[m_seq] = y;
        obstacle.gameObject.SetActive(true);
        obstacle.transform.localPosition = new Vector3(APPEAR_X, 0f, 0f);
        obstacle.Init(y);
        m_seq += 1;
        // The pool needs enough slots that the first has left the field when its turn returns, or
        // it would jump back to the right edge.
        if (m_seq >= m_arr.Length) m_seq = 0;
        return true;
    }

    void Move()
    {
        // The timer fires at most once a frame, so at 60 frames a second (about 0.0167 s each)
        // every frame makes one step.
        m_movePassTime = 0.01f;
        for (int i = 0; i < m_arr.Length; i++)
        {
            var obstacle = m_arr[i];
            if (obstacle == null)
            {
                Log.Warning("BackgroundObstacle:: Wz_OnUpdate - obstacle is null.");
                continue;
            }
            if (!obstacle.gameObject.activeSelf) continue;
            var pos = obstacle.transform.localPosition;
            float x = pos.X - m_moveSpeed;
            if (x <= DISAPPEAR_X) obstacle.gameObject.SetActive(false);
            else obstacle.transform.localPosition = new Vector3(x, pos.Y, pos.Z);
        }
    }

    void DeactivatePool()
    {
        foreach (var obstacle in m_arr)
        {
            if (obstacle == null)
            {
                Log.Warning("BackgroundObstacle:: Start - obstacle is null.");
                continue;
            }
            obstacle.gameObject.SetActive(false);
        }
    }
}
