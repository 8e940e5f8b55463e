/*
 * Gives ScrollingPieces the mountains' wrap positions and step timing, and joins UpdateManager on
 * start to be called each frame.
 */
namespace Plimsy.Game;

/// <summary>The mountains: a slow parallax, one unit every tenth of a second.</summary>
public sealed class BackgroundMountain : ScrollingPieces
{
    public const float WRAP_TEST_X = PlayFieldGeometry.MOUNTAIN_WRAP_TEST_X;
    public const float WRAP_TO_X = PlayFieldGeometry.MOUNTAIN_WRAP_TO_X;

    protected override float wrapTestX => WRAP_TEST_X;
    protected override float wrapToX => WRAP_TO_X;
    protected override string emptySlotWarning => "BackgroundMountain:: Wz_OnUpdate - obj is null.";

    protected override void OnStart()
    {
        m_checkTime = false;
        m_time = 0f;
        m_passTime = 0.1f;
        // Fixed rather than read from GameManager, so the floor's speed setting leaves the
        // mountains alone.
        m_moveSpeed = 1f;
        UpdateManager.Instance.AddUpdateableObject(this);
    }
}
