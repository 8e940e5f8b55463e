using System.Numerics;

namespace Plimsy.Engine;

/// <summary>
/// Turns the frame's pointer into presses, releases and clicks on the topmost button under it. A widget
/// that blocks the pointer (a popup's backdrop) swallows presses meant for what lies beneath.
/// </summary>
public static class UIEventSystem
{
    static UIButton? s_pressed;
    static readonly List<IPressHandler> s_handlers = new();

    public static UIButton? pressedButton => s_pressed;

    internal static void Process()
    {
        if (Input.frame.pointerCancelled) ReleasePressed();
        bool down = Input.GetPointerDown(), up = Input.GetPointerUp();
        if (!down && !up) return;
        bool hasPosition = Input.hasPointerPosition;
        var point = Input.pointerPosition;
        if (down)
        {
            ReleasePressed();
            if (hasPosition)
            {
                s_pressed = HitTest(point);
                if (s_pressed != null) Press(s_pressed, true);
            }
        }
        if (up && s_pressed != null)
        {
            var button = s_pressed;
            s_pressed = null;
            Press(button, false);
            if (!hasPosition || HitTest(point) == button) button.Click();
        }
    }

    static void ReleasePressed()
    {
        if (s_pressed == null) return;
        var button = s_pressed;
        s_pressed = null;
        Press(button, false);
    }

    /// <summary>A confirm key holds or lets go of a button as the pointer would, through the same handlers.</summary>
    internal static void PressFromKeys(UIButton button, bool isPressed) => Press(button, isPressed);

    static void Press(UIButton button, bool isPressed)
    {
        if (button.gameObject.isDestroyed) return;
        s_handlers.Clear();
        button.gameObject.GetComponents(s_handlers);
        foreach (var h in s_handlers)
        {
            if (h is Behaviour b && !b.isActiveAndEnabled) continue;
            EngineLoop.Guard(() => h.OnPress(isPressed), "UIEventSystem:: OnPress - " + button.name);
        }
        s_handlers.Clear();
        button.RaisePressed(isPressed);
    }

    /// <summary>The button a press at this world point reaches, or null.</summary>
    public static UIButton? HitTest(Vector2 world)
    {
        var items = UIDrawList.Build();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var w = items[i];
            var button = w.gameObject.GetComponent<UIButton>();
            if (button != null && button.isActiveAndEnabled && button.isEnabled && button.HitTest(world)) return button;
            if (w.blocksPointer && w.Contains(world)) return null;
        }
        return null;
    }

    /// <summary>The topmost active, enabled button whose object has this name.</summary>
    public static UIButton? FindButton(string name)
    {
        var items = UIDrawList.Build();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var button = items[i].gameObject.GetComponent<UIButton>();
            if (button != null && button.isActiveAndEnabled && button.isEnabled && button.name == name) return button;
        }
        return null;
    }

    internal static void Reset() => s_pressed = null;
}
