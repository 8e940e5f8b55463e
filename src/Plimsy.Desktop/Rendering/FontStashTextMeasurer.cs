using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>Label layout with the real glyph metrics of the font the renderer draws with.</summary>
public sealed class FontStashTextMeasurer : ITextMeasurer
{
    readonly ApproximateTextMeasurer m_fallback = new();

    public float MeasureWidth(Font? font, int fontSize, string text)
    {
        var system = font == null ? null : FontSystems.Get(font);
        if (system == null || fontSize <= 0) return m_fallback.MeasureWidth(font, fontSize, text);
        return system.GetFont(fontSize).MeasureString(text).X;
    }

    public float LineHeight(Font? font, int fontSize)
    {
        var system = font == null ? null : FontSystems.Get(font);
        if (system == null || fontSize <= 0) return m_fallback.LineHeight(font, fontSize);
        return system.GetFont(fontSize).LineHeight;
    }
}
