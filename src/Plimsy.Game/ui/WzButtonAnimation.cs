/*
 * Saves a button's colours on press, writes halved ones in their place and copies the saved ones
 * back on release. The saved arrays run parallel to the sprite and label arrays, so an entry is
 * matched by index alone. They stay null until the first press, which makes a release without a
 * press change nothing. Each press has to be followed by its release, since a second press would
 * save the darkened colours.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>Darkens a button's sprites and labels while it is held and gives their colours back on release.</summary>
public sealed class WzButtonAnimation : Behaviour, IPressHandler
{
    public UIButton? m_btn;
    public UISprite?[] m_btnSpriteArr = Array.Empty<UISprite?>();
    public UILabel?[] m_btnLabelArr = Array.Empty<UILabel?>();
    Color[]? m_spriteColorArr;
    Color[]? m_labelColorArr;
    Color[]? m_labelEffectColorArr;

    public void OnPress(bool isPressed)
    {
        if (!enabled) return;
        if (isPressed) Darken();
        else Restore();
    }

    void Darken()
    {
        if (m_btnSpriteArr.Length > 0)
        {
            // Made anew on each press, so a colour changed between presses is the one given back.
            m_spriteColorArr = new Color[m_btnSpriteArr.Length];
            for (int i = 0; i < m_btnSpriteArr.Length; i++)
            {
                var sprite = m_btnSpriteArr[i];
                if (sprite == null) { Log.Warning("WzButtonAnimation:: OnPress - sprite is null."); continue; }
                m_spriteColorArr[i] = sprite.color;
                sprite.color = Half(sprite.color);
            }
        }
        if (m_btnLabelArr.Length > 0)
        {
            m_labelColorArr = new Color[m_btnLabelArr.Length];
            m_labelEffectColorArr = new Color[m_btnLabelArr.Length];
            for (int i = 0; i < m_btnLabelArr.Length; i++)
            {
                var label = m_btnLabelArr[i];
                if (label == null) { Log.Warning("WzButtonAnimation:: OnPress - label is null."); continue; }
                m_labelColorArr[i] = label.color;
                label.color = Half(label.color);
                m_labelEffectColorArr[i] = label.effectColor;
                label.effectColor = Half(label.effectColor);
            }
        }
    }

    void Restore()
    {
        if (m_spriteColorArr != null)
        {
            // The public array may have changed length since the press; the shorter length bounds
            // the copy, so three saved and two present restores two.
            for (int i = 0; i < m_btnSpriteArr.Length && i < m_spriteColorArr.Length; i++)
            {
                var sprite = m_btnSpriteArr[i];
                if (sprite == null) { Log.Warning("WzButtonAnimation:: OnPress - sprite is null."); continue; }
                sprite.color = m_spriteColorArr[i];
            }
        }
        if (m_labelColorArr != null && m_labelEffectColorArr != null)
        {
            for (int i = 0; i < m_btnLabelArr.Length && i < m_labelColorArr.Length; i++)
            {
                var label = m_btnLabelArr[i];
                if (label == null) { Log.Warning("WzButtonAnimation:: OnPress - label is null."); continue; }
                label.color = m_labelColorArr[i];
                label.effectColor = m_labelEffectColorArr[i];
            }
        }
    }

    /// <summary>
    /// Alpha becomes 1 whatever it was: (0.8, 0.6, 0.4, 0.5) turns into (0.4, 0.3, 0.2, 1). The old
    /// alpha returns with the saved colour.
    /// </summary>
    static Color Half(Color c) => new(c.r * 0.5f, c.g * 0.5f, c.b * 0.5f, 1f);
}
