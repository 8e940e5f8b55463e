namespace Plimsy.Engine;

/// <summary>Measures text for layout; the window's renderer supplies the real font metrics.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(Font? font, int fontSize, string text);
    float LineHeight(Font? font, int fontSize);
}

/// <summary>Metrics without a font rasteriser (headless runs): wide scripts count as full squares.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(Font? font, int fontSize, string text)
    {
        float w = 0f;
        foreach (char c in text) w += c >= 0x1100 && !char.IsLowSurrogate(c) ? 1f : c == ' ' ? 0.3f : 0.55f;
        return w * fontSize;
    }

    public float LineHeight(Font? font, int fontSize) => fontSize * 1.25f;
}
