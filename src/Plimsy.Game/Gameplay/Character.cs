/*
 * Moves the player's character and turns its contacts into score, gold and the end of a run.
 * UpdateManager calls Wz_OnUpdate each frame, where timers drive four phases: hover, fall, jump
 * and the tumble after a crash. Init resets everything and leaves the character at rest;
 * PlayMoveAnimation then starts the first fall, after which MoveFall and MoveJump hand over to
 * each other through their flags. OnTouchScreen and EndHover interrupt and resume that cycle.
 * Contacts arrive from the physics callbacks, which report through GameManager, MessageManager and
 * the two events.
 */
using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The player's character. It bounces by itself in fixed steps between the floor and the ceiling, one step
/// per frame; a touch holds it for up to a second, a second touch drops it. The motion sets the position
/// directly; the physics body only finds contacts, and is let loose for a second after a crash.
/// </summary>
public sealed class Character : Behaviour, IUpdateable
{
    public const float FIY_PAUSE_TIME = 1.0f;
    public const float MOVE_SPEED = 0.8f;
    public const string TAG_OBSTACLE = "BackgroundObstacle";
    public const string TAG_GOAL = "Goal";
    public const string TAG_GOLD = "Gold";
    const string PICTURE_NORMAL = AtlasNames.CHARACTER;
    const string PICTURE_CRASHED = AtlasNames.CHARACTER_01;
    const int HOVER_FRAMES = 2;

    public UISprite? m_image;
    public CircleCollider2D? m_col;
    public Rigidbody2D? m_rigidbody;
    public WzSpriteAnimation? m_ani;
    bool m_isTouch;
    /// <summary>
    /// Each phase has a flag that switches it on, an elapsed time and a threshold, which
    /// Wz_OnUpdate passes to StepTimer.Due. A phase change must clear the old flag as well as set
    /// the new one, or both would move the character.
    /// </summary>
    bool m_checkFlyTime;
    float m_flyTime;
    float m_flyPauseTime = FIY_PAUSE_TIME;
    bool m_checkDisableTime;
    float m_disableTime;
    float m_disablePassTime = 1f;
    bool m_checkJumpTime;
    float m_jumpTime;
    float m_jumpPassTime = 0.01f;
    float m_moveSpeedInit;
    float m_moveSpeed;
    float m_moveSpeedMax;
    bool m_checkFallTime;
    float m_fallTime;
    float m_fallPassTime = 0.01f;
    Vector3 m_initPos;
    Vector3 m_highPos;
    Vector3 m_floorPos;
    /// <summary>
    /// Length of the last, shortened fall step; MoveJump uses it up as its first step. Zero means
    /// there is nothing to retrace.
    /// </summary>
    float m_interpolationPos;

    /// <summary>A gold piece was picked up; its world position.</summary>
    public event Action<Vector3>? goldPicked;
    /// <summary>A goal was reached; the character's world position.</summary>
    public event Action<Vector3>? goalPassed;

    public bool isTouch => m_isTouch;
    public bool checkFlyTime => m_checkFlyTime;
    public bool checkFallTime => m_checkFallTime;
    public bool checkJumpTime => m_checkJumpTime;
    public bool checkDisableTime => m_checkDisableTime;
    public float moveSpeed => m_moveSpeed;
    public float moveSpeedMax => m_moveSpeedMax;
    public float interpolationPos => m_interpolationPos;

    protected override void OnStart()
    {
        UpdateManager.Instance.AddUpdateableObject(this);
        // Uses the same picture and frame count as the hover animation started in OnTouchScreen;
        // keep the two in step.
        WzSpriteAnimation.PrepareFrames(PICTURE_NORMAL, HOVER_FRAMES);
    }

    /// <summary>
    /// The dispatcher's list holds a reference, so without this it would go on calling a destroyed
    /// character.
    /// </summary>
    protected override void OnDestroyed() => UpdateManager.Instance.RemoveUpdateableObject(this);

    public void Init()
    {
        m_isTouch = false;
        m_checkFlyTime = false;
        m_jumpTime = 0f;
        m_jumpPassTime = 0.01f;
        m_moveSpeedInit = MOVE_SPEED;
        m_moveSpeed = 0f;
        m_checkDisableTime = false;
        m_checkJumpTime = false;
        m_flyTime = 0f;
        m_flyPauseTime = FIY_PAUSE_TIME;
        m_disableTime = 0f;
        m_disablePassTime = 1f;
        m_fallTime = 0f;
        m_fallPassTime = 0.01f;
        m_checkFallTime = false;
        m_initPos = new Vector3(PlayFieldGeometry.CHARACTER_X, PlayFieldGeometry.CHARACTER_START_Y, 0f);
        m_highPos = new Vector3(PlayFieldGeometry.CHARACTER_X, PlayFieldGeometry.CEILING_Y, 0f);
        m_floorPos = new Vector3(PlayFieldGeometry.CHARACTER_X, PlayFieldGeometry.FLOOR_HEIGHT, 0f);
        // Needs m_moveSpeedInit, m_highPos and m_floorPos, so it must come after they are set
        // above.
        m_moveSpeedMax = GetHighestSpeed();
        m_interpolationPos = 0f;
        EnableColider();
        Constrain(RigidbodyConstraints2D.FreezePositionY);
        SetPicture(PICTURE_NORMAL);
        transform.localPosition = m_initPos;
    }

    public void InitPosition() => transform.localPosition = new Vector3(PlayFieldGeometry.CHARACTER_MENU_X, PlayFieldGeometry.CHARACTER_START_Y, 0f);

    public void PlayMoveAnimation() => m_checkFallTime = true;

    public void EnableColider()
    {
        if (m_col != null) m_col.enabled = true;
    }

    public void DisableColider()
    {
        if (m_col != null) m_col.enabled = false;
    }

    public void OnTouchScreen()
    {
        // A touch during a hover ends it early. Speed goes back to zero, so the drop starts from
        // rest and not with the speed held before the hover.
        if (m_isTouch)
        {
            m_isTouch = false;
            m_checkFlyTime = false;
            m_flyTime = 0f;
            m_moveSpeed = 0f;
            m_checkJumpTime = false;
            m_checkFallTime = true;
            SetPicture(PICTURE_NORMAL);
            m_ani?.StopSpriteAnimation();
            SoundManager.Instance?.StopEffect(eEffectType.Fly);
            return;
        }
        m_isTouch = true;
        m_checkFlyTime = true;
        m_flyTime = 0f;
        // With both motion flags off nothing changes the position, which is what holds the
        // character in the air.
        m_checkJumpTime = false;
        m_checkFallTime = false;
        m_ani?.PlaySpriteAnimation(PICTURE_NORMAL, HOVER_FRAMES, 0.1f, true, 1.0f);
        SoundManager.Instance?.PlayEffect(eEffectType.Fly, false);
    }

    public void Wz_OnUpdate()
    {
        float dt = Time.deltaTime;
        if (m_checkFlyTime && StepTimer.Due(ref m_flyTime, m_flyPauseTime, dt)) EndHover();
        if (m_checkDisableTime && StepTimer.Due(ref m_disableTime, m_disablePassTime, dt)) Freeze();
        // Jump is tested before fall, so a jump that ends here can already take its first fall
        // step in this frame, while a landing in MoveFall waits for the next frame to rise.
        if (m_checkJumpTime && StepTimer.Due(ref m_jumpTime, m_jumpPassTime, dt)) MoveJump();
        if (m_checkFallTime && StepTimer.Due(ref m_fallTime, m_fallPassTime, dt)) MoveFall();
    }

    void EndHover()
    {
        m_flyTime = 0f;
        m_flyPauseTime = FIY_PAUSE_TIME;
        m_isTouch = false;
        m_checkFlyTime = false;
        m_moveSpeed = 0f;
        m_checkFallTime = true;
        SetPicture(PICTURE_NORMAL);
        m_ani?.StopSpriteAnimation();
        SoundManager.Instance?.StopEffect(eEffectType.Fly);
    }

    void Freeze()
    {
        m_checkDisableTime = false;
        m_disableTime = 0f;
        m_disablePassTime = 1f;
        DisableColider();
        Constrain(RigidbodyConstraints2D.FreezeAll);
    }

    /// <summary>Locks the body and drops what the tumble left in it.</summary>
    void Constrain(RigidbodyConstraints2D constraints)
    {
        if (m_rigidbody == null) return;
        m_rigidbody.constraints = constraints;
        m_rigidbody.velocity = Vector2.Zero;
        m_rigidbody.angularVelocity = 0f;
    }

    /// <summary>
    /// Finds the take-off speed that carries a jump from floor to ceiling, by adding up steps that
    /// grow by m_moveSpeedInit until they cover the height. For a height of 10 and 0.8 the steps
    /// are 0.8, 1.6, 2.4, 3.2 and 4.0, 12 in all, so it returns 4.0. The increment must be above
    /// zero or the loop would not end.
    /// </summary>
    float GetHighestSpeed()
    {
        float h = m_highPos.Y, f = m_floorPos.Y;
        if (h < f) return 0f;
        float sum = 0f;
        do
        {
            sum += m_moveSpeedInit;
            h -= sum;
        } while (h >= f);
        return sum;
    }

    void MoveJump()
    {
        var pos = transform.localPosition;
        var target = pos + new Vector3(0f, MathF.Abs(m_moveSpeed), 0f);
        if (target.Y >= m_highPos.Y)
        {
            m_checkJumpTime = false;
            m_checkFallTime = true;
            m_moveSpeed = m_moveSpeedInit;
            // Sets the whole position, so X returns to CHARACTER_X too. The speed restarts at one
            // increment, making the first fall step as long as the last full rise step.
            transform.localPosition = m_highPos;
        }
        else if (m_interpolationPos != 0f)
        {
            transform.localPosition = new Vector3(pos.X, pos.Y + m_interpolationPos, pos.Z);
            m_interpolationPos = 0f;
            m_moveSpeed -= m_moveSpeedInit;
        }
        else if (m_moveSpeed <= 0f || Approximately(target.Y, pos.Y))
        {
            m_checkJumpTime = false;
            m_checkFallTime = true;
            m_moveSpeed = m_moveSpeedInit;
            transform.localPosition = new Vector3(pos.X, pos.Y + m_moveSpeedInit * 0.5f, pos.Z);
        }
        else
        {
            transform.localPosition = target;
            m_moveSpeed -= m_moveSpeedInit;
        }
    }

    void MoveFall()
    {
        var pos = transform.localPosition;
        var target = pos - new Vector3(0f, m_moveSpeed, 0f);
        if (target.Y <= m_floorPos.Y)
        {
            m_checkJumpTime = true;
            m_checkFallTime = false;
            // Keeps the distance left to the floor so the rise retraces the fall. With floor 0,
            // ceiling 10 and increment 0.8, the fall passes 9.2, 7.6, 5.2 and 2.0, then lands with
            // 2.0 stored; the rise passes 2.0, 5.2, 7.6 and 9.2 and ends at 10.
            m_interpolationPos = pos.Y - m_floorPos.Y;
            m_moveSpeed = m_moveSpeedMax;
            transform.localPosition = new Vector3(pos.X, m_floorPos.Y, pos.Z);
            SoundManager.Instance?.PlayEffect(eEffectType.Jump, false);
            return;
        }
        transform.localPosition = target;
        m_moveSpeed += m_moveSpeedInit;
    }

    /// <summary>
    /// The tolerance scales with the larger value, about 0.0001 near 100; the second term keeps it
    /// above zero when both are zero.
    /// </summary>
    static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    protected override void OnCollisionEnter(Collider2D other)
    {
        var state = GameManager.Instance.gameState;
        if (state == eGameStateType.Result || state == eGameStateType.Pause) return;
        if (!other.CompareTag(TAG_OBSTACLE)) return;
        SoundManager.Instance?.PlayEffect(eEffectType.Damage, false);
        if (GameManager.Instance.vibration) Vibration.Vibrate();
        m_isTouch = false;
        m_checkFlyTime = false;
        m_flyTime = 0f;
        m_flyPauseTime = 1f;
        m_checkDisableTime = true;
        m_disableTime = 0f;
        m_disablePassTime = 1f;
        // The step motion has to stop before the body is released, or it would overwrite the
        // position the physics gives the tumble. Freeze locks the body again when the disable
        // timer is due.
        m_checkJumpTime = false;
        m_checkFallTime = false;
        if (m_rigidbody != null) m_rigidbody.constraints = RigidbodyConstraints2D.None;
        SetPicture(PICTURE_CRASHED);
        m_ani?.StopSpriteAnimation();
        SoundManager.Instance?.StopEffect(eEffectType.Fly);
        MessageManager.Instance.SendMessage(eMessageReceiver.GameMain, eMessageType.GameEnd, "");
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag(TAG_GOAL))
        {
            // The message carries no value, so the score is raised before UITop is told to
            // refresh.
            GameManager.Instance.AddScore();
            MessageManager.Instance.SendMessage(eMessageReceiver.UITop, eMessageType.RefreshScore, "");
            goalPassed?.Invoke(transform.position);
        }
        if (other.CompareTag(TAG_GOLD))
        {
            SoundManager.Instance?.PlayEffect(eEffectType.Gold, false);
            other.gameObject.SetActive(false);
            GameManager.Instance.AddGold();
            goldPicked?.Invoke(other.transform.position);
        }
    }

    void SetPicture(string spriteName)
    {
        if (m_image != null) m_image.spriteName = spriteName;
    }
}
