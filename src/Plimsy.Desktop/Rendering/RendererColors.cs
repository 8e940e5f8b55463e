using XnaColor = Microsoft.Xna.Framework.Color;

namespace Plimsy.Desktop;

static class RendererColors
{
    /// <summary>Straight-alpha components to the premultiplied tint that <c>BlendState.AlphaBlend</c> expects.</summary>
    public static XnaColor Premultiplied(float r, float g, float b, float a)
    {
        a = Math.Clamp(a, 0f, 1f);
        return new XnaColor(r * a, g * a, b * a, a);
    }

    /// <summary>
    /// A tint with no alpha: under <c>BlendState.AlphaBlend</c> a picture drawn with it adds its colours
    /// times <paramref name="amount"/> to what is below, a glow in the same batch.
    /// </summary>
    public static XnaColor Additive(float r, float g, float b, float a, float amount)
    {
        float k = Math.Clamp(a, 0f, 1f) * Math.Clamp(amount, 0f, 1f);
        return new XnaColor(r * k, g * k, b * k, 0f);
    }
}
