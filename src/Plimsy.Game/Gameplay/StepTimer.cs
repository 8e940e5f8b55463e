namespace Plimsy.Game;

/// <summary>
/// The gameplay step timer: the frame's time is added, and when the sum reaches the period it goes back
/// to 0 (the excess is dropped) and one step is due, so a timer fires at most once per frame.
/// </summary>
static class StepTimer
{
    public static bool Due(ref float timer, float period, float deltaTime)
    {
        timer += deltaTime;
        if (timer < period) return false;
        timer = 0f;
        return true;
    }
}
