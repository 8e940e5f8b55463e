using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Plimsy.Engine;
using Color = Microsoft.Xna.Framework.Color;

namespace Plimsy.Desktop;

/// <summary>
/// A host notice as a small dark tag under the top bar: its mark (a speaker, struck through when the sound
/// is off; the corners of a screen for full screen and window) and a short text, in the game's font.
/// </summary>
public sealed class HostNoticeDrawer(SpriteBatch batch, HostTextures textures)
{
    const float TEXT_UNITS = 34f;
    const float TAG_Y_UNITS = 500f;
    const float MIN_TEXT_PIXELS = 12f;

    public void Draw(in ViewMapping view, HostNotice notice)
    {
        float a = notice.alpha;
        if (a <= 0f) return;
        var font = UILabel.defaultFont;
        var system = font == null ? null : FontSystems.Get(font);
        int pixelSize = Math.Max((int)MIN_TEXT_PIXELS, (int)MathF.Round(TEXT_UNITS * view.pixelsPerUnit));
        var glyphs = system?.GetFont(pixelSize);
        var textSize = glyphs == null || notice.text.Length == 0 ? Vector2.Zero : glyphs.MeasureString(notice.text);
        float markSize = pixelSize * 1.3f;
        float pad = pixelSize * 0.6f;
        float width = pad + markSize + (textSize.X > 0f ? pad * 0.7f + textSize.X : 0f) + pad;
        float height = markSize + pad * 1.2f;
        var top = view.UnitsToPixel(0f, Math.Min(TAG_Y_UNITS, view.visibleHeightUnits * 0.5f - 130f));
        var box = new Rectangle((int)(top.X - width * 0.5f), (int)(top.Y - height * 0.5f), (int)width, (int)height);
        batch.Draw(textures.pixel, box, RendererColors.Premultiplied(0.13f, 0.09f, 0.25f, 0.82f * a));
        batch.Draw(textures.pixel, new Rectangle(box.X, box.Bottom - 3, box.Width, 3), RendererColors.Premultiplied(1f, 0.84f, 0.3f, a));
        var markOrigin = new Vector2(box.X + pad, box.Y + (height - markSize) * 0.5f);
        DrawMark(notice.mark, markOrigin, markSize, a);
        if (glyphs != null && textSize.X > 0f)
            glyphs.DrawText(batch, notice.text, new Vector2(markOrigin.X + markSize + pad * 0.7f, box.Y + (height - textSize.Y) * 0.5f),
                RendererColors.Premultiplied(1f, 1f, 1f, a));
    }

    void DrawMark(HostNoticeMark mark, Vector2 o, float s, float a)
    {
        var white = RendererColors.Premultiplied(1f, 1f, 1f, a);
        switch (mark)
        {
            case HostNoticeMark.SoundOff:
            case HostNoticeMark.SoundOn:
                Speaker(o, s, white);
                if (mark == HostNoticeMark.SoundOff) Line(o + new Vector2(s * 0.1f, s * 0.1f), o + new Vector2(s * 0.95f, s * 0.9f), s * 0.12f, RendererColors.Premultiplied(1f, 0.35f, 0.3f, a));
                else
                {
                    // two waves in front of the cone
                    Rect(o.X + s * 0.7f, o.Y + s * 0.35f, s * 0.08f, s * 0.3f, white);
                    Rect(o.X + s * 0.86f, o.Y + s * 0.2f, s * 0.08f, s * 0.6f, white);
                }
                break;
            case HostNoticeMark.FullScreen:
            case HostNoticeMark.Windowed:
                Corners(o, s, s * 0.3f, s * 0.1f, white, mark == HostNoticeMark.FullScreen);
                break;
        }
    }

    void Speaker(Vector2 o, float s, Color c)
    {
        Rect(o.X + s * 0.05f, o.Y + s * 0.35f, s * 0.2f, s * 0.3f, c);
        // the cone, as columns growing to the right
        for (int i = 0; i < 6; i++)
        {
            float x = o.X + s * (0.25f + i * 0.06f), h = s * (0.3f + i * 0.1f);
            Rect(x, o.Y + (s - h) * 0.5f, s * 0.065f, h, c);
        }
    }

    /// <summary>Four corner brackets: pointing out for full screen, in for a window.</summary>
    void Corners(Vector2 o, float s, float arm, float t, Color c, bool outward)
    {
        float inset = outward ? 0f : s * 0.2f;
        float l = o.X + inset, r = o.X + s - inset, tp = o.Y + inset, b = o.Y + s - inset;
        float len = arm * (outward ? 1f : 0.8f);
        Rect(l, tp, len, t, c); Rect(l, tp, t, len, c);
        Rect(r - len, tp, len, t, c); Rect(r - t, tp, t, len, c);
        Rect(l, b - t, len, t, c); Rect(l, b - len, t, len, c);
        Rect(r - len, b - t, len, t, c); Rect(r - t, b - len, t, len, c);
    }

    void Rect(float x, float y, float w, float h, Color c) =>
        batch.Draw(textures.pixel, new Rectangle((int)MathF.Round(x), (int)MathF.Round(y), Math.Max(1, (int)MathF.Round(w)), Math.Max(1, (int)MathF.Round(h))), c);

    void Line(Vector2 from, Vector2 to, float thickness, Color c)
    {
        var d = to - from;
        batch.Draw(textures.pixel, from, null, c, MathF.Atan2(d.Y, d.X), new Vector2(0f, 0.5f), new Vector2(d.Length(), thickness), SpriteEffects.None, 0f);
    }
}
