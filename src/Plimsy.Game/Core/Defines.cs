namespace Plimsy.Game;

/// <summary>Named constants shared by the game.</summary>
public class Defines
{
    /// <summary>Reference screen density; nothing reads it.</summary>
    public const float BASE_DPI = 320.0f;
    public const float BASE_SCREEN_WIDTH = 720.0f;
    public const float BASE_SCREEN_HEIGHT = 1280.0f;
    /// <summary>Named for pop-up advertising; nothing reads it (the video advert comes every 10th run).</summary>
    public const int SHOW_POPUP_AD_COUNT = 5;
    /// <summary>The whole of a percentage table.</summary>
    public const int PERCENT = 100;
}
