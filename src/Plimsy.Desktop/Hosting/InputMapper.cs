using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>
/// Raw devices to the engine's named actions, once per frame: the left mouse button, a touch and the space
/// bar press the screen (the space bar's press has no position); Escape is the back key.
/// </summary>
public sealed class InputMapper
{
    bool m_mouseWasDown, m_touchWasDown, m_spaceWasDown, m_escapeWasDown, m_f11WasDown;
    Vector2 m_lastTouch;

    /// <summary>F11 went down this frame.</summary>
    public bool fullScreenToggled { get; private set; }

    public InputSnapshot Poll(bool windowActive, Rectangle clientBounds)
    {
        var snapshot = InputSnapshot.None;
        var keys = Keyboard.GetState();
        var mouse = Mouse.GetState();
        var touches = TouchPanel.GetState();

        // the mouse state is global on some platforms: a press counts only over our focused window
        bool mouseDown = windowActive && mouse.LeftButton == ButtonState.Pressed
            && (m_mouseWasDown || mouse.X >= 0 && mouse.Y >= 0 && mouse.X < clientBounds.Width && mouse.Y < clientBounds.Height);
        bool touchDown = false;
        for (int i = 0; i < touches.Count; i++)
        {
            var s = touches[i].State;
            if (s == TouchLocationState.Pressed || s == TouchLocationState.Moved)
            {
                touchDown = true;
                m_lastTouch = touches[i].Position;
                break;
            }
        }
        bool spaceDown = windowActive && keys.IsKeyDown(Keys.Space);
        bool escapeDown = windowActive && keys.IsKeyDown(Keys.Escape);
        bool f11Down = windowActive && keys.IsKeyDown(Keys.F11);

        if (mouseDown != m_mouseWasDown || mouseDown)
            Pointer(ref snapshot, mouseDown, m_mouseWasDown, new Vector2(mouse.X, mouse.Y));
        if (touchDown != m_touchWasDown || touchDown)
            Pointer(ref snapshot, touchDown, m_touchWasDown, m_lastTouch);
        if (spaceDown || m_spaceWasDown)
        {
            snapshot.pointerDown |= spaceDown && !m_spaceWasDown;
            snapshot.pointerHeld |= spaceDown;
            snapshot.pointerUp |= !spaceDown && m_spaceWasDown;
        }
        snapshot.hasHover = windowActive && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < clientBounds.Width && mouse.Y < clientBounds.Height;
        if (snapshot.hasHover) snapshot.hoverPixels = new System.Numerics.Vector2(mouse.X, mouse.Y);
        snapshot.backDown = escapeDown && !m_escapeWasDown;
        fullScreenToggled = f11Down && !m_f11WasDown;

        m_mouseWasDown = mouseDown;
        m_touchWasDown = touchDown;
        m_spaceWasDown = spaceDown;
        m_escapeWasDown = escapeDown;
        m_f11WasDown = f11Down;
        return snapshot;
    }

    static void Pointer(ref InputSnapshot snapshot, bool down, bool wasDown, Vector2 pixel)
    {
        snapshot.pointerDown |= down && !wasDown;
        snapshot.pointerHeld |= down;
        snapshot.pointerUp |= !down && wasDown;
        snapshot.pointerPixels = new System.Numerics.Vector2(pixel.X, pixel.Y);
    }
}
