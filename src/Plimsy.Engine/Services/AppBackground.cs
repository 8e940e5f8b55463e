namespace Plimsy.Engine;

/// <summary>
/// Whether the app is in the background: something of the platform's own covers it (a full-screen advert, a
/// store or permission sheet). Frames still run, so the platform's answers arrive and its own screens go on,
/// but the game stands still as a phone's app sent away does: no game time passes, only behaviours that run
/// in the background start or update, tweens and physics wait, and the sound is muted. The game says what
/// counts as covered; the engine asks once at the start of each frame.
/// </summary>
public static class AppBackground
{
    internal sealed class State
    {
        public Func<bool>? query;
        public bool isInBackground;
    }

    static State state => World.current.background;

    /// <summary>True for the current frame when the app is covered.</summary>
    public static bool isInBackground => state.isInBackground;

    /// <summary>The question asked at the start of every frame; null: never in the background.</summary>
    public static void SetQuery(Func<bool>? query) => state.query = query;

    internal static void Sample()
    {
        var s = state;
        var query = s.query;
        if (query == null)
        {
            s.isInBackground = false;
            return;
        }
        try { s.isInBackground = query(); }
        catch (Exception e)
        {
            Log.Exception(e, "AppBackground:: Sample");
            s.isInBackground = false;
        }
    }
}
