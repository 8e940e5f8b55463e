using System.Numerics;

namespace Plimsy.Engine;

/// <summary>
/// Turns the frame's pointer into presses, releases and clicks on the topmost button under it, and the
/// resting mouse into the hovered button. A widget that blocks the pointer (a popup's backdrop) swallows
/// presses and hovers meant for what lies beneath.
/// </summary>
public static class UIEventSystem
{
    internal sealed class State
    {
        public UIButton? pressed;
        public UIButton? hovered;
        public readonly List<IPressHandler> handlers = new();
        public readonly List<IHoverHandler> hoverHandlers = new();
    }

    static State state => World.current.events;

    public static UIButton? pressedButton => state.pressed;
    public static UIButton? hoveredButton => state.hovered;

    internal static void Process()
    {
        ProcessPresses();
        ProcessHover();
    }

    /// <summary>Hit-tested every frame: buttons fly and popups open under a mouse that does not move.</summary>
    static void ProcessHover()
    {
        var over = Input.hasHoverPosition ? HitTest(Input.hoverPosition) : null;
        if (over == state.hovered) return;
        var left = state.hovered;
        state.hovered = over;
        if (left != null) Hover(left, false);
        if (over != null) Hover(over, true);
    }

    static void Hover(UIButton button, bool isOver)
    {
        if (button.gameObject.isDestroyed) return;
        state.hoverHandlers.Clear();
        button.gameObject.GetComponents(state.hoverHandlers);
        foreach (var h in state.hoverHandlers)
        {
            if (h is Behaviour b && !b.isActiveAndEnabled) continue;
            EngineLoop.Guard(() => h.OnHover(isOver), "UIEventSystem:: OnHover - " + button.name);
        }
        state.hoverHandlers.Clear();
    }

    static void ProcessPresses()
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
                state.pressed = HitTest(point);
                if (state.pressed != null) Press(state.pressed, true);
            }
        }
        if (up && state.pressed != null)
        {
            var button = state.pressed;
            state.pressed = null;
            Press(button, false);
            if (!hasPosition || HitTest(point) == button) button.Click();
        }
    }

    static void ReleasePressed()
    {
        if (state.pressed == null) return;
        var button = state.pressed;
        state.pressed = null;
        Press(button, false);
    }

    /// <summary>A confirm key holds or lets go of a button as the pointer would, through the same handlers.</summary>
    internal static void PressFromKeys(UIButton button, bool isPressed) => Press(button, isPressed);

    static void Press(UIButton button, bool isPressed)
    {
        if (button.gameObject.isDestroyed) return;
        state.handlers.Clear();
        button.gameObject.GetComponents(state.handlers);
        foreach (var h in state.handlers)
        {
            if (h is Behaviour b && !b.isActiveAndEnabled) continue;
            EngineLoop.Guard(() => h.OnPress(isPressed), "UIEventSystem:: OnPress - " + button.name);
        }
        state.handlers.Clear();
        button.RaisePressed(isPressed);
    }

    /// <summary>The button a press at this world point reaches, or null.</summary>
    public static UIButton? HitTest(Vector2 world)
    {
        var items = UIDrawList.Build();
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var w = items[i];
            var button = w.m_button;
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
            var button = items[i].m_button;
            if (button != null && button.isActiveAndEnabled && button.isEnabled && button.name == name) return button;
        }
        return null;
    }
}
