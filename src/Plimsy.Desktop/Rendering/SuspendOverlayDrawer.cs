using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>
/// The "tap to continue" layer over everything while the game waits for the player: the last picture dimmed,
/// and the text on a darker band in the game's font, white with the purple outline of its buttons, breathing slowly.
/// </summary>
public sealed class SuspendOverlayDrawer(SpriteBatch batch, HostTextures textures)
{
    const float TEXT_UNITS = 64f;
    const float OUTLINE_UNITS = 4f;
    const float BAND_HEIGHT = 2f;
    static readonly Vector2[] s_outline =
    {
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    };

    public void Draw(in ViewMapping view, string text, double seconds)
    {
        batch.Draw(textures.pixel, new Rectangle(0, 0, view.pixelWidth, view.pixelHeight), RendererColors.Premultiplied(0f, 0f, 0f, 0.55f));
        var font = UILabel.defaultFont;
        var system = font == null ? null : FontSystems.Get(font);
        if (system == null || text.Length == 0) return;
        int pixelSize = Math.Max(8, (int)MathF.Round(TEXT_UNITS * view.pixelsPerUnit));
        var glyphs = system.GetFont(pixelSize);
        var size = glyphs.MeasureString(text);
        // a narrow window keeps the whole text: shrink it to nine tenths of the width
        float scale = MathF.Min(1f, view.pixelWidth * 0.9f / MathF.Max(1f, size.X));
        var origin = size * 0.5f;
        var centre = new Vector2(view.pixelWidth * 0.5f, view.pixelHeight * 0.5f);
        // a darker band keeps the text apart from whatever button or number of the paused screen lies under it
        int band = (int)MathF.Round(size.Y * scale * BAND_HEIGHT);
        batch.Draw(textures.pixel, new Rectangle(0, (int)centre.Y - band / 2, view.pixelWidth, band), RendererColors.Premultiplied(0f, 0f, 0f, 0.4f));
        float alpha = 0.85f + 0.15f * (float)Math.Sin(seconds * 3.0);
        float d = MathF.Max(1f, OUTLINE_UNITS * view.pixelsPerUnit * scale);
        var outline = RendererColors.Premultiplied(0.22f, 0.13f, 0.42f, alpha);
        for (int i = 0; i < s_outline.Length; i++)
            glyphs.DrawText(batch, text, centre + s_outline[i] * d, outline, 0f, origin, new Vector2(scale, scale));
        glyphs.DrawText(batch, text, centre, RendererColors.Premultiplied(1f, 1f, 1f, alpha), 0f, origin, new Vector2(scale, scale));
    }
}
