using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// A chick that falls from where it stood at <see cref="Init"/> to the floor and springs back up, over and
/// over; a touch stops it in mid-air for a little over 0.8 s while it flaps, once between two landings.
/// It steps every frame on its own (not through the update dispatcher) and ignores the game state.
/// </summary>
public sealed class Chick : Behaviour
{
    const float FLOOR_HEIGHT = PlayFieldGeometry.FLOOR_HEIGHT;
    const float PAUSE_SECONDS = 0.8f;
    const float FLAP_SECONDS = 0.08f;
    const string SPRITE_NORMAL = AtlasNames.CHICK_1;
    const string SPRITE_FLAP_1 = AtlasNames.CHICKANI_2;
    const string SPRITE_FLAP_2 = AtlasNames.CHICKANI_3;
    const int SPRITE_DEPTH = 9;

    public UISprite? m_sprite;
    eDirectionType m_direction;
    bool m_isPauseTime;
    bool m_canPause = true;
    float m_chickSpeed;
    float m_initChickSpeed;
    float m_pauseTime;
    float m_pausePassTime;
    float m_highestSpeed;
    float m_valueOfDiffrence;
    float m_aniTime;
    float m_aniPassTime;
    Vector3 m_initChickPos;
    int m_spriteAniNum;
    bool m_isFlapping;
    int m_flapStartFrame;

    public eDirectionType direction => m_direction;
    public bool isPauseTime => m_isPauseTime;
    public bool canPause => m_canPause;
    public float chickSpeed => m_chickSpeed;
    public float initChickSpeed => m_initChickSpeed;
    public float highestSpeed => m_highestSpeed;
    public Vector3 initChickPos => m_initChickPos;

    /// <summary>Call once, with the chick placed at the top of its movement; the step sizes follow this frame's duration.</summary>
    public void Init()
    {
        float dt = Time.deltaTime;
        m_direction = eDirectionType.Down;
        m_isPauseTime = false;
        m_canPause = true;
        m_chickSpeed = 0f;
        m_initChickSpeed = dt * 30f;
        m_pauseTime = PAUSE_SECONDS;
        m_pausePassTime = 0f;
        m_aniTime = dt + FLAP_SECONDS;
        m_aniPassTime = dt;
        m_initChickPos = transform.localPosition;
        m_valueOfDiffrence = 0f;
        if (m_sprite != null) m_sprite.depth = SPRITE_DEPTH;
        m_highestSpeed = GetHighestSpeed();
    }

    protected override void OnUpdate()
    {
        if (m_isPauseTime) CheckPauseTime();
        else Move();

        if (Input.GetPointerDown() && m_canPause)
        {
            m_isPauseTime = true;
            m_canPause = false;
            PlayAnimation();
            m_direction = eDirectionType.Down;
            m_chickSpeed = 0f;
        }
        else if (m_isFlapping && Time.frameCount > m_flapStartFrame) FlapStep();
    }

    void Move()
    {
        if (m_direction == eDirectionType.Down) MoveDown();
        else if (m_direction == eDirectionType.Up) MoveUp();
    }

    void MoveDown()
    {
        var position = transform.localPosition;
        var target = position - new Vector3(0f, m_chickSpeed, 0f);
        if (target.Y <= FLOOR_HEIGHT)
        {
            m_valueOfDiffrence = position.Y - FLOOR_HEIGHT;
            transform.localPosition = position with { Y = FLOOR_HEIGHT };
            m_canPause = true;
            m_direction = eDirectionType.Up;
            m_chickSpeed = m_highestSpeed;
            return;
        }
        transform.localPosition = target;
        m_chickSpeed += m_initChickSpeed;
    }

    void MoveUp()
    {
        var position = transform.localPosition;
        var target = position + new Vector3(0f, MathF.Abs(m_chickSpeed), 0f);
        if (target.Y >= m_initChickPos.Y)
        {
            m_direction = eDirectionType.Down;
            transform.localPosition = m_initChickPos;
            m_chickSpeed = m_initChickSpeed;
        }
        else if (m_valueOfDiffrence != 0f)
        {
            transform.localPosition = position + new Vector3(0f, m_valueOfDiffrence, 0f);
            m_chickSpeed -= m_initChickSpeed;
            m_valueOfDiffrence = 0f;
        }
        else if (m_chickSpeed <= 0f || NearlyEqual(target, position))
        {
            m_direction = eDirectionType.Down;
            transform.localPosition = position + new Vector3(0f, m_initChickSpeed * 0.5f, 0f);
            m_chickSpeed = m_initChickSpeed;
        }
        else
        {
            transform.localPosition = target;
            m_chickSpeed -= m_initChickSpeed;
        }
    }

    void CheckPauseTime()
    {
        if (m_pausePassTime > m_pauseTime)
        {
            m_pausePassTime = 0f;
            m_isPauseTime = false;
            m_isFlapping = false;
            if (m_sprite != null) m_sprite.spriteName = SPRITE_NORMAL;
            return;
        }
        m_pausePassTime += Time.deltaTime;
    }

    /// <summary>The speed of the step that would carry a fall from the starting height below the floor.</summary>
    float GetHighestSpeed()
    {
        float s = m_initChickSpeed;
        if (s <= 0f) return 0f; // a zero-length frame gives no motion at all
        float result = s;
        float a = m_initChickPos.Y - s;
        while (a >= FLOOR_HEIGHT)
        {
            result += s;
            a -= result;
        }
        return result;
    }

    /// <summary>Starts the flap; its first step comes one frame later, then one every frame until the pause ends.</summary>
    void PlayAnimation()
    {
        m_isFlapping = true;
        m_flapStartFrame = Time.frameCount;
    }

    void FlapStep()
    {
        if (m_aniPassTime > m_aniTime)
        {
            float dt = Time.deltaTime;
            m_aniPassTime = dt;
            m_aniTime = dt + FLAP_SECONDS;
            if (m_sprite == null) return;
            if (m_spriteAniNum == 0)
            {
                m_sprite.spriteName = SPRITE_FLAP_1;
                m_spriteAniNum = 1;
            }
            else
            {
                m_sprite.spriteName = SPRITE_FLAP_2;
                m_spriteAniNum = 0;
            }
            return;
        }
        m_aniPassTime += Time.deltaTime;
    }

    /// <summary>The engine's vector equality: closer than its small tolerance.</summary>
    static bool NearlyEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 9.99999944E-11f;
}
