/*
 * Gives ScrollingPieces the floor's wrap positions and step timing, and joins UpdateManager on
 * start to be called each frame.
 */
namespace Plimsy.Game;

/// <summary>The floor: scrolls at the obstacles' speed, one step per frame.</summary>
public sealed class BackgroundFloor : ScrollingPieces
{
    public const float WRAP_TEST_X = PlayFieldGeometry.FLOOR_WRAP_TEST_X;
    public const float WRAP_TO_X = PlayFieldGeometry.FLOOR_WRAP_TO_X;

    protected override float wrapTestX => WRAP_TEST_X;
    protected override float wrapToX => WRAP_TO_X;
    protected override string emptySlotWarning => "BackgroundFloor:: Wz_OnUpdate - obj is null.";

    protected override void OnStart()
    {
        m_time = 0f;
        m_passTime = 0.01f;
        m_checkTime = false;
        // Copied once at start, so a later change in GameManager does not reach this field by
        // itself.
        m_moveSpeed = GameManager.Instance.backgroundMoveSpeed;
        UpdateManager.Instance.AddUpdateableObject(this);
    }
}
