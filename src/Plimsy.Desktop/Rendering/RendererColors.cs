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
}
