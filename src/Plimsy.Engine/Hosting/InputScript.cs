using System.Globalization;

namespace Plimsy.Engine;

/// <summary>
/// One scripted action: a touch with no position, the back key, a click at a point or on a named button, a key
/// that moves the keyboard's focus, or Enter pressed and let go.
/// </summary>
public readonly record struct ScriptedInput(int frame, ScriptedInputKind kind, float x = 0f, float y = 0f, string? buttonName = null,
    UINavigation navigate = UINavigation.None);

public enum ScriptedInputKind { Tap, Back, ClickAt, ClickButton, Navigate, Enter }

/// <summary>
/// Parses "FRAME:tap;FRAME:back;FRAME:click:X,Y;FRAME:click:NAME;FRAME:key:NAME" (frames count from 1, X and Y
/// in layout units; keys: tab, down, left, right, enter) and turns the actions of a frame into that frame's input.
/// </summary>
public sealed class InputScript
{
    readonly Dictionary<int, List<ScriptedInput>> m_byFrame = new();

    InputScript(IEnumerable<ScriptedInput> items)
    {
        foreach (var item in items)
        {
            if (!m_byFrame.TryGetValue(item.frame, out var list)) m_byFrame[item.frame] = list = new List<ScriptedInput>();
            list.Add(item);
        }
    }

    public static InputScript Empty { get; } = new(Array.Empty<ScriptedInput>());

    /// <summary>Parses a script; throws <see cref="FormatException"/> naming the bad item.</summary>
    public static InputScript Parse(string script)
    {
        var items = new List<ScriptedInput>();
        foreach (var raw in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = raw.Split(':', 3);
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
                throw new FormatException($"bad input item '{raw}': expected FRAME:ACTION with FRAME a whole number from 1");
            string action = parts[1].ToLowerInvariant();
            if (action == "tap" && parts.Length == 2) items.Add(new ScriptedInput(frame, ScriptedInputKind.Tap));
            else if (action == "back" && parts.Length == 2) items.Add(new ScriptedInput(frame, ScriptedInputKind.Back));
            else if (action == "click" && parts.Length == 3 && parts[2].Length > 0) items.Add(ParseClick(frame, parts[2], raw));
            else if (action == "key" && parts.Length == 3) items.Add(ParseKey(frame, parts[2], raw));
            else throw new FormatException($"bad input item '{raw}': the action must be tap, back, click:X,Y, click:NAME or key:NAME");
        }
        return new InputScript(items);
    }

    static ScriptedInput ParseClick(int frame, string target, string raw)
    {
        var xy = target.Split(',');
        if (xy.Length == 2)
        {
            if (float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
                && float.IsFinite(x) && float.IsFinite(y))
                return new ScriptedInput(frame, ScriptedInputKind.ClickAt, x, y);
            throw new FormatException($"bad input item '{raw}': X and Y must be numbers");
        }
        return new ScriptedInput(frame, ScriptedInputKind.ClickButton, buttonName: target);
    }

    /// <summary>The keys a script can press: those that only move the focus, and Enter (up also flies in a run, so it is left out).</summary>
    static ScriptedInput ParseKey(int frame, string name, string raw) => name.ToLowerInvariant() switch
    {
        "tab" => new ScriptedInput(frame, ScriptedInputKind.Navigate, navigate: UINavigation.Next),
        "down" => new ScriptedInput(frame, ScriptedInputKind.Navigate, navigate: UINavigation.Down),
        "left" => new ScriptedInput(frame, ScriptedInputKind.Navigate, navigate: UINavigation.Left),
        "right" => new ScriptedInput(frame, ScriptedInputKind.Navigate, navigate: UINavigation.Right),
        "enter" => new ScriptedInput(frame, ScriptedInputKind.Enter),
        _ => throw new FormatException($"bad input item '{raw}': the key must be tab, down, left, right or enter"),
    };

    public bool HasActions(int frame) => m_byFrame.ContainsKey(frame);

    public int lastFrame => m_byFrame.Count == 0 ? 0 : m_byFrame.Keys.Max();

    /// <summary>Adds this frame's scripted actions to the snapshot; a click presses and releases in the same frame.</summary>
    public void Apply(int frame, ref InputSnapshot snapshot)
    {
        if (!m_byFrame.TryGetValue(frame, out var list)) return;
        foreach (var item in list)
        {
            switch (item.kind)
            {
                case ScriptedInputKind.Back:
                    snapshot.backDown = true;
                    break;
                case ScriptedInputKind.Tap:
                    snapshot.pointerDown = snapshot.pointerUp = true;
                    break;
                case ScriptedInputKind.Navigate:
                    snapshot.navigate = item.navigate;
                    break;
                case ScriptedInputKind.Enter:
                    // pressed and let go in the frame, as a click is: it works the focused button or touches the field
                    snapshot.keyTouchDown = snapshot.keyTouchUp = true;
                    snapshot.confirmDown = snapshot.confirmUp = true;
                    break;
                case ScriptedInputKind.ClickAt:
                    Press(ref snapshot, item.x, item.y);
                    break;
                case ScriptedInputKind.ClickButton:
                    var button = UIEventSystem.FindButton(item.buttonName!);
                    if (button == null)
                    {
                        Log.Warning("InputScript:: click - no active button named " + item.buttonName);
                        break;
                    }
                    var c = button.gameObject.m_widget?.WorldCenter() ?? button.transform.position;
                    Press(ref snapshot, c.X, c.Y);
                    break;
            }
        }
    }

    static void Press(ref InputSnapshot snapshot, float ux, float uy)
    {
        snapshot.pointerDown = snapshot.pointerUp = true;
        snapshot.pointerPixels = Screen.UnitsToPixel(ux, uy);
    }
}
