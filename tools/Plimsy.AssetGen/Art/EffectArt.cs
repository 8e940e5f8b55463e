using SkiaSharp;

namespace Plimsy.AssetGen.Art;

/// <summary>The crash effect's two pictures and the screen flash played by the background tween.</summary>
public static class EffectArt
{
    public const int BURST = 220, RING = 260, FLASH = 64;

    /// <summary>A bright impact star, meant to pop in with a scale tween and fade.</summary>
    public static void PaintBurst(SKCanvas c)
    {
        float m = BURST / 2f;
        using var glow = Ink.Radial(new SKPoint(m, m), m, Palette.White.WithAlpha(200), Palette.GoldLight.WithAlpha(90), Palette.GoldLight.WithAlpha(0));
        c.DrawCircle(m, m, m, glow);
        using var outer = Ink.Star(m, m, 96, 56, 9, -80);
        Ink.Blob(c, outer, Palette.UiOrange, 5f, Palette.Darken(Palette.UiOrange, 0.35f), gloss: false);
        using var inner = Ink.Star(m, m, 66, 38, 9, -60);
        Ink.Blob(c, inner, Palette.Gold, 4f, Palette.GoldDark, gloss: false);
        using var core = Ink.Fill(Palette.White);
        using var corePath = Ink.Star(m, m, 36, 22, 9, -70);
        c.DrawPath(corePath, core);
    }

    /// <summary>A ring of puffs and sparks flying outwards, meant to grow and fade behind the burst.</summary>
    public static void PaintRing(SKCanvas c)
    {
        float m = RING / 2f;
        using var ring = Ink.Stroke(Palette.White.WithAlpha(200), 7f);
        c.DrawCircle(m, m, 104, ring);
        using var thin = Ink.Stroke(Palette.GoldLight.WithAlpha(220), 3f);
        c.DrawCircle(m, m, 90, thin);
        var rnd = new DetRandom(41);
        for (int i = 0; i < 10; i++)
        {
            float a = (i * 36f + rnd.Range(-8f, 8f)) * MathF.PI / 180f;
            float d = 104 + rnd.Range(-6f, 10f);
            float x = m + d * MathF.Cos(a), y = m + d * MathF.Sin(a);
            if (i % 2 == 0)
            {
                using var puff = Ink.Circle(x, y, rnd.Range(11f, 16f));
                Ink.Blob(c, puff, Palette.White, 3f, Palette.CloudShade);
            }
            else
            {
                using var star = Ink.Star(x, y, 13, 6, 4, a * 180f / MathF.PI);
                Ink.Blob(c, star, Palette.Gold, 2.5f, Palette.GoldDark, gloss: false);
            }
        }
    }

    /// <summary>White with a gently stronger rim; stretched over the whole window and faded by the background tween.</summary>
    public static void PaintFlash(SKCanvas c)
    {
        float m = FLASH / 2f;
        using var paint = Ink.Radial(new SKPoint(m, m), m * 1.42f, new SKColor(0xFF, 0xFF, 0xF6, 170), new SKColor(0xFF, 0xFF, 0xF6, 255));
        c.DrawRect(new SKRect(0, 0, FLASH, FLASH), paint);
    }

    public static void PaintLoading(SKCanvas c, int size)
    {
        float m = size / 2f;
        const int dots = 8;
        for (int i = 0; i < dots; i++)
        {
            float a = (-90f + i * 360f / dots) * MathF.PI / 180f;
            float t = i / (float)(dots - 1);
            float r = 6f + 5f * (1 - t);
            var color = Palette.Mix(Palette.UiPurple, Palette.PanelInner, t);
            using var dot = Ink.Circle(m + 34 * MathF.Cos(a), m + 34 * MathF.Sin(a), r);
            Ink.Blob(c, dot, color, 2f, Palette.Darken(color, 0.3f), gloss: false);
        }
    }
}
