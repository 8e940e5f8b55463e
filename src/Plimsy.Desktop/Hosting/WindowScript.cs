using System.Globalization;

namespace Plimsy.Desktop;

public enum WindowActionKind { ToggleFullScreen, Resize }

/// <summary>One scripted change of the window: what F11 or a drag on the window's edge would do.</summary>
public readonly record struct WindowAction(int frame, WindowActionKind kind, int width = 0, int height = 0);

/// <summary>
/// Parses "FRAME:fullscreen;FRAME:size:W,H" (frames count from 1, sizes in pixels). Automation and the
/// window tests use it to reach what only a player's hands otherwise do.
/// </summary>
public sealed class WindowScript
{
    readonly WindowAction[] m_actions;

    WindowScript(WindowAction[] actions) => m_actions = actions;

    public static WindowScript Empty { get; } = new(Array.Empty<WindowAction>());

    public IReadOnlyList<WindowAction> actions => m_actions;

    /// <summary>Parses a script; throws <see cref="FormatException"/> naming the bad item.</summary>
    public static WindowScript Parse(string script)
    {
        var actions = new List<WindowAction>();
        foreach (var raw in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = raw.Split(':');
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
                throw new FormatException($"bad window item '{raw}': expected FRAME:ACTION with FRAME a whole number from 1");
            string action = parts[1].ToLowerInvariant();
            if (action == "fullscreen" && parts.Length == 2) actions.Add(new WindowAction(frame, WindowActionKind.ToggleFullScreen));
            else if (action == "size" && parts.Length == 3 && TryParseSize(parts[2], out int w, out int h)) actions.Add(new WindowAction(frame, WindowActionKind.Resize, w, h));
            else throw new FormatException($"bad window item '{raw}': the action must be fullscreen or size:W,H with W and H whole numbers from 1");
        }
        actions.Sort((a, b) => a.frame.CompareTo(b.frame));
        return new WindowScript(actions.ToArray());
    }

    static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var wh = text.Split(',');
        return wh.Length == 2
            && int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) && width >= 1
            && int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) && height >= 1;
    }
}
