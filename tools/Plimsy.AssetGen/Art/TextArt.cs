using SkiaSharp;

namespace Plimsy.AssetGen.Art;

/// <summary>Lettering drawn into the atlas: the logo, the game-over title, the countdown and the digit set.</summary>
public static class TextArt
{
    public const int DIGIT_W = 40, DIGIT_H = 56, SEPARATOR_W = 12;
    public const int TITLE_W = 560, TITLE_H = 210;
    public const int GAME_OVER_W = 560, GAME_OVER_H = 150;
    public const int COUNT_W = 180, COUNT_H = 220;

    private static readonly SKColor[] s_logoColours =
    {
        Palette.Hero, Palette.UiOrange, Palette.Gold, Palette.UiGreen, Palette.UiBlue, Palette.UiPurple,
    };

    /// <summary>Chunky lettering: a wide deep outline, a white rim, a coloured face with a top light.</summary>
    public static void Lettering(SKCanvas c, SKPath glyphs, SKColor face, float rim = 7f, float outline = 16f)
    {
        Ink.Shadow(c, glyphs, 0, 7, 0, 0);
        using (var shadowStroke = Ink.Stroke(new SKColor(0x1E, 0x14, 0x3C, 70), outline))
        {
            c.Save();
            c.Translate(0, 6);
            c.DrawPath(glyphs, shadowStroke);
            c.Restore();
        }
        using (var deep = Ink.Stroke(Palette.Ink, outline))
            c.DrawPath(glyphs, deep);
        using (var white = Ink.Stroke(Palette.White, rim))
            c.DrawPath(glyphs, white);
        var b = glyphs.Bounds;
        using (var fill = Ink.Vertical(b, Palette.Lighten(face, 0.35f), face, Palette.Darken(face, 0.12f)))
            c.DrawPath(glyphs, fill);
        c.Save();
        c.ClipPath(glyphs, SKClipOperation.Intersect, true);
        using var gloss = Ink.Fill(Palette.White.WithAlpha(70));
        c.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.32f), gloss);
        c.Restore();
    }

    public static void PaintTitle(SKCanvas c)
    {
        const string word = "Plimsy";
        using var font = new SKFont(DisplayFont.Typeface, 150f);
        float total = font.MeasureText(word);
        float x = (TITLE_W - total) / 2f;
        float baseline = 150f;
        float[] lift = { 0, -10, 4, -6, 6, -8 };
        float[] tilt = { -6, 4, -3, 5, -4, 6 };
        for (int i = 0; i < word.Length; i++)
        {
            string ch = word[i].ToString();
            float adv = font.MeasureText(ch);
            using var path = font.GetTextPath(ch, new SKPoint(0, 0));
            var b = path.TightBounds;
            var m = SKMatrix.CreateTranslation(-b.MidX, -b.MidY)
                .PostConcat(SKMatrix.CreateRotationDegrees(tilt[i]))
                .PostConcat(SKMatrix.CreateTranslation(x + adv / 2f, baseline + b.MidY + lift[i]));
            path.Transform(m);
            Lettering(c, path, s_logoColours[i % s_logoColours.Length]);
            x += adv * 0.98f;
        }
        GoldArt.DrawSparkle(c, TITLE_W - 62, 40, 14);
        GoldArt.DrawSparkle(c, 70, 44, 9);
    }

    public static void PaintGameOver(SKCanvas c)
    {
        using var path = DisplayFont.Fitted("Game Over", new SKRect(30, 22, GAME_OVER_W - 30, GAME_OVER_H - 30));
        Lettering(c, path, Palette.Hero, 6f, 14f);
    }

    public static void PaintCountdown(SKCanvas c, int number)
    {
        using var path = DisplayFont.Fitted(number.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new SKRect(28, 18, COUNT_W - 28, COUNT_H - 30));
        var colour = number switch { 3 => Palette.UiBlue, 2 => Palette.UiGreen, _ => Palette.UiOrange };
        Lettering(c, path, colour, 8f, 20f);
    }

    /// <summary>White digits with a deep outline: they sit on the sky, on panels and on the top bar alike.</summary>
    public static void PaintDigit(SKCanvas c, int digit)
    {
        string s = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var font = new SKFont(DisplayFont.Typeface, 52f);
        using var glyph = font.GetTextPath(s, new SKPoint(0, 0));
        using var zero = font.GetTextPath("0", new SKPoint(0, 0));
        var zb = zero.TightBounds;
        // the face's "1" is a bare stem that leaves "11" looking like two numbers at the fixed advance:
        // a foot gives it the width of its neighbours
        using var path = digit == 1 ? WithFoot(glyph) : new SKPath(glyph);
        var b = path.TightBounds;
        float scale = 38f / zb.Height;
        var m = SKMatrix.CreateTranslation(-b.MidX, -zb.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(DIGIT_W / 2f, DIGIT_H / 2f - 1));
        path.Transform(m);
        WhiteGlyph(c, path);
    }

    /// <summary>The glyph with a rounded foot under its stem, as wide as the glyph's flag reaches on both sides.</summary>
    private static SKPath WithFoot(SKPath glyph)
    {
        var b = glyph.TightBounds;
        // the stem, found across the lower part where nothing else stands
        float y = b.Bottom - b.Height * 0.3f;
        float left = b.Right, right = b.Left;
        for (float x = b.Left; x <= b.Right; x += 0.25f)
            if (glyph.Contains(x, y)) { left = Math.Min(left, x); right = Math.Max(right, x); }
        float stem = Math.Max(1f, right - left);
        float mid = (left + right) / 2f;
        float half = Math.Max(mid - b.Left, stem * 1.6f);
        var builder = new SKPathBuilder();
        builder.AddRoundRect(new SKRect(mid - half, b.Bottom - stem * 0.95f, mid + half, b.Bottom), stem * 0.45f, stem * 0.45f, SKPathDirection.Clockwise);
        using var foot = builder.Detach();
        return glyph.Op(foot, SKPathOp.Union) ?? new SKPath(glyph);
    }

    /// <summary>Thousands separator (comma) and decimal point, drawn to sit on the digits' baseline.</summary>
    public static void PaintSeparator(SKCanvas c, bool comma)
    {
        float baseY = DIGIT_H / 2f - 1 + 19f;
        SKPath path;
        if (comma)
        {
            var b = new SKPathBuilder();
            b.AddCircle(SEPARATOR_W / 2f, baseY - 3, 3.6f, SKPathDirection.Clockwise);
            b.MoveTo(SEPARATOR_W / 2f + 3.4f, baseY - 2);
            b.QuadTo(SEPARATOR_W / 2f + 3f, baseY + 5, SEPARATOR_W / 2f - 2.5f, baseY + 8);
            b.LineTo(SEPARATOR_W / 2f - 1f, baseY - 1);
            b.Close();
            path = b.Detach();
        }
        else
        {
            path = Ink.Circle(SEPARATOR_W / 2f, baseY - 3.5f, 3.8f);
        }
        WhiteGlyph(c, path, 4.5f);
        path.Dispose();
    }

    private static void WhiteGlyph(SKCanvas c, SKPath path, float outline = 7f)
    {
        using (var shadow = Ink.Stroke(new SKColor(0x1E, 0x14, 0x3C, 80), outline))
        {
            c.Save();
            c.Translate(0, 2.5f);
            c.DrawPath(path, shadow);
            c.Restore();
        }
        using (var deep = Ink.Stroke(Palette.Ink, outline))
            c.DrawPath(path, deep);
        using var fill = Ink.Vertical(path.Bounds, Palette.White, Palette.White, new SKColor(0xE6, 0xE0, 0xF6));
        c.DrawPath(path, fill);
    }
}
