using SkiaSharp;

namespace Plimsy.AssetGen.Art;

/// <summary>Menu buttons, top bar, option toggles and popup pieces.</summary>
public static class UiArt
{
    public const int MENU_BIG = 180, MENU_SMALL = 140, TOP_BUTTON = 84, TOGGLE = 104, SHARE = 112, CLOSE = 76;
    public const int PANEL = 192, PANEL_BORDER = 64, INNER = 96, INNER_BORDER = 32;
    public const int WIDE_W = 220, WIDE_H = 92, WIDE_BORDER_X = 40;
    public const int LIST_W = 440, LIST_H = 84;
    public const int TOP_BAR_W = 200, TOP_BAR_H = 64;
    public const int RESULT_W = 480, RESULT_H = 300, RESULT_BORDER = 72;
    public const int LOADING = 96, DIM = 16;

    public static void PaintGameStart(SKCanvas c)
    {
        var face = ButtonArt.Round(c, MENU_BIG, Palette.UiGreen);
        ButtonArt.GlyphOn(c, face, Glyphs.PLAY, Palette.UiGreen, 0.2f);
    }

    public static void PaintRanking(SKCanvas c)
    {
        var face = ButtonArt.Body(c, new SKRect(0, 0, MENU_SMALL, MENU_SMALL), Palette.UiOrange, 36);
        ButtonArt.GlyphOn(c, face, Glyphs.TROPHY, Palette.UiOrange, 0.17f);
    }

    public static void PaintNoAds(SKCanvas c)
    {
        var face = ButtonArt.Body(c, new SKRect(0, 0, MENU_SMALL, MENU_SMALL), Palette.UiBlue, 36);
        using var text = DisplayFont.Fitted("AD", ButtonArt.Inset(face, 0.27f));
        Ink.Glyph(c, text, Ink.OutlineOf(Palette.UiBlue));
        var ring = ButtonArt.Inset(face, 0.14f);
        using var outer = Ink.Stroke(Palette.White, 15f);
        using var inner = Ink.Stroke(Palette.UiRed, 9f);
        float d = ring.Width * 0.3536f;
        c.DrawCircle(ring.MidX, ring.MidY, ring.Width / 2f, outer);
        c.DrawLine(ring.MidX - d, ring.MidY - d, ring.MidX + d, ring.MidY + d, outer);
        c.DrawCircle(ring.MidX, ring.MidY, ring.Width / 2f, inner);
        c.DrawLine(ring.MidX - d, ring.MidY - d, ring.MidX + d, ring.MidY + d, inner);
    }

    public static void PaintCamera(SKCanvas c)
    {
        var face = ButtonArt.Body(c, new SKRect(0, 0, MENU_SMALL, MENU_SMALL), Palette.UiPurple, 36);
        ButtonArt.GlyphOn(c, face, Glyphs.CAMERA, Palette.UiPurple, 0.16f);
    }

    public static void PaintTopBar(SKCanvas c)
    {
        var r = new SKRect(2, 2, TOP_BAR_W - 2, TOP_BAR_H - 2);
        using var pill = Ink.RoundRect(r, (TOP_BAR_H - 4) / 2f);
        using var fill = Ink.Vertical(r, new SKColor(0x2E, 0x24, 0x58, 150), new SKColor(0x2E, 0x24, 0x58, 120));
        c.DrawPath(pill, fill);
        using var rim = Ink.Stroke(Palette.White.WithAlpha(150), 3f);
        c.DrawPath(pill, rim);
    }

    public static void PaintGoldButton(SKCanvas c)
    {
        var face = ButtonArt.Round(c, TOP_BUTTON, Palette.UiGreen);
        var coin = ButtonArt.Inset(face, 0.12f);
        GoldArt.PaintCoin(c, coin.MidX - 4, coin.MidY, coin.Width * 0.42f, 1f, 0);
        using var plusBg = Ink.Circle(face.Right - 17, face.Bottom - 17, 13);
        Ink.Blob(c, plusBg, Palette.UiOrange, 3f);
        using var plus = Glyphs.Strokes(Glyphs.PLUS, new SKRect(face.Right - 30, face.Bottom - 30, face.Right - 4, face.Bottom - 4), 16f);
        using var white = Ink.Fill(Palette.White);
        c.DrawPath(plus, white);
    }

    public static void PaintThankYou(SKCanvas c)
    {
        var face = ButtonArt.Round(c, TOP_BUTTON, Palette.UiPink);
        ButtonArt.GlyphOn(c, face, Glyphs.HEART, Palette.UiPink, 0.2f);
    }

    public static void PaintOption(SKCanvas c)
    {
        var face = ButtonArt.Round(c, TOP_BUTTON, Palette.UiGrey);
        using var gear = Glyphs.Gear(ButtonArt.Inset(face, 0.12f));
        Ink.Glyph(c, gear, Ink.OutlineOf(Palette.UiGrey));
    }

    public enum eToggle { Sound, Vibration, Push }

    public static void PaintToggle(SKCanvas c, eToggle kind, bool on)
    {
        var colour = on ? kind switch { eToggle.Sound => Palette.UiTeal, eToggle.Vibration => Palette.UiPurple, _ => Palette.UiOrange } : Palette.UiGrey;
        var face = ButtonArt.Round(c, TOGGLE, colour);
        switch (kind)
        {
            case eToggle.Sound:
                var box = ButtonArt.Inset(face, 0.2f);
                box.Offset(-box.Width * 0.1f, 0);
                using (var speaker = Glyphs.Fit(Glyphs.SPEAKER, box))
                    Ink.Glyph(c, speaker, Ink.OutlineOf(colour));
                if (on)
                {
                    using var waves = Glyphs.Strokes(Glyphs.WAVES, box, 9f);
                    Ink.Glyph(c, waves, Ink.OutlineOf(colour));
                }
                break;
            case eToggle.Vibration:
                ButtonArt.GlyphOn(c, face, Glyphs.PHONE, colour, 0.22f);
                if (on)
                    ButtonArt.StrokeGlyphOn(c, face, Glyphs.SHAKE, colour, 8f, 0.16f);
                break;
            default:
                ButtonArt.GlyphOn(c, face, Glyphs.BELL, colour, 0.2f);
                break;
        }
        if (!on)
            ButtonArt.OffSlash(c, face);
    }

    public static void PaintDim(SKCanvas c)
    {
        using var fill = Ink.Fill(new SKColor(0x14, 0x0E, 0x2A, 160));
        c.DrawRect(new SKRect(0, 0, DIM, DIM), fill);
    }

    /// <summary>The popup window: a cream card inside a thick purple rim, 64 px corners for 9-slicing.</summary>
    public static void PaintPanel(SKCanvas c)
    {
        var outer = new SKRect(3, 3, PANEL - 3, PANEL - 9);
        using (var shadow = Ink.RoundRect(new SKRect(3, 9, PANEL - 3, PANEL - 3), 40))
        {
            using var fill = Ink.Fill(new SKColor(0x1E, 0x14, 0x3C, 80));
            c.DrawPath(shadow, fill);
        }
        using (var rim = Ink.RoundRect(outer, 40))
            Ink.Blob(c, rim, Palette.PanelEdge, 5f, Ink.OutlineOf(Palette.PanelEdge), gloss: false);
        var card = new SKRect(17, 17, PANEL - 17, PANEL - 23);
        using (var cardPath = Ink.RoundRect(card, 28))
        {
            using var fill = Ink.Vertical(card, Palette.White, Palette.Panel);
            c.DrawPath(cardPath, fill);
            using var edge = Ink.Stroke(Palette.Darken(Palette.PanelEdge, 0.15f).WithAlpha(160), 3f);
            c.DrawPath(cardPath, edge);
        }
        using var shine = Ink.Fill(Palette.White.WithAlpha(90));
        c.DrawRoundRect(new SKRect(30, 7, PANEL - 30, 12), 3, 3, shine);
    }

    public static void PaintInner(SKCanvas c)
    {
        var r = new SKRect(2, 2, INNER - 2, INNER - 2);
        using var path = Ink.RoundRect(r, 22);
        using var fill = Ink.Vertical(r, Palette.Darken(Palette.PanelInner, 0.06f), Palette.PanelInner);
        c.DrawPath(path, fill);
        using var edge = Ink.Stroke(Palette.Mix(Palette.PanelInner, Palette.PanelEdge, 0.45f), 3f);
        c.DrawPath(path, edge);
    }

    public static void PaintResultPanel(SKCanvas c)
    {
        var outer = new SKRect(3, 3, RESULT_W - 3, RESULT_H - 9);
        using (var shadow = Ink.RoundRect(new SKRect(3, 10, RESULT_W - 3, RESULT_H - 2), 44))
        {
            using var fill = Ink.Fill(new SKColor(0x1E, 0x14, 0x3C, 80));
            c.DrawPath(shadow, fill);
        }
        using (var rim = Ink.RoundRect(outer, 44))
            Ink.Blob(c, rim, Palette.UiOrange, 5f, Ink.OutlineOf(Palette.UiOrange), gloss: false);
        var card = new SKRect(18, 18, RESULT_W - 18, RESULT_H - 24);
        using (var cardPath = Ink.RoundRect(card, 30))
        {
            using var fill = Ink.Vertical(card, new SKColor(0x6E, 0x52, 0xC4), new SKColor(0x55, 0x3C, 0xA6));
            c.DrawPath(cardPath, fill);
            using var edge = Ink.Stroke(Palette.Darken(Palette.UiOrange, 0.3f), 3f);
            c.DrawPath(cardPath, edge);
        }
        using var divider = Ink.Stroke(Palette.White.WithAlpha(60), 4f);
        c.DrawLine(RESULT_BORDER, RESULT_H / 2f - 3, RESULT_W - RESULT_BORDER, RESULT_H / 2f - 3, divider);
        GoldArt.DrawSparkle(c, 40, 36, 9);
        GoldArt.DrawSparkle(c, RESULT_W - 44, RESULT_H - 50, 7);
    }

    public static void PaintWideButton(SKCanvas c, SKColor colour) =>
        ButtonArt.Body(c, new SKRect(0, 0, WIDE_W, WIDE_H), colour, 30);

    /// <summary>Nearly white so the language list can tint it grey for the current language.</summary>
    public static void PaintListButton(SKCanvas c) =>
        ButtonArt.Body(c, new SKRect(0, 0, LIST_W, LIST_H), new SKColor(0xF4, 0xF0, 0xFF), 30, 3.5f);

    public static void PaintClose(SKCanvas c)
    {
        var face = ButtonArt.Round(c, CLOSE, Palette.UiRed);
        ButtonArt.StrokeGlyphOn(c, face, Glyphs.CROSS, Palette.UiRed, 16f, 0.14f);
    }

    public enum eShare { Facebook, Twitter, Instagram, WhatsApp, Etc }

    public static void PaintShare(SKCanvas c, eShare kind)
    {
        var (colour, glyph) = kind switch
        {
            eShare.Facebook => (new SKColor(0x4A, 0x6E, 0xD8), Glyphs.FRIENDS),
            eShare.Twitter => (new SKColor(0x38, 0xA8, 0xE8), Glyphs.CHAT),
            eShare.Instagram => (new SKColor(0xE0, 0x58, 0x98), Glyphs.PHOTO),
            eShare.WhatsApp => (new SKColor(0x3C, 0xB8, 0x5C), Glyphs.HANDSET),
            _ => (new SKColor(0x8A, 0x84, 0xB0), Glyphs.SHARE),
        };
        var face = ButtonArt.Round(c, SHARE, colour);
        ButtonArt.GlyphOn(c, face, glyph, colour, 0.22f);
    }
}
