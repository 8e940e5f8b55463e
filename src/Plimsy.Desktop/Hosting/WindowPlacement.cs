namespace Plimsy.Desktop;

/// <summary>
/// Where a remembered window may open: on the display it overlaps most (else the first), no larger than
/// that display's usable area, no smaller than the minimum, and wholly inside it, so a window left on a
/// monitor that is gone, or dragged half off the screen, comes back where the player can reach it.
/// </summary>
public static class WindowPlacement
{
    /// <summary>
    /// Half the layout each way: the popups' smallest labels (18 units) still print 9 pixels tall, which
    /// no smaller window can give.
    /// </summary>
    public const int MIN_WIDTH = 360;
    public const int MIN_HEIGHT = 640;
    /// <summary>More than a window manager's usual title bar.</summary>
    public const int TITLE_ROOM = 40;

    public static WindowPlace Clamp(WindowPlace saved, IReadOnlyList<WindowPlace> displays)
    {
        if (displays.Count == 0) return saved with { width = Math.Max(saved.width, MIN_WIDTH), height = Math.Max(saved.height, MIN_HEIGHT) };
        var display = displays[0];
        long best = 0;
        foreach (var d in displays)
        {
            long overlap = Overlap(saved, d);
            if (overlap > best)
            {
                best = overlap;
                display = d;
            }
        }
        int w = Math.Clamp(saved.width, Math.Min(MIN_WIDTH, display.width), display.width);
        int h = Math.Clamp(saved.height, Math.Min(MIN_HEIGHT, display.height), display.height);
        int x = Math.Clamp(saved.x, display.x, display.x + display.width - w);
        // the place is the client area's: one brought down from above the display leaves room for a title bar
        int top = saved.y < display.y ? display.y + Math.Min(TITLE_ROOM, display.height - h) : display.y;
        int y = Math.Clamp(saved.y, top, display.y + display.height - h);
        return new WindowPlace(x, y, w, h);
    }

    static long Overlap(WindowPlace a, WindowPlace b)
    {
        long w = Math.Min(a.x + a.width, b.x + b.width) - Math.Max(a.x, b.x);
        long h = Math.Min(a.y + a.height, b.y + b.height) - Math.Max(a.y, b.y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
