namespace Plimsy.Game;

/// <summary>
/// Every position and size of the play field, in reference units (x = 0 at the centre, y up). The
/// character, the chicks, the obstacles, the scenery and the scene builders all read them from here, so
/// the art, the colliders and the motion stay in step.
/// </summary>
public static class PlayFieldGeometry
{
    // The character: an 80-unit picture with a round collider a little inside it.
    public const float CHARACTER_X = -100f;
    public const float CHARACTER_MENU_X = 0f;
    public const float CHARACTER_START_Y = 50f;
    public const float CEILING_Y = 300f;
    /// <summary>The height the character and the chicks land on: the floor's walking surface.</summary>
    public const float FLOOR_HEIGHT = -270f;
    public const int CHARACTER_SIZE = 80;
    public const float CHARACTER_RADIUS = 32f;

    // Obstacles: two parts whose origins are the edges of the passage between them.
    public const float OBSTACLE_APPEAR_X = 1000f;
    public const float OBSTACLE_DISAPPEAR_X = -1158f;
    public const float OBSTACLE_PART_WIDTH = 120f;
    public const float OBSTACLE_PART_HEIGHT = 1100f;
    public const float PASSAGE_HEIGHT = 200f;
    /// <summary>The goal stands past the parts' right edge, so the character reaches it only once clear of them.</summary>
    public const float GOAL_X = 94f;
    public const float GOAL_WIDTH = 16f;
    public const float GOLD_SIZE = 56f;
    /// <summary>
    /// Half the width of the lit play field, whose edges a wide window shows. An obstacle is wholly outside
    /// it where it first shows (x 993.8, left side at 933.8) and where it is let go (x -1151.8, right side
    /// at -1091.8), so it slides in under the right edge and out under the left one; a portrait window's
    /// 720 units lie well inside.
    /// </summary>
    public const float FIELD_HALF_WIDTH = 930f;

    // Floor: pieces 360 wide laid 359.6 apart (58 steps of 6.2), so every wrap lands one spacing behind.
    public const int FLOOR_PIECES = 8;
    public const float FLOOR_SPACING = 359.6f;
    public const float FLOOR_Y = -576f;
    public const float FLOOR_HALF_HEIGHT = 280f;
    public const float FLOOR_WRAP_TEST_X = -1358f;
    public const float FLOOR_WRAP_TO_X = 1514f;

    // Mountains: two pieces 1000 wide that repeat every 2000.
    public const float MOUNTAIN_Y = -110f;
    public const float MOUNTAIN_WIDTH = 1000f;
    public const float MOUNTAIN_PERIOD = 2000f;
    public const float MOUNTAIN_WRAP_TEST_X = -1000f;
    public const float MOUNTAIN_WRAP_TO_X = 1000f;

    public const float COUNTDOWN_Y = 160f;
}
