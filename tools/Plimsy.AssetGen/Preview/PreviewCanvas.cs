using Plimsy.AssetGen.Atlas;
using SkiaSharp;

namespace Plimsy.AssetGen.Preview;

/// <summary>Draws atlas pictures in reference units (720 x 1280, x = 0 at the centre, y up), as the game places them.</summary>
public sealed class PreviewCanvas
{
    public const int W = 720, H = 1280;
    private readonly Dictionary<string, SKImage> m_images = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteDef> m_defs = new(StringComparer.Ordinal);

    private readonly SKTypeface[] m_chain;

    public SKCanvas Canvas { get; }

    public PreviewCanvas(SKCanvas canvas, IEnumerable<SpriteRaster> sprites, SKTypeface[] fontChain)
    {
        Canvas = canvas;
        m_chain = fontChain;
        foreach (var s in sprites)
        {
            var info = new SKImageInfo(s.Width, s.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            m_images[s.Def.Name] = SKImage.FromPixelCopy(info, s.Rgba, s.Width * 4)!;
            m_defs[s.Def.Name] = s.Def;
        }
    }

    /// <summary>Picture centred on (x, y) at its own size.</summary>
    public void Sprite(string name, float x, float y, float alpha = 1f) => Sized(name, x, y, m_defs[name].Width, m_defs[name].Height, alpha);

    /// <summary>Picture centred on (x, y) stretched to w x h (9-sliced when it has borders).</summary>
    public void Sized(string name, float x, float y, float w, float h, float alpha = 1f)
    {
        var dst = SKRect.Create(W / 2f + x - w / 2f, H / 2f - y - h / 2f, w, h);
        var def = m_defs[name];
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        if (def.BorderLeft + def.BorderRight + def.BorderTop + def.BorderBottom == 0)
        {
            Canvas.DrawImage(m_images[name], dst, sampling, paint);
            return;
        }
        var centre = new SKRectI(def.BorderLeft, def.BorderTop, def.Width - def.BorderRight, def.Height - def.BorderBottom);
        if (centre.Width <= 0) centre.Right = centre.Left + 1;
        if (centre.Height <= 0) centre.Bottom = centre.Top + 1;
        Canvas.DrawImageNinePatch(m_images[name], centre, dst, SKFilterMode.Linear, paint);
    }

    /// <summary>Picture with its top edge (or bottom edge) on the given y, as the obstacle parts are anchored.</summary>
    public void AnchoredTop(string name, float x, float topY) => Sprite(name, x, topY - m_defs[name].Height / 2f);

    public void AnchoredBottom(string name, float x, float bottomY) => Sprite(name, x, bottomY + m_defs[name].Height / 2f);

    /// <summary>A number in digit pictures, right-aligned on x as the number widget lays it out.</summary>
    public void Number(int value, float rightX, float y, float scale = 1f)
    {
        string s = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        float w = m_defs["NumberWhite00"].Width * scale, x = rightX;
        for (int i = s.Length - 1, n = 0; i >= 0; i--, n++)
        {
            Sized($"NumberWhite{s[i] - '0':00}", x, y, w, m_defs["NumberWhite00"].Height * scale);
            if ((n == 2 || n == 5) && i > 0)
            {
                Sized("NumberWhiteComma", x - w / 2f - 4 * scale, y, m_defs["NumberWhiteComma"].Width * scale, m_defs["NumberWhiteComma"].Height * scale);
                x -= 8 * scale;
            }
            x -= w;
        }
    }

    private static bool HasGlyph(SKTypeface face, int codePoint)
    {
        using var font = new SKFont(face);
        return font.ContainsGlyph(codePoint);
    }

    /// <summary>Text drawn with the shipped font chain, each character from the first face that has it, as the game's text renderer does.</summary>
    public void Label(string text, float x, float y, float size, SKColor colour)
    {
        var runs = new List<(string text, SKFont font)>();
        foreach (var rune in text.EnumerateRunes())
        {
            var face = m_chain.FirstOrDefault(f => HasGlyph(f, rune.Value)) ?? m_chain[0];
            if (runs.Count > 0 && runs[^1].font.Typeface == face)
                runs[^1] = (runs[^1].text + rune, runs[^1].font);
            else
                runs.Add((rune.ToString(), new SKFont(face, size)));
        }
        float width = runs.Sum(r => r.font.MeasureText(r.text));
        float px = W / 2f + x - width / 2f, py = H / 2f - y + size * 0.35f;
        using var outline = new SKPaint { Color = new SKColor(0x33, 0x2B, 0x55), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.16f, StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { Color = colour, IsAntialias = true };
        foreach (var paint in new[] { outline, fill })
        {
            float at = px;
            foreach (var (t, font) in runs)
            {
                Canvas.DrawText(t, at, py, SKTextAlign.Left, font, paint);
                at += font.MeasureText(t);
            }
        }
        foreach (var (_, font) in runs)
            font.Dispose();
    }
}
