using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// The button's answer to the pointer: held down, it squashes a little and keeps its colours; under a
/// resting mouse, its pictures glow. Both go back the moment the press or the mouse ends, so the click's
/// hit test on release sees the button at its own size.
/// </summary>
public sealed class WzButtonAnimation : Behaviour, IPressHandler, IHoverHandler
{
    public const float PRESS_SCALE = 0.92f;
    public const float HOVER_BRIGHTNESS = 0.18f;

    public UIButton? m_btn;
    public UISprite?[] m_btnSpriteArr = Array.Empty<UISprite?>();
    public UILabel?[] m_btnLabelArr = Array.Empty<UILabel?>();
    bool m_isPressed;
    bool m_isOver;
    Vector3 m_restScale = Vector3.One;

    public void OnPress(bool isPressed)
    {
        if (!enabled) return;
        CheckSlots();
        Squash(isPressed);
    }

    public void OnHover(bool isOver)
    {
        if (!enabled) return;
        m_isOver = isOver;
        Glow();
    }

    /// <summary>A button hidden while pressed or hovered comes back plain.</summary>
    protected override void OnDisabled()
    {
        m_isOver = false;
        Squash(false);
    }

    void Squash(bool isPressed)
    {
        var target = (m_btn != null ? m_btn.gameObject : gameObject).transform;
        if (isPressed && !m_isPressed)
        {
            m_restScale = target.localScale;
            target.localScale = new Vector3(m_restScale.X * PRESS_SCALE, m_restScale.Y * PRESS_SCALE, m_restScale.Z);
        }
        else if (!isPressed && m_isPressed) target.localScale = m_restScale;
        m_isPressed = isPressed;
        Glow();
    }

    /// <summary>The glow while the mouse rests on it and it is not held: a held button looks pushed in.</summary>
    void Glow()
    {
        float brightness = m_isOver && !m_isPressed ? HOVER_BRIGHTNESS : 0f;
        foreach (var sprite in m_btnSpriteArr)
            if (sprite != null) sprite.brightness = brightness;
    }

    void CheckSlots()
    {
        foreach (var sprite in m_btnSpriteArr)
            if (sprite == null) Log.Warning("WzButtonAnimation:: OnPress - sprite is null.");
        foreach (var label in m_btnLabelArr)
            if (label == null) Log.Warning("WzButtonAnimation:: OnPress - label is null.");
    }
}
