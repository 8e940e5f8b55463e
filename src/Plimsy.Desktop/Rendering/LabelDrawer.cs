using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Plimsy.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Plimsy.Desktop;

/// <summary>
/// Labels through FontStashSharp. Glyphs are rasterised at the size they cover on screen, not scaled from
/// the layout size, so text stays crisp in any window. An outline is the text in the effect colour at
/// eight offsets under the text; a shadow is one offset copy.
/// </summary>
public sealed class LabelDrawer(SpriteBatch batch)
{
    static readonly Vector2[] s_outlineDirections =
    {
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    };

    public void Draw(UILabel label, in Placement place, float alpha)
    {
        var font = label.font;
        if (font == null) return;
        var system = FontSystems.Get(font);
        if (system == null) return;
        var lines = label.lines;
        int size = label.printedFontSize;
        if (lines.Count == 0 || size <= 0) return;
        int pixelSize = Math.Max(1, (int)MathF.Round(size * MathF.Abs(place.scaleY)));
        var glyphs = system.GetFont(pixelSize);
        float k = pixelSize / (float)size;
        var scale = new Vector2(place.scaleX / k, place.scaleY / k);

        var style = label.effectStyle;
        if (style != UILabelEffect.None)
        {
            var ec = label.effectColor;
            var effectColor = RendererColors.Premultiplied(ec.r, ec.g, ec.b, ec.a * alpha);
            float d = label.effectDistance * MathF.Abs(place.scaleX);
            if (style == UILabelEffect.Shadow) DrawLines(glyphs, lines, k, scale, place, new Vector2(d, d), effectColor, true);
            else
            {
                for (int i = 0; i < s_outlineDirections.Length; i++)
                    DrawLines(glyphs, lines, k, scale, place, s_outlineDirections[i] * d, effectColor, true);
            }
        }
        var c = label.color;
        DrawLines(glyphs, lines, k, scale, place, Vector2.Zero, RendererColors.Premultiplied(c.r, c.g, c.b, alpha), false);
    }

    void DrawLines(DynamicSpriteFont glyphs, IReadOnlyList<TextLine> lines, float k, Vector2 scale, in Placement place, Vector2 offset, XnaColor labelColor, bool isEffect)
    {
        var position = place.pivotPixel + offset;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var runs = line.runs;
            for (int ri = 0; ri < runs.Count; ri++)
            {
                var run = runs[ri];
                if (run.text.Length == 0) continue;
                var color = labelColor;
                // a tag colour replaces the label's tint and keeps its alpha
                if (!isEffect && run.color is { } tag)
                    color = RendererColors.Premultiplied(tag.r, tag.g, tag.b, tag.a * (labelColor.A / 255f));
                var origin = new Vector2(-(line.x + run.x) * k, line.y * k);
                glyphs.DrawText(batch, run.text, position, color, place.rotation, origin, scale, 0f, 0f, 0f,
                    TextStyle.None, FontSystemEffect.None, 0);
            }
        }
    }
}
