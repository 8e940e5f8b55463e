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

        var starts = MeasureRunStarts(label, glyphs, lines, k, pixelSize);
        var style = label.effectStyle;
        if (style != UILabelEffect.None)
        {
            var ec = label.effectColor;
            var effectColor = RendererColors.Premultiplied(ec.r, ec.g, ec.b, ec.a * alpha);
            float d = label.effectDistance * MathF.Abs(place.scaleX);
            if (style == UILabelEffect.Shadow) DrawLines(glyphs, lines, starts, k, scale, place, new Vector2(d, d), effectColor, true);
            else
            {
                for (int i = 0; i < s_outlineDirections.Length; i++)
                    DrawLines(glyphs, lines, starts, k, scale, place, s_outlineDirections[i] * d, effectColor, true);
            }
        }
        var c = label.color;
        DrawLines(glyphs, lines, starts, k, scale, place, Vector2.Zero, RendererColors.Premultiplied(c.r, c.g, c.b, alpha), false);
    }

    // Where each run starts, in glyph pixels. Advances are whole pixels at the drawn size, so a line of
    // several runs is laid end to end at that size; scaling the layout's positions would let a run eat the
    // space before the next one. Measured once per layout and drawn size, kept on the label.
    sealed class RunStarts
    {
        public int layoutVersion = -1;
        public int pixelSize;
        public readonly List<float> starts = new();
    }

    static List<float> MeasureRunStarts(UILabel label, DynamicSpriteFont glyphs, IReadOnlyList<TextLine> lines, float k, int pixelSize)
    {
        if (label.nativeHandle is not RunStarts cache) label.nativeHandle = cache = new RunStarts();
        int version = label.layoutVersion;
        if (cache.layoutVersion == version && cache.pixelSize == pixelSize) return cache.starts;
        cache.layoutVersion = version;
        cache.pixelSize = pixelSize;
        var starts = cache.starts;
        starts.Clear();
        for (int li = 0; li < lines.Count; li++)
        {
            var runs = lines[li].runs;
            float pen = lines[li].x * k;
            for (int ri = 0; ri < runs.Count; ri++)
            {
                starts.Add(pen);
                if (ri + 1 < runs.Count) pen += glyphs.MeasureString(runs[ri].text).X;
            }
        }
        return starts;
    }

    void DrawLines(DynamicSpriteFont glyphs, IReadOnlyList<TextLine> lines, List<float> starts, float k, Vector2 scale, in Placement place, Vector2 offset, XnaColor labelColor, bool isEffect)
    {
        var position = place.pivotPixel + offset;
        int runIndex = 0;
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var runs = line.runs;
            for (int ri = 0; ri < runs.Count; ri++)
            {
                var run = runs[ri];
                float start = starts[runIndex++];
                if (run.text.Length == 0) continue;
                var color = labelColor;
                // a tag colour replaces the label's tint and keeps its alpha
                if (!isEffect && run.color is { } tag)
                    color = RendererColors.Premultiplied(tag.r, tag.g, tag.b, tag.a * (labelColor.A / 255f));
                var origin = new Vector2(-start, line.y * k);
                glyphs.DrawText(batch, run.text, position, color, place.rotation, origin, scale, 0f, 0f, 0f,
                    TextStyle.None, FontSystemEffect.None, 0);
            }
        }
    }
}
