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
    /// How far an obstacle travels while it fades in after appearing and out before it is let go. Both ends
    /// lie outside the 720-unit band a portrait screen shows, but inside a wide window, which would
    /// otherwise see pillars pop in and out.
    /// </summary>
    public const float OBSTACLE_FADE_DISTANCE = 300f;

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

    /// <summary>
    /// How opaque an obstacle at this x is: 0 at its appearing and let-go positions, 1 once it has travelled
    /// the fade distance from either, eased so that it neither pops nor stops.
    /// </summary>
    public static float ObstacleAlpha(float x)
    {
        float fromRight = (OBSTACLE_APPEAR_X - x) / OBSTACLE_FADE_DISTANCE;
        float fromLeft = (x - OBSTACLE_DISAPPEAR_X) / OBSTACLE_FADE_DISTANCE;
        return Smooth(MathF.Min(fromRight, fromLeft));
    }

    static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
